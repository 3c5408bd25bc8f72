using System.Text.Json;
using Engine;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Tests.store;

namespace Game.Tests.screens;

/// <summary>The statistics record, its derived figures, the daily totals and a damaged stored record.</summary>
public class StatsTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly GameHostFixture F = new(clock: () => new DateTime(2024, 3, 15, 12, 0, 0));
        public readonly Node Node;

        public Fixture(string? stored = null)
        {
            GameProgress.Today = () => new DateTime(2024, 3, 15, 12, 0, 0);
            if (stored != null) F.Store.SetString(StatsSettings.KEY, stored);
            Node = new Node("Stats", F.Host.SceneRoot);
            Stats = Node.AddComponent<StatsSettings>();
            Screen = Node.AddComponent<StatsScreen>();
        }

        public StatsSettings Stats { get; }
        public StatsScreen Screen { get; }
        public string Stored => F.Store.GetString(StatsSettings.KEY);
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_fresh_record_is_stored_in_its_two_level_form_with_fewest_moves_9999()
    {
        using var f = new Fixture();
        const string zeros = "{\\\"Items\\\":[0,0,0]}";
        const string none = "{\\\"Items\\\":[9999,9999,9999]}";
        Assert.Equal(
            $"{{\"gamesPlayedData\":\"{zeros}\",\"gamesWonData\":\"{zeros}\",\"winRateData\":\"{zeros}\",\"highScoreData\":\"{zeros}\"," +
            $"\"movesData\":\"{none}\",\"shortestTimeData\":\"{zeros}\",\"avgTimePerGameData\":\"{zeros}\",\"totalTimePlayedGameData\":\"{zeros}\"}}",
            f.Stored);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"gamesPlayedData\":\"{\\\"Items\\\":[1,2]}\"}")]
    [InlineData("{\"gamesPlayedData\":\"[}\"}")]
    [InlineData("[]")]
    public void A_damaged_record_gives_empty_statistics_with_one_warning_and_the_next_win_writes_a_sound_record(string damaged)
    {
        using var warnings = new WarningLines("StatsSettings");
        using var f = new Fixture(damaged);
        Assert.Single(warnings.Lines);
        Assert.All(f.Stats.gamesPlayed, v => Assert.Equal(0, v));
        Assert.All(f.Stats.moves, v => Assert.Equal(StatsSettings.NO_MOVES, v));

        f.Stats.UpdateStats(1, StatsType.gamesWon, 1);
        var outer = JsonDocument.Parse(f.Stored).RootElement;
        var won = JsonDocument.Parse(outer.GetProperty("gamesWonData").GetString()!).RootElement.GetProperty("Items");
        Assert.Equal([0, 1, 0], won.EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void Updates_add_to_the_counters_and_replace_the_records_and_survive_a_reload()
    {
        using var f = new Fixture();
        f.Stats.UpdateStats(2, StatsType.gamesPlayed, 1);
        f.Stats.UpdateStats(2, StatsType.gamesPlayed, 1);
        f.Stats.UpdateStats(2, StatsType.totalTimePlayedGame, 100);
        f.Stats.UpdateStats(2, StatsType.totalTimePlayedGame, 50);
        f.Stats.UpdateStats(2, StatsType.highScore, 900);
        f.Stats.UpdateStats(2, StatsType.highScore, 700);
        f.Stats.Load();
        Assert.Equal(2, f.Stats.gamesPlayed[2]);
        Assert.Equal(150, f.Stats.totalTimePlayedGame[2]);
        Assert.Equal(700, f.Stats.highScore[2]);
    }

    [Theory]
    [InlineData(0, 0, 0, 7, 9)] // nothing played: the stored figures stay
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(3, 1, 120, 33, 40)]
    [InlineData(3, 2, 100, 66, 33)]
    [InlineData(7, 7, 70, 100, 10)]
    public void Win_rate_and_average_time_are_derived_when_the_window_opens(int played, int won, int total, int rate, int avg)
    {
        using var f = new Fixture();
        f.Stats.winRate[0] = 7;
        f.Stats.avgTimePerGame[0] = 9;
        f.Stats.gamesPlayed[0] = played;
        f.Stats.gamesWon[0] = won;
        f.Stats.totalTimePlayedGame[0] = total;
        StatsScreen.CalculateStats();
        Assert.Equal(rate, f.Stats.winRate[0]);
        Assert.Equal(avg, f.Stats.avgTimePerGame[0]);
    }

    [Theory]
    [InlineData(31, 31, 3)]
    [InlineData(29, 29, 3)]
    [InlineData(30, 31, 2)]
    [InlineData(20, 31, 2)]
    [InlineData(19, 31, 1)]
    [InlineData(10, 30, 1)]
    [InlineData(9, 31, 0)]
    [InlineData(0, 28, 0)]
    public void Trophy_points_of_a_month(int won, int days, int points) => Assert.Equal(points, StatsScreen.TrophyPoints(won, days));

    [Fact]
    public void Daily_totals_count_the_won_days_from_the_start_year_to_the_current_month()
    {
        using var f = new Fixture();
        GameSettings.Instance.startYear = 2023;
        void Win(int d, int m, int y) => f.F.Store.SetInt(CalendarKeys.DayMark(d, m, y), 1);
        for (int d = 1; d <= 31; d++) Win(d, 12, 2023); // a full month: 3
        for (int d = 1; d <= 19; d++) Win(d, 2, 2024); // 19 days: 1
        Win(1, 3, 2024);
        Win(2, 4, 2024); // after the current month: not counted
        Win(5, 5, 2022); // before the start year: not counted
        f.F.Store.SetInt(CalendarKeys.DayMark(3, 3, 2024), 0);
        f.Screen.CalculateDaily();
        Assert.Equal(51, f.Screen.crowns);
        Assert.Equal(4, f.Screen.tropy);
    }

    [Theory]
    [InlineData(9, 9, 2024, "", "0892024", "SEPTEMBER 9")]
    [InlineData(0, 0, 0, "2024:9:9", "0892024", "SEPTEMBER 9")] // continued after a restart: the stored day
    [InlineData(31, 12, 2023, "2024:9:9", "30122023", "DECEMBER 31")]
    public void A_daily_win_marks_its_day_and_names_it(int day, int month, int year, string stored, string key, string caption)
    {
        using var f = new Fixture();
        if (stored.Length > 0) f.F.Store.SetString(GameKeys.CALENDAR_GAME_DATE, stored);
        Assert.Equal(caption, f.Stats.RecordDailyWin(day, month, year));
        Assert.Equal(1, f.F.Store.GetInt(key));
        Assert.Equal(1, GameSettings.Instance.calendarTryEarnPoints);
        f.Stats.RecordDailyWin(day, month, year);
        Assert.Equal(0, GameSettings.Instance.calendarTryEarnPoints); // already won: nothing new earned
    }

    [Theory]
    [InlineData(9999, "0")]
    [InlineData(0, "0")]
    [InlineData(143, "143")]
    public void Fewest_moves_text(int stored, string shown) => Assert.Equal(shown, StatsScreen.MovesText(stored));

    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3600, "1h:00:00")]
    [InlineData(3725, "1h:02:05")]
    [InlineData(75, "01:15")]
    public void Times_are_shown_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, StatsText.ConvertToMinutesSeconds(seconds));
}
