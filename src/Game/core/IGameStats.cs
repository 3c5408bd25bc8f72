namespace Game.Core;

/// <summary>The statistics book as a game's end writes it: per game type (0 one suit, 1 two, 2 four).</summary>
public interface IGameStats
{
    int[] highScore { get; }
    int[] shortestTime { get; }
    int[] moves { get; }

    /// <summary>Adds <paramref name="value"/> to a counter, or sets a record, of game type <paramref name="type"/>.</summary>
    void UpdateStats(int type, StatsType stats, int value);

    /// <summary>Marks the chosen daily day won (when it is not yet) and returns its caption, "MARCH 5".</summary>
    string RecordDailyWin(int day, int month, int year);
}
