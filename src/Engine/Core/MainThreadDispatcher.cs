using Engine.Routines;

namespace Engine;

/// <summary>
/// The component through which other threads hand work to the main thread. Work is queued under
/// one lock and run once per frame in order: actions are called, routines are started on this
/// component (their first step at once). The first dispatcher made is the instance and survives
/// scene changes.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    private static readonly HostStatic<MainThreadDispatcher?> Current = new();
    private readonly MainThreadQueue _queue = new();

    /// <summary>The dispatcher of the running game; throws when none was added to the scene.</summary>
    public static MainThreadDispatcher Instance() =>
        _instance ?? throw new InvalidOperationException(
            "Could not find the MainThreadDispatcher object in the scene. Add the MainThreadDispatcher component to an object of the scene first.");

    /// <summary>True when a dispatcher exists.</summary>
    public static bool Exists => _instance != null;

    private static MainThreadDispatcher? _instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = this;
            _queue.BindToCurrentThread();
            _queue.Posted = Host.Wake;
            if (Node.Parent != Host.PersistentRoot) Host.DontDestroyOnLoad(Node);
        }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread; callable from any thread.</summary>
    public void Enqueue(Action action) => _queue.Post(action);

    /// <summary>Queues a routine to be started on the main thread; callable from any thread.</summary>
    public void Enqueue(IEnumerator<Wait> routine) => _queue.Post(() => StartRoutine(routine));

    /// <summary>Queues <paramref name="action"/>; the task completes with true after it has run on the main thread.</summary>
    public Task<bool> EnqueueAsync(Action action)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _queue.Post(() =>
        {
            try
            {
                action();
                done.SetResult(true);
            }
            catch (Exception e)
            {
                done.SetException(e);
                throw;
            }
        });
        return done.Task;
    }

    protected override void Update() => _queue.Drain();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
