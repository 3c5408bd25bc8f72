namespace App.Services;

/// <summary>
/// The game's wall clock, in local time. Without a start it is the system clock; with one
/// (the driver's --now) it starts there and runs with the backend's clock, so a headless run
/// that plays faster than real time moves its dates as fast. <see cref="Advance"/> jumps it
/// ahead (the driver's "clock +S"). Read from any thread: the embedded reward server reads it too.
/// </summary>
public sealed class GameClock
{
    private readonly object _gate = new();
    private readonly DateTime? _start;
    private readonly Func<double> _runSeconds;
    private double _offsetSeconds;

    /// <param name="start">Local date and time the clock starts at; null follows the system clock.</param>
    /// <param name="runSeconds">Seconds the game has run, from the backend.</param>
    public GameClock(DateTime? start, Func<double> runSeconds)
    {
        _start = start;
        _runSeconds = runSeconds;
    }

    /// <summary>Local date and time now.</summary>
    public DateTime Now
    {
        get
        {
            double offset;
            lock (_gate) offset = _offsetSeconds;
            DateTime baseTime = _start is { } start ? start.AddSeconds(_runSeconds()) : DateTime.Now;
            return DateTime.SpecifyKind(baseTime.AddSeconds(offset), DateTimeKind.Local);
        }
    }

    /// <summary>Moves the clock <paramref name="seconds"/> ahead for good.</summary>
    public void Advance(double seconds)
    {
        lock (_gate) _offsetSeconds += seconds;
    }
}
