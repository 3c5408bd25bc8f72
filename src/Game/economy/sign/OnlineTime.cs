using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>
/// Time spent with the game in front, for the online-time rewards. Only running time counts: the
/// widget feeds it the game time of each frame while the window is shown and focused, so a
/// minimised or unfocused window, a paused game and a stopped process add nothing, and moving the
/// clock (by the player or the driver) neither adds nor takes away. What is kept between runs is
/// the minutes and seconds components, as the stored keys always held them (hours are dropped).
/// </summary>
public sealed class OnlineTime(KeyValueStore store)
{
    public const string MinutesKey = "OnlineOftenMinutes";
    public const string SecondsKey = "OnlineOftenSeconds";

    private double _counted;

    /// <summary>The part taken over from the last run (or the last save).</summary>
    public TimeSpan Stored { get; private set; }

    public TimeSpan Total => Stored + TimeSpan.FromSeconds(_counted);

    /// <summary>Takes the stored part back; the counting starts again from nothing on top of it.</summary>
    public void Activate()
    {
        Stored = store.HasKey(MinutesKey)
            ? new TimeSpan(0, store.GetInt(MinutesKey), store.GetInt(SecondsKey))
            : TimeSpan.Zero;
        _counted = 0;
    }

    /// <summary>Adds <paramref name="seconds"/> of game time when the game was in front for them.</summary>
    public void Advance(double seconds, bool inFront)
    {
        if (inFront && seconds > 0) _counted += seconds;
    }

    /// <summary>Keeps the total's minutes and seconds components.</summary>
    public void Save()
    {
        var t = Total;
        store.SetValues([new(SecondsKey, t.Seconds), new(MinutesKey, t.Minutes)]);
    }

    /// <summary>A new cycle: nothing stored, nothing counted.</summary>
    public void Reset()
    {
        store.DeleteKey(MinutesKey);
        store.DeleteKey(SecondsKey);
        Stored = TimeSpan.Zero;
        _counted = 0;
    }
}
