using Game.Core;
using System.Text.Json;
using Engine;
using Fundora.ToolUtil;
using Game.Store;

namespace Game.Screens;

/// <summary>
/// Per-variant statistics (one, two, four suits), kept under "StatsGame" and saved at every update.
/// One scene component; <see cref="instance"/> finds it.
/// </summary>
public sealed class StatsSettings : Component, IGameStats
{
    public const string KEY = "StatsGame";
    public const int COUNT_GAME_TYPE = 3;
    public const int NO_MOVES = 9999;

    private static readonly HostStatic<StatsSettings?> InstanceSlot = new();
    private static StatsSettings? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    // The inner texts' quotes are written as \" (not \u0022), as other readers of the record expect.

    public int[] gamesPlayed = new int[COUNT_GAME_TYPE];
    public int[] gamesWon = new int[COUNT_GAME_TYPE];
    public int[] winRate = new int[COUNT_GAME_TYPE];
    public int[] highScore = new int[COUNT_GAME_TYPE];
    public int[] moves = [NO_MOVES, NO_MOVES, NO_MOVES];
    public int[] shortestTime = new int[COUNT_GAME_TYPE];
    public int[] avgTimePerGame = new int[COUNT_GAME_TYPE];
    public int[] totalTimePlayedGame = new int[COUNT_GAME_TYPE];
    public StatsData statsData = new();

    int[] IGameStats.highScore => highScore;
    int[] IGameStats.shortestTime => shortestTime;
    int[] IGameStats.moves => moves;

    /// <summary>The component of the scene; fails with "StatsSetting Not In Hierarchy " when there is none.</summary>
    public static StatsSettings instance =>
        _instance is { IsDestroyed: false } ? _instance : throw new InvalidOperationException("StatsSetting Not In Hierarchy ");

    public static bool Exists => _instance is { IsDestroyed: false };

    protected override void Awake()
    {
        _instance = this;
        Load();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Adds to played, won and total time; replaces the other kinds. Saves at once.</summary>
    public void UpdateStats(int position, StatsType statsType, int value)
    {
        var array = ArrayOf(statsType);
        if (statsType is StatsType.gamesPlayed or StatsType.gamesWon or StatsType.totalTimePlayedGame) array[position] += value;
        else array[position] = value;
        Save();
    }

    private int[] ArrayOf(StatsType t) => t switch
    {
        StatsType.gamesPlayed => gamesPlayed,
        StatsType.gamesWon => gamesWon,
        StatsType.winRate => winRate,
        StatsType.highScore => highScore,
        StatsType.moves => moves,
        StatsType.shortestTime => shortestTime,
        StatsType.avgTimePerGame => avgTimePerGame,
        _ => totalTimePlayedGame,
    };

    /// <summary>Reads the stored record; a missing, empty or unreadable one is replaced by a fresh record.</summary>
    public void Load()
    {
        if (!PlayerPrefAPI.IsAttached) return;
        var text = PlayerPrefAPI.Store.GetString(KEY);
        if (string.IsNullOrEmpty(text) || !TryParse(text))
        {
            if (!string.IsNullOrEmpty(text)) Log.Warning("StatsSettings", "stored statistics are unreadable; starting afresh");
            ResetAllStats();
        }
    }

    private bool TryParse(string text)
    {
        try
        {
            var data = JsonSerializer.Deserialize(text, ScreensJson.Relaxed.StatsData);
            if (data == null) return false;
            var arrays = new[]
            {
                data.gamesPlayedData, data.gamesWonData, data.winRateData, data.highScoreData,
                data.movesData, data.shortestTimeData, data.avgTimePerGameData, data.totalTimePlayedGameData,
            }.Select(figures => JsonHelper.FromJson(figures, ScreensJson.Default.StoredListInt32)).ToArray();
            if (arrays.Any(a => a.Count != COUNT_GAME_TYPE)) return false;
            int[][] targets = [gamesPlayed, gamesWon, winRate, highScore, moves, shortestTime, avgTimePerGame, totalTimePlayedGame];
            for (int k = 0; k < targets.Length; k++) arrays[k].CopyTo(targets[k]);
            statsData = data;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Writes the whole record under "StatsGame".</summary>
    public void Save()
    {
        statsData = new StatsData
        {
            gamesPlayedData = JsonHelper.ToJson(gamesPlayed, ScreensJson.Default.StoredListInt32),
            gamesWonData = JsonHelper.ToJson(gamesWon, ScreensJson.Default.StoredListInt32),
            winRateData = JsonHelper.ToJson(winRate, ScreensJson.Default.StoredListInt32),
            highScoreData = JsonHelper.ToJson(highScore, ScreensJson.Default.StoredListInt32),
            movesData = JsonHelper.ToJson(moves, ScreensJson.Default.StoredListInt32),
            shortestTimeData = JsonHelper.ToJson(shortestTime, ScreensJson.Default.StoredListInt32),
            avgTimePerGameData = JsonHelper.ToJson(avgTimePerGame, ScreensJson.Default.StoredListInt32),
            totalTimePlayedGameData = JsonHelper.ToJson(totalTimePlayedGame, ScreensJson.Default.StoredListInt32),
        };
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Store.SetString(KEY, JsonSerializer.Serialize(statsData, ScreensJson.Relaxed.StatsData));
    }

    public string RecordDailyWin(int day, int month, int year)
    {
        var s = GameSettings.Instance;
        // A daily game continued after a restart has lost its run-time day: the stored one stands in.
        if (month == 0 && PlayerPrefAPI.IsAttached && GameProgress.ParseDate(PlayerPrefAPI.Store.GetString(GameKeys.CALENDAR_GAME_DATE)) is { } stored)
        {
            (year, month, day) = (stored[0], stored[1], stored[2]);
            (s.calendarGameYear, s.calendarGameMonth, s.calendarGameDay) = (year, month, day);
        }
        if (month is < 1 or > 12 || year is < 1 or > 9999 || day < 1) return "";
        var key = CalendarKeys.DayMark(day, month, year);
        bool fresh = PlayerPrefAPI.IsAttached && PlayerPrefAPI.Store.GetInt(key) == 0;
        if (fresh) PlayerPrefAPI.Store.SetInt(key, 1);
        // What the win newly earned: the calendar tells from it whether the month's medal changed.
        s.calendarTryEarnPoints = fresh ? 1 : 0;
        s.isGameWon = true;
        var name = LanguageMgr.Instance.GetValueToKey(CalendarScreen.MonthKey(month));
        return name.ToUpperInvariant() + " " + Math.Min(day, DateTime.DaysInMonth(year, month)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>All zeros, fewest moves "none" (9999), saved.</summary>
    public void ResetAllStats()
    {
        foreach (var a in new[] { gamesPlayed, gamesWon, winRate, highScore, shortestTime, avgTimePerGame, totalTimePlayedGame })
            Array.Clear(a);
        Array.Fill(moves, NO_MOVES);
        Save();
    }
}
