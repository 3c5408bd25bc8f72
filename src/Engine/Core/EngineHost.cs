using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// Owns one running game: its tree, clock, input and services. Time belongs to the host, so a
/// headless host with a manual clock and a window host can exist side by side.
///
/// Order of one frame (<see cref="RunFrame"/>):
/// clock → input poll → fixed steps → pointer routing → main-thread queue → Start → Update →
/// routines → tweens → LateUpdate → layout and draw → end-of-frame routines → destroys and
/// scene change. Adds and removes during a pass take effect in the next pass, in insertion order.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    private readonly ComponentList _update = new(), _late = new(), _fixed = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly SceneDrawer _drawer;
    private readonly DrawContext _drawContext;
    private double _fixedAccumulator;
    private double _lastClock = double.NaN;
    private readonly Action<Exception> _onError;
    private readonly List<PointerInput> _injected = new();
    private readonly List<(Key Key, bool Down)> _injectedKeys = new();
    private readonly System.Text.StringBuilder _injectedText = new();
    private volatile bool _quit;
    private volatile bool _wake;
    private bool _disposed;
    private readonly SettledResize _resize = new();

    public EngineHost(IBackend backend, HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        _onError = ReportError; // one delegate, so frames do not allocate one per pass
        Backend = backend;
        Frames = new FrameDemand(backend.Clock);
        Random = new EngineRandom(Options.Seed);
        Routines = new RoutineScheduler(Time);
        Events = new EventSystem(this);
        Scenes = new SceneManager(this);
        Assets = new AssetLoader(Options.AssetsRoot, backend);
        SceneRoot = Node.CreateHostRoot(this, "Scene");
        PersistentRoot = Node.CreateHostRoot(this, "Persistent");
        _drawContext = new DrawContext(this);
        _drawer = new SceneDrawer(_drawContext);
        MainThread.BindToCurrentThread();
        MainThread.Posted = Wake;
        var (w, h) = backend.WindowSize;
        Screen.Set(w, h);
        SyncRoots();
        Context = HostContext.Enter(new HostContext(this));
    }

    /// <summary>
    /// The host that single scene objects reached through static instances create their objects in:
    /// the host made last on this thread (and in the work started from it), null once it is disposed.
    /// Code that has a component uses its Host instead.
    /// </summary>
    public static EngineHost? Current => HostContext.Peek?.Host;

    /// <summary>The statics of this host's single scene objects; current while its frames run.</summary>
    public HostContext Context { get; }

    /// <summary>
    /// Makes this host the current one of the calling flow; for code that keeps a host and calls
    /// into its scene from work the host did not start (a pooled worker reusing it, say).
    /// </summary>
    public void MakeCurrent()
    {
        if (HostContext.Peek != Context) HostContext.Enter(Context);
    }

    public HostOptions Options { get; }
    public IBackend Backend { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public EventSystem Events { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; } = new();
    public SceneManager Scenes { get; }
    public ScreenInfo Screen { get; } = new();
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>When the window loop needs a frame; tell it here about changes the engine cannot see.</summary>
    public FrameDemand Frames { get; }
    public EngineRandom Random { get; }
    public AssetLoader Assets { get; }
    public ServiceRegistry Services { get; } = new();
    public IAudioDevice Audio => Backend.Audio;

    /// <summary>Root of the loaded scene; emptied when another scene loads.</summary>
    public Node SceneRoot { get; }

    /// <summary>Root of objects that survive scene changes; drawn above the scene.</summary>
    public Node PersistentRoot { get; }

    /// <summary>Quads submitted in the last drawn frame.</summary>
    public int LastQuadCount => _drawContext.QuadCount;

    /// <summary>Frames drawn and presented since the host started.</summary>
    public long PresentedFrames { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called or the window asked to close.</summary>
    public bool QuitRequested => _quit || Backend.CloseRequested;

    /// <summary>Raised once when the host shuts down, before the tree is destroyed.</summary>
    public event Action? ShuttingDown;

    /// <summary>Raised for every error caught in a component, routine, tween or handler when errors are not rethrown.</summary>
    public event Action<Exception>? Error;

    /// <summary>
    /// Adds a pointer event (window pixels, origin top-left) to the next frame's input, after what
    /// the backend reported; scripted play uses it on any backend. Main thread only.
    /// </summary>
    public void InjectPointer(PointerInput e) => _injected.Add(e);

    /// <summary>Queues a key going down or up for the next frame, after the backend's own input (scripts and tests).</summary>
    public void InjectKey(Key key, bool down) => _injectedKeys.Add((key, down));

    /// <summary>Queues typed characters for the next frame, after the backend's own (scripts and tests).</summary>
    public void InjectText(string text) => _injectedText.Append(text);

    /// <summary>Asks the loop to stop after the current frame; callable from any thread (a signal handler), waking a sleeping window loop.</summary>
    public void Quit()
    {
        _quit = true;
        Wake();
    }

    /// <summary>Moves <paramref name="node"/> under the persistent root so it survives scene changes.</summary>
    public void DontDestroyOnLoad(Node node) => node.SetParent(PersistentRoot, true);

    /// <summary>
    /// Runs frames on the backend's clock until quit; returns the number of frames run. On a
    /// window that can wait for its events a frame is drawn only when the picture changed, and
    /// the loop sleeps while no frame is asked for (see <see cref="FrameDemand"/>).
    /// </summary>
    public long Run(Func<bool>? stopWhen = null)
    {
        var idle = Backend is IIdleBackend { CanIdle: true } window ? window : null;
        long frames = 0;
        while (!QuitRequested && !(stopWhen?.Invoke() ?? false))
        {
            double now = Backend.Clock();
            float dt = double.IsNaN(_lastClock) ? 0f : (float)(now - _lastClock);
            _lastClock = now;
            frames++;
            if (idle == null)
            {
                RunFrame(dt);
                continue;
            }
            if (idle.TakeRepaint()) Frames.Changed();
            if (RunFrameCore(dt, drawAlways: false)) continue; // presenting took the events and kept the pace
            if (idle.PollEvents() || QuitRequested) continue;
            double wait = Math.Min(SecondsUntilNextFrame(), FrameDemand.LongestSleep);
            // A frame asked for at once still waits for the window's frame rate.
            wait = Math.Max(wait, idle.FrameSeconds - (Backend.Clock() - now));
            if (wait > 0) idle.WaitEvents(wait);
        }
        return frames;
    }

    /// <summary>
    /// Seconds until the window loop needs its next frame: 0 while a tween, routine, sound,
    /// queued work or recent input needs frames, the time of the earliest timed wait or wake-up
    /// otherwise, infinity when nothing waits.
    /// </summary>
    public double SecondsUntilNextFrame()
    {
        if (_wake || Tweens.Count > 0 || MainThread.Count > 0 || _pendingStart.Count > 0 || Audio.Busy) return 0;
        double asked = Frames.SecondsUntilAsked(Backend.Clock());
        return asked <= 0 ? 0 : Math.Min(asked, Routines.SecondsUntilDue());
    }

    /// <summary>Wakes the window loop for a frame (work was handed to the main thread); callable from any thread.</summary>
    public void Wake()
    {
        _wake = true;
        // The main thread checks the flag before it sleeps; only another thread has to break the sleep.
        if (!MainThread.IsMainThread) (Backend as IIdleBackend)?.Wake();
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> of real time, drawn.</summary>
    public void RunFrame(float deltaSeconds) => RunFrameCore(deltaSeconds, drawAlways: true);

    // True when the frame was drawn: always when asked, else when the picture changed.
    private bool RunFrameCore(float deltaSeconds, bool drawAlways)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A frame of a host that is not the current one (several hosts on one thread) still
        // reaches its own single objects; entering only then keeps frames free of allocation.
        MakeCurrent();
        _wake = false;
        Frames.FrameStarting(Backend.Clock());
        Time.BeginFrame(deltaSeconds);
        var (w, h) = Backend.WindowSize;
        Screen.Set(w, h);
        if (!Backend.IsHeadless) _resize.Frame(w, h, Backend.Clock(), Frames);
        SyncRoots();

        Input.BeginFrame();
        Backend.PollInput(Input);
        for (int i = 0; i < _injected.Count; i++) Input.AddPointer(_injected[i]);
        _injected.Clear();
        foreach (var (key, down) in _injectedKeys)
        {
            if (down) Input.AddKeyDown(key);
            else Input.AddKeyUp(key);
        }
        _injectedKeys.Clear();
        if (_injectedText.Length > 0)
        {
            Input.AddText(_injectedText.ToString());
            _injectedText.Clear();
        }
        if (Input.Any) Frames.KeepFramesFor(FrameDemand.AfterInput);

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            _fixed.Run(static c => c.InvokeFixedUpdate(), _onError);
            steps++;
        }
        if (steps == 8) _fixedAccumulator = 0;

        Events.Process(Input, Screen.Height);
        try { MainThread.Drain(); }
        catch (Exception e) { ReportError(e); }

        RunStarts();
        _update.Run(static c => c.InvokeUpdate(), _onError);
        Routines.Tick(_onError);
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime, _onError);
        _late.Run(static c => c.InvokeLateUpdate(), _onError);
        Audio.Update();

        bool draw = drawAlways || Frames.PictureChanged;
        if (draw) draw = Draw(drawAlways);

        Routines.EndOfFrame(_onError);
        FlushDestroys();
        Scenes.ApplyPending();
        return draw;
    }

    // True when the frame was shown; a loop drawing on change lets the backend keep a window
    // that already shows the very same picture.
    private bool Draw(bool always)
    {
        var renderer = Backend.Renderer;
        _drawContext.Renderer = renderer;
        _drawContext.QuadCount = 0;
        // What changes while the tree is drawn (a layout settling) is drawn in the next frame.
        Frames.Drawn();
        renderer.BeginFrame(Options.Background);
        _drawer.Draw(SceneRoot);
        _drawer.Draw(PersistentRoot);
        if (always) renderer.EndFrame();
        else if (!renderer.EndFrameIfChanged()) return false;
        PresentedFrames++;
        return true;
    }

    private void SyncRoots()
    {
        var size = new System.Numerics.Vector2(Screen.Width, Screen.Height);
        SceneRoot.SizeDelta = size;
        PersistentRoot.SizeDelta = size;
    }

    private void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            try { c.InvokeStart(); }
            catch (Exception e) { ReportError(e); }
        }
        _pendingStart.Clear();
    }

    internal void Register(Component c)
    {
        if (!c.Started) _pendingStart.Add(c);
        var traits = ComponentTraits.Of(c.GetType());
        if ((traits & ComponentTraits.Callbacks.Update) != 0) _update.Add(c);
        if ((traits & ComponentTraits.Callbacks.LateUpdate) != 0) _late.Add(c);
        if ((traits & ComponentTraits.Callbacks.FixedUpdate) != 0) _fixed.Add(c);
    }

    /// <summary>Hands an error to the host: rethrown in tests, otherwise logged and reported.</summary>
    public void ReportError(Exception e)
    {
        if (Options.RethrowErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error("Engine", e.ToString());
        Error?.Invoke(e);
    }

    // ---- destruction ----

    /// <summary>Destroys <paramref name="node"/> and its children at the end of the frame.</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || node.DestroyPending) return;
        if (node == SceneRoot || node == PersistentRoot) throw new InvalidOperationException("host roots cannot be destroyed");
        node.DestroyPending = true;
        _destroyNodes.Add(node);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        _destroyComponents.Add(component);
    }

    /// <summary>Destroys at once; for set-up code and scene changes, not for use inside a pass.</summary>
    public static void DestroyImmediate(Node node)
    {
        DestroyTree(node);
        node.DetachForDestroy();
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            c.DestroyNow();
            c.Node.RemoveComponent(c);
        }
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyNodes.Count; i++)
        {
            var n = _destroyNodes[i];
            if (n.IsDestroyed) continue;
            DestroyImmediate(n);
        }
        _destroyNodes.Clear();
    }

    private static void DestroyTree(Node node)
    {
        if (node.IsDestroyed) return;
        node.IsDestroyed = true;
        node.DestroyPending = true;
        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i]);
        var comps = node.ComponentList;
        for (int i = 0; i < comps.Count; i++) comps[i].DestroyNow();
    }

    public void Dispose()
    {
        if (_disposed) return;
        // The objects torn down below clear their statics in this host's context, not another's.
        MakeCurrent();
        ShuttingDown?.Invoke();
        foreach (var child in SceneRoot.ChildList.ToArray()) DestroyImmediate(child);
        foreach (var child in PersistentRoot.ChildList.ToArray()) DestroyImmediate(child);
        Routines.StopAll();
        Tweens.Clear();
        _update.Clear();
        _late.Clear();
        _fixed.Clear();
        foreach (var s in Services.All) (s as IDisposable)?.Dispose();
        Assets.Dispose();
        _disposed = true;
        Context.Clear();
        HostContext.Leave(Context);
        Backend.Dispose();
    }
}
