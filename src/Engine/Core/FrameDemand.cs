namespace Engine;

/// <summary>
/// When the window loop needs another frame. A window host draws only when the picture changed
/// and sleeps between frames while nothing needs one; headless hosts and tests run every frame
/// they are asked for and draw each one. The engine marks the picture changed by itself whenever
/// the tree changes (a node added, removed, moved, activated; a component enabled; an image,
/// label, colour, fade or transform changed) and keeps frames coming while a tween, a routine,
/// a particle system, a sound or input is under way; routines waiting seconds wake the loop when
/// they are due. Code that changes the picture another way (a texture's pixels), or that counts
/// time in <c>Update</c> and must act on time, tells the host here. Main thread only.
/// </summary>
public sealed class FrameDemand
{
    private readonly Func<double> _clock;
    private double _continuousUntil = double.NegativeInfinity;
    private double _wakeAt = double.PositiveInfinity;

    internal FrameDemand(Func<double> clock) => _clock = clock;

    /// <summary>Seconds the window loop sleeps at most while nothing asks for a frame, so time counted in updates still moves.</summary>
    public const double LongestSleep = 0.25;

    /// <summary>Frames keep coming for this long after the last input (hover delays, a pointer at rest).</summary>
    public const double AfterInput = 0.6;

    /// <summary>True when something changed the picture since it was last drawn.</summary>
    public bool PictureChanged { get; private set; }

    /// <summary>The picture changed: draw the next frame.</summary>
    public void Changed() => PictureChanged = true;

    /// <summary>Frames at the full pace for <paramref name="seconds"/> from now (an animation counted in updates).</summary>
    public void KeepFramesFor(double seconds)
    {
        double until = _clock() + seconds;
        if (until > _continuousUntil) _continuousUntil = until;
    }

    /// <summary>One frame, <paramref name="seconds"/> from now at the latest (something counted in updates falls due then).</summary>
    public void WakeIn(double seconds)
    {
        double at = _clock() + Math.Max(0, seconds);
        if (at < _wakeAt) _wakeAt = at;
    }

    internal void Drawn() => PictureChanged = false;

    /// <summary>A frame starts at <paramref name="now"/>: the wake-ups due by then are served.</summary>
    internal void FrameStarting(double now)
    {
        if (_wakeAt <= now) _wakeAt = double.PositiveInfinity;
    }

    /// <summary>Seconds from <paramref name="now"/> until the asked-for frame: 0 for one at once, infinity for none.</summary>
    internal double SecondsUntilAsked(double now)
    {
        if (PictureChanged || now < _continuousUntil) return 0;
        return Math.Max(0, _wakeAt - now);
    }
}
