/*
 * Pins the calendar's date arithmetic, stored key formats and medal steps without running a scene.
 * The date and key tests call CalendarRules and CalendarKeys directly, while the medal and
 * month-marks tests put a CalendarIOManager over a StoreFixture and hand it the thresholds through
 * a callback. The key strings name values kept in the player's store, so a changed format would
 * leave earlier marks and drawn deals unfound.
 */
using Game.Screens;
using Game.Tests.store;

namespace Game.Tests.screens;

/// <summary>The calendar's tables: where day 1 sits, stored key strings, medal thresholds, playable days and arrows.</summary>
public class CalendarRulesTests
{
    /// <summary>
    /// Rows give the year first, but CellBaseShift takes the month first. The result is the number
    /// of cells before day 1 in a week that starts on Monday: September 2024 begins on a Sunday, so
    /// six cells precede it.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 0)] // Monday
    [InlineData(2024, 10, 1)] // Tuesday
    [InlineData(2024, 5, 2)] // Wednesday
    [InlineData(2024, 2, 3)] // Thursday
    [InlineData(2024, 3, 4)] // Friday
    [InlineData(2024, 6, 5)] // Saturday
    [InlineData(2024, 9, 6)] // Sunday
    public void Day_one_sits_in_the_cell_of_its_weekday_from_Monday(int year, int month, int cell) =>
        Assert.Equal(cell, CalendarRules.CellBaseShift(month, year));

    /// <summary>
    /// A part gets a leading zero only when it is under 9, so 9 itself stays bare. The mark counts
    /// the day from zero and the deal counts it from one: 9 January joins 08, 01 and 2024 for the
    /// mark, but 9, 01 and 2024 for the deal. Plain two-digit formatting would miss these keys.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "00012024", "Match01012024")]
    [InlineData(9, 1, "08012024", "Match9012024")]
    [InlineData(10, 1, "9012024", "Match10012024")]
    [InlineData(31, 1, "30012024", "Match31012024")]
    [InlineData(1, 9, "0092024", "Match0192024")]
    [InlineData(9, 9, "0892024", "Match992024")]
    [InlineData(10, 9, "992024", "Match1092024")]
    [InlineData(30, 9, "2992024", "Match3092024")]
    [InlineData(1, 10, "00102024", "Match01102024")]
    [InlineData(9, 10, "08102024", "Match9102024")]
    [InlineData(10, 10, "9102024", "Match10102024")]
    [InlineData(31, 10, "30102024", "Match31102024")]
    [InlineData(1, 12, "00122024", "Match01122024")]
    [InlineData(9, 12, "08122024", "Match9122024")]
    [InlineData(10, 12, "9122024", "Match10122024")]
    [InlineData(31, 12, "30122024", "Match31122024")]
    public void Day_mark_and_day_deal_keys_pad_only_below_nine(int day, int month, string mark, string deal)
    {
        Assert.Equal(mark, CalendarKeys.DayMark(day, month, 2024));
        Assert.Equal(deal, CalendarKeys.DayDeal(day, month, 2024));
    }

    /// <summary>
    /// A threshold is reached on equality, and the last figure is the distance to the next one: 14
    /// is Bronze with 15 - 14 = 1 to go, 15 is Silver with 30 - 15 = 15. At 31 the distance stays 0
    /// instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(0, MedalType.None, 5)]
    [InlineData(4, MedalType.None, 1)]
    [InlineData(5, MedalType.Bronze, 10)]
    [InlineData(6, MedalType.Bronze, 9)]
    [InlineData(14, MedalType.Bronze, 1)]
    [InlineData(15, MedalType.Silver, 15)]
    [InlineData(16, MedalType.Silver, 14)]
    [InlineData(29, MedalType.Silver, 1)]
    [InlineData(30, MedalType.Gold, 0)]
    [InlineData(31, MedalType.Gold, 0)]
    public void Month_medals_from_the_thresholds_of_the_settings_asset(int earn, MedalType medal, int toNext)
    {
        using var f = new StoreFixture();
        // The rows hold only for these thresholds, so a changed settings asset fails here first.
        Assert.Equal([5, 15, 30], f.Settings.calendarRankLevelUp);
        var io = new CalendarIOManager(f.Store, () => f.Settings.calendarRankLevelUp);
        Assert.Equal(medal, io.MedalType(earn, 1));
        Assert.Equal(toNext, io.MedalToNextType(earn, 1));
    }

    [Fact]
    public void Marks_of_a_month_round_trip_and_a_drawn_deal_stays_fixed()
    {
        using var f = new StoreFixture();
        var io = new CalendarIOManager(f.Store, () => f.Settings.calendarRankLevelUp);
        Assert.False(io.HasMonthRanking(2, 2024));
        // Slot 0 is day 1, so these marks are days 1, 9 and 29, the last being the leap day of
        // 2024.
        var marks = new int[31];
        marks[0] = marks[8] = marks[28] = 1;
        io.SaveMonthRanking(marks, 2, 2024);
        Assert.True(io.HasMonthRanking(2, 2024));
        Assert.Equal(1, f.Store.GetInt("08022024"));
        Assert.Equal(3, CalendarIOManager.CountMedals(io.LoadMonthRanking(2, 2024)));
        Assert.False(f.Store.HasKey("29022024")); // February has no 30th

        string[] deals = ["a", "b", "c", "d"];
        int draws = 0;
        // For four deals the callback receives 3, the last index, and its answer 2 picks "c". The
        // index is stored rather than the deal, so the order of the deals matters to days already
        // drawn.
        Assert.Equal("c", io.GetDayChallenge(9, 9, 2024, deals, n => { draws++; Assert.Equal(3, n); return 2; }));
        Assert.Equal(2, f.Store.GetInt("Match992024"));
        // A fresh draw would give "b" here; the stored index wins and the callback is not run,
        // which keeps the count at 1.
        Assert.Equal("c", io.GetDayChallenge(9, 9, 2024, deals, _ => { draws++; return 1; }));
        Assert.Equal(1, draws);
    }

    private static readonly DateTime Start = new(2024, 2, 10), Today = new(2024, 3, 20);

    /// <summary>
    /// The start date limits only days in today's month: 9 February precedes the start of 10
    /// February, yet it is playable because its month is over.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 20, true)] // today
    [InlineData(2024, 3, 21, false)] // tomorrow
    [InlineData(2024, 3, 19, true)]
    [InlineData(2024, 3, 1, true)]
    [InlineData(2024, 2, 10, true)] // the start date
    [InlineData(2024, 2, 9, true)] // before the start, in an earlier month
    [InlineData(2023, 12, 31, true)]
    [InlineData(2024, 4, 1, false)]
    public void Playable_days(int y, int m, int d, bool playable) =>
        Assert.Equal(playable, CalendarRules.IsPlayable(new DateTime(y, m, d), Start, Today));

    [Fact]
    public void Days_before_the_start_date_in_the_current_month_are_not_playable()
    {
        // The start now falls in today's month, so it does cut off the days before it.
        var start = new DateTime(2024, 3, 10);
        Assert.False(CalendarRules.IsPlayable(new DateTime(2024, 3, 9), start, Today));
        Assert.True(CalendarRules.IsPlayable(new DateTime(2024, 3, 10), start, Today));
    }

    [Theory]
    [InlineData(2024, 3, true, false)] // the current month: no next arrow
    [InlineData(2024, 2, false, true)] // the start month: no previous arrow
    [InlineData(2024, 1, false, true)]
    [InlineData(2023, 12, false, true)]
    public void Arrows(int y, int m, bool prev, bool next)
    {
        Assert.Equal(prev, CalendarRules.ShowPrev(m, y, Start));
        Assert.Equal(next, CalendarRules.ShowNext(m, y, Today));
    }

    [Theory]
    [InlineData(1, 2024, -1, 12, 2023)]
    [InlineData(12, 2024, 1, 1, 2025)]
    [InlineData(6, 2024, 1, 7, 2024)]
    public void Month_steps_wrap_the_year(int m, int y, int by, int m2, int y2) => Assert.Equal((m2, y2), CalendarRules.Step(m, y, by));

    [Theory]
    [InlineData(MedalType.Bronze, 10, "Get a Bronze ranks!\nneed 10 more until next rank!")]
    [InlineData(MedalType.Gold, 0, "Get a Gold ranks!\nneed 0 more until next rank!")]
    public void Earned_medal_text(MedalType medal, int need, string text) => Assert.Equal(text, CalendarScreen.MedalText(medal, need));
}
