namespace Engine;

/// <summary>
/// A static whose value belongs to the current host (<see cref="HostContext"/>): declare it as a
/// static readonly field and read <see cref="Value"/> where a plain static would be read. Every
/// value is forgotten when its host shuts down.
/// </summary>
public sealed class HostStatic<T>
{
    private readonly int _slot = HostContext.NewSlot();
    private readonly Func<T>? _initial;

    /// <param name="initial">Makes the value on first read in a context where none was set; default(T) when null.</param>
    public HostStatic(Func<T>? initial = null) => _initial = initial;

    /// <summary>The value in the current host's context.</summary>
    public T Value
    {
        get
        {
            var context = HostContext.Current;
            if (context.Get(_slot) is Box box) return box.Value;
            return _initial == null ? default! : Made(context);
        }
        set => HostContext.Current.Set(_slot, new Box(value));
    }

    // Kept out of the getter: a lambda there would make its closure on every read, not only the first.
    private T Made(HostContext context) => ((Box)context.GetOrAdd(_slot, static made => new Box(((Func<T>)made)()), _initial!)).Value;

    /// <summary>True when a value was set or made in the current context.</summary>
    public bool HasValue => HostContext.Current.Get(_slot) is Box;

    /// <summary>Forgets the value in the current context (the next read makes it anew).</summary>
    public void Reset() => HostContext.Current.Set(_slot, null);

    // A box per slot keeps "set to null" apart from "never set" and avoids boxing value types per read.
    private sealed class Box(T value)
    {
        public readonly T Value = value;
    }
}
