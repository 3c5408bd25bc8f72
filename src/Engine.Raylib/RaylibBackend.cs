using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Settings of the window, fixed when it opens.</summary>
public sealed record WindowOptions(int Width = 1280, int Height = 800, string Title = "Spider Solitaire")
{
    /// <summary>Frames per second the loop waits for; 0 runs as fast as possible (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    public bool Resizable { get; init; } = true;

    /// <summary>Opens the audio device; when that fails the game runs silently.</summary>
    public bool Audio { get; init; } = true;
}

/// <summary>A real window through raylib: mouse and keyboard, GPU drawing, audio.</summary>
public sealed partial class RaylibWindowBackend : IBackend, IIdleBackend
{
    private readonly RaylibRenderer _renderer = new();
    private readonly IAudioDevice _audio;
    private readonly WindowInputQueue _queue = new();
    private readonly bool _buttonsHooked;
    private bool _quitKey;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);

    public RaylibWindowBackend(WindowOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: pictures carry a transparent margin, so filtering already smooths their edges.
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        SoftwareGl.LimitRasterThreads();
        SoftwareGl.KeepHeapPages();
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back key, not "quit"
        FrameSeconds = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0;
        var glfw = GlfwButtonHook.FindGlfw("glfwSetMouseButtonCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent", "glfwSetWindowRefreshCallback");
        IntPtr handle;
        unsafe { handle = (IntPtr)Raylib.GetWindowHandle(); }
        _buttonsHooked = GlfwButtonHook.TryInstall(handle, glfw, _queue.ButtonChanged);
        _idle = IdleFunctions.TryBind(handle, glfw, () => _repaint = true);
        // The window paces itself when it can take the events again after its sleep without losing
        // a button press (the hook queues them); otherwise raylib paces, spinning at each frame's end.
        if (FrameSeconds > 0 && _buttonsHooked)
        {
            Raylib.SetTargetFPS(0);
            var pace = new FramePace(FrameSeconds, Raylib.GetTime);
            _renderer.Presented = () =>
            {
                pace.Wait();
                TakeEventsAfterSleep();
            };
        }
        else Raylib.SetTargetFPS(options.TargetFps);

        IAudioDevice? audio = null;
        if (options.Audio)
        {
            // Without a sound card the sound library and ALSA explain why at length on the
            // terminal; one line in the log file says it instead.
            AlsaQuiet.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady()) audio = new RaylibAudioDevice();
            else Log.FileOnly("Engine", "no audio device: the game plays silently");
        }
        _audio = audio ?? new SilentAudioDevice(Clock);
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public (int Width, int Height) WindowSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    public bool CloseRequested => _quitKey || Raylib.WindowShouldClose();
    public bool InFront => !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden() && Raylib.IsWindowFocused();
    public IRenderer Renderer => _renderer;
    public IAudioDevice Audio => _audio;

    public double Clock() => Raylib.GetTime();

    public void PollInput(InputState input)
    {
        // EndDrawing of the last frame (or PollEvents after one that presented nothing) polled the
        // OS events; read what they queued.
        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            input.AddPointer(new PointerInput(PointerAction.Move, mouse));
            _lastMouse = mouse;
        }
        if (_buttonsHooked) _queue.DrainButtons(input, mouse);
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.AddPointer(new PointerInput(PointerAction.Down, mouse));
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.AddPointer(new PointerInput(PointerAction.Up, mouse));
        }
        float wheel = Raylib.GetMouseWheelMove() + _earlyWheel;
        _earlyWheel = 0;
        if (wheel != 0) input.AddPointer(new PointerInput(PointerAction.Scroll, mouse, wheel));

        _queue.AddKeys(input, PressedKeys(), IsUp);
        // Window shortcuts every desktop game has: Ctrl+Q closes as the window's close control does.
        if (input.Control && input.GetKeyDown(Key.Q)) _quitKey = true;
        if (input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
        foreach (var key in _earlyRepeats) input.AddKeyDown(key);
        _earlyRepeats.Clear();
        foreach (var rk in KeyMap.Repeating)
            if (Raylib.IsKeyPressedRepeat(rk)) input.AddKeyDown(KeyMap.ToKey(rk));

        foreach (int early in _earlyChars)
        {
            if (early < 0x10000) input.AddChar((char)early);
            else input.AddText(char.ConvertFromUtf32(early));
        }
        _earlyChars.Clear();
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            if (c < 0x10000) input.AddChar((char)c);
            else input.AddText(char.ConvertFromUtf32(c));
        }
    }

    private static readonly Func<Key, bool> IsUp = static key => Raylib.IsKeyUp(KeyMap.ToRaylib(key));
    private readonly List<Key> _pressed = new();

    // The key presses raylib queued since the last frame, in order.
    private List<Key> PressedKeys()
    {
        _pressed.Clear();
        _pressed.AddRange(_earlyKeys);
        _earlyKeys.Clear();
        int k;
        while ((k = Raylib.GetKeyPressed()) != 0) _pressed.Add(KeyMap.ToKey((KeyboardKey)k));
        return _pressed;
    }

    public Texture CreateTexture(RasterImage image, bool smooth = true) => new RaylibTexture(image, smooth, _renderer.NextStamp);

    public string GetClipboard() => Raylib.GetClipboardText_() ?? "";

    public void SetClipboard(string text) => Raylib.SetClipboardText(text);

    /// <summary>Reads back the next presented frame; <see cref="CaptureScreen"/> returns it afterwards.</summary>
    public void RequestCapture() => _renderer.CaptureRequested = true;

    public RasterImage? CaptureScreen() => _renderer.LastCapture;

    /// <summary>
    /// Reads back the next presented frame as drawn where it changed and again drawn whole;
    /// <see cref="CapturedPair"/> returns both afterwards (benchmarks compare them).
    /// </summary>
    public void RequestComparison() => _renderer.CompareRequested = true;

    public (RasterImage? Partial, RasterImage? Whole) CapturedPair() => (_renderer.LastCapture, _renderer.LastWholeCapture);

    /// <summary>Seconds the last frame spent presenting, outside update and draw submission.</summary>
    public double LastPresentSeconds => _renderer.LastPresentSeconds;

    /// <summary>Pixels the last presented frame drew again (the whole window, or only where it changed).</summary>
    public long LastDrawnPixels => _renderer.LastDrawnPixels;

    /// <summary>Pixels the GL was asked to fill in the last presented frame, layers counted apart.</summary>
    public long LastFilledPixels => _renderer.LastFilledPixels;

    /// <summary>Asks the window for a new size in pixels, as a player dragging its border does (benchmarks).</summary>
    public void SetWindowSize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Raised once right after the first frame reached the window.</summary>
    public event Action? FirstPresented
    {
        add => _renderer.FirstPresented += value;
        remove => _renderer.FirstPresented -= value;
    }

    public void Dispose()
    {
        (_audio as IDisposable)?.Dispose();
        _idle?.Close();
        Raylib.CloseWindow();
    }
}
