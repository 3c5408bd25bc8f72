namespace Engine;

/// <summary>
/// Work handed to the main thread from any thread. The host drains it once per frame;
/// work posted during a drain by the main thread runs in the same drain, work posted by
/// another thread waits for the lock and runs in the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private bool _draining;
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Number of actions waiting to run.</summary>
    public int Count { get { lock (_gate) return _queue.Count; } }

    /// <summary>Marks the calling thread as the main thread (the one that drains).</summary>
    public void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True when called on the thread that drains this queue.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Called after each post, on the posting thread: the host's window loop wakes to run the work.</summary>
    public Action? Posted { get; set; }

    /// <summary>Appends <paramref name="action"/>; callable from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_draining && IsMainThread)
        {
            // Already holding the lock inside Drain on this thread.
            _queue.Enqueue(action);
        }
        else
        {
            lock (_gate) _queue.Enqueue(action);
        }
        Posted?.Invoke();
    }

    /// <summary>Runs queued work in order until the queue is empty; main thread, once per frame.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            _draining = true;
            try
            {
                while (_queue.Count > 0)
                    _queue.Dequeue().Invoke();
            }
            finally
            {
                _draining = false;
            }
        }
    }
}
