namespace Engine;

/// <summary>
/// The values that single scene objects keep in statics, held per host. Each host has one; it is
/// current on the thread that made the host and in every task, timer and thread started from there,
/// so two hosts on two threads never see each other's objects. Reading a host's static where no
/// context is current is a fault (a thread the host did not start, or a host already disposed)
/// and throws; code that runs with no host at all (plain logic, tools) enters a context of its own
/// (<c>HostContext.Enter(new HostContext())</c>), which the work it starts after that shares.
/// </summary>
public sealed class HostContext
{
    private static readonly AsyncLocal<HostContext?> CurrentFlow = new();
    private static int _slotCount;
    private object?[] _values = new object?[32];
    private readonly object _gate = new();

    /// <param name="host">The host that owns this context; null for a context without a host.</param>
    public HostContext(EngineHost? host = null) => Host = host;

    /// <summary>The host whose context this is, or null.</summary>
    public EngineHost? Host { get; }

    /// <summary>The context of the running flow; throws where none is current (no host was made or entered in this flow).</summary>
    public static HostContext Current => CurrentFlow.Value ?? throw new InvalidOperationException(
        "No host context is current: this code reads a host's state (a static instance, the settings, the store) " +
        "outside any host. Make a host first, call host.MakeCurrent() in work the host did not start, " +
        "or enter a context of your own with HostContext.Enter(new HostContext()) for code that runs without one.");

    /// <summary>The context of the running flow without making one.</summary>
    public static HostContext? Peek => CurrentFlow.Value;

    /// <summary>Makes <paramref name="context"/> current for this flow and the work it starts from now on.</summary>
    public static HostContext Enter(HostContext context)
    {
        CurrentFlow.Value = context;
        return context;
    }

    /// <summary>Ends <paramref name="context"/> for this flow when it is the current one.</summary>
    public static void Leave(HostContext context)
    {
        if (CurrentFlow.Value == context) CurrentFlow.Value = null;
    }

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal object? Get(int slot)
    {
        var values = Volatile.Read(ref _values);
        return slot < values.Length ? Volatile.Read(ref values[slot]) : null;
    }

    internal void Set(int slot, object? value)
    {
        // Hostless code may set from several threads at once; growing is rare and done under the lock.
        lock (_gate)
        {
            if (slot >= _values.Length)
            {
                var grown = new object?[Math.Max(slot + 1, _values.Length * 2)];
                Array.Copy(_values, grown, _values.Length);
                Volatile.Write(ref _values, grown);
            }
            Volatile.Write(ref _values[slot], value);
        }
    }

    /// <summary>The value in <paramref name="slot"/>, made once by <paramref name="make"/> from <paramref name="state"/> when there is none (even with several threads asking).</summary>
    internal object GetOrAdd(int slot, Func<object, object> make, object state)
    {
        if (Get(slot) is { } found) return found;
        lock (_gate)
        {
            if (Get(slot) is { } raced) return raced;
            var made = make(state);
            Set(slot, made);
            return made;
        }
    }

    /// <summary>Forgets every value (the host shut down).</summary>
    public void Clear()
    {
        lock (_gate) Array.Clear(_values);
    }
}
