/*
 * Checks a seven-day sign-in cycle that keeps two values: the date of the last claim and the
 * number of days taken. Open tells what the window shows and may reset the cycle, Record books the
 * claim, and Peek gives Open's answer without writing. In a SignInDay the first number is the days
 * taken and the second the index of the day that can be taken now, or -1 for none. Each test uses
 * its own temporary store.
 */
using Fundora.CashOut;

namespace Game.Tests.economy;

public class SignInProgressTests
{
    /// <summary>
    /// Eight in the evening leaves room for the three hours added below, which end at 23:00 on the
    /// same date.
    /// </summary>
    private static readonly DateTime Day14 = new(2026, 3, 14, 20, 0, 0);

    [Fact]
    public void Seven_days_in_a_row_then_a_new_cycle_the_day_after_the_seventh()
    {
        using var t = new TempStore();
        var sign = new SignInProgress(t.Store);
        for (int i = 0; i < 7; i++)
        {
            var now = Day14.AddDays(i);
            Assert.Equal(new SignInDay(i, i), sign.Open(now));
            sign.Record(now);
            // Opened again the same day: nothing more, the days taken shown.
            Assert.Equal(new SignInDay(i + 1, -1), sign.Open(now.AddHours(3)));
        }
        Assert.Equal(7, t.Store.GetInt(SignInProgress.DayIndexKey));
        // The seventh claim was on Day14 plus 6, so this is the day after it. Opening clears both
        // stored keys as well as showing day 1 again.
        Assert.Equal(new SignInDay(0, 0), sign.Open(Day14.AddDays(7)));
        Assert.Equal(0, t.Store.GetInt(SignInProgress.DayIndexKey));
        Assert.False(t.Store.HasKey(SignInProgress.DayKey));
    }

    [Theory]
    [InlineData(1, 1, 1)]    // the 15th: day 2
    [InlineData(3, 0, 0)]    // the 17th: a day missed, day 1 again
    [InlineData(0, 1, -1)]   // the same day: taken
    [InlineData(-2, 1, -1)]  // the clock set back before the claim: nothing to take
    public void Claim_on_the_14th_then_open_on(int daysLater, int claimed, int today)
    {
        using var t = new TempStore();
        var sign = new SignInProgress(t.Store);
        sign.Open(Day14);
        sign.Record(Day14);
        // Only a gap of exactly one calendar day continues the run; a longer one restarts it, and
        // zero or less offers nothing.
        Assert.Equal(new SignInDay(claimed, today), sign.Open(Day14.AddDays(daysLater)));
    }

    [Fact]
    public void A_month_end_is_a_day_like_any_other()
    {
        using var t = new TempStore();
        var sign = new SignInProgress(t.Store);
        var last = new DateTime(2026, 1, 31, 23, 50, 0);
        sign.Record(last);
        // Fifteen minutes across midnight are enough, because dates are compared and not hours
        // passed. Nothing is recorded on this opening, so 31 January is still the stored claim for
        // the next check.
        Assert.Equal(new SignInDay(1, 1), sign.Open(new DateTime(2026, 2, 1, 0, 5, 0)));
        // The same day of the next month is not "the next day".
        Assert.Equal(new SignInDay(0, 0), sign.Open(new DateTime(2026, 3, 1, 9, 0, 0)));
    }

    [Fact]
    public void A_damaged_date_starts_the_cycle_over()
    {
        using var t = new TempStore();
        t.Store.SetString(SignInProgress.DayKey, "yesterday");
        t.Store.SetInt(SignInProgress.DayIndexKey, 4);
        // The four days already taken are lost with the unreadable date.
        Assert.Equal(new SignInDay(0, 0), new SignInProgress(t.Store).Open(Day14));
    }

    [Fact]
    public void The_window_day_offset_moves_now()
    {
        using var t = new TempStore();
        var sign = new SignInProgress(t.Store);
        sign.Record(Day14);
        // The offset of one day makes the day of the claim behave like the day after it.
        Assert.Equal(new SignInDay(1, 1), sign.Open(Day14, dayOffset: 1));
    }

    [Fact]
    public void The_claim_is_stored_as_text_of_the_module()
    {
        using var t = new TempStore();
        new SignInProgress(t.Store).Record(new DateTime(2026, 3, 4, 5, 6, 7));
        Assert.Equal("2026-03-04 05:06:07", t.Store.GetString(SignInProgress.DayKey));
        // Record works on an empty store without an Open before it: the count goes from 0 to 1.
        Assert.Equal(1, t.Store.GetInt(SignInProgress.DayIndexKey));
    }

    /// <summary>
    /// The rows cover an empty store, a run that continues, a claim already taken, a missed day, a
    /// full cycle and a clock set back.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    [InlineData(7, 1)]
    [InlineData(7, 0)]
    [InlineData(7, 4)]
    [InlineData(2, -3)]
    public void Peek_answers_what_opening_shows_without_writing(int taken, int daysLater)
    {
        using var t = new TempStore();
        var sign = new SignInProgress(t.Store);
        if (taken > 0)
        {
            t.Store.SetInt(SignInProgress.DayIndexKey, taken);
            StoredDate.Write(t.Store, SignInProgress.DayKey, Day14);
        }
        var now = Day14.AddDays(daysLater);
        // The snapshot and the Peek have to come before Open, since Open may reset the stored
        // cycle and would then hide a write made by Peek.
        var stored = t.Store.Snapshot();
        var peek = sign.Peek(now);
        Assert.Equal(stored, t.Store.Snapshot());
        Assert.Equal(sign.Open(now), peek);
    }
}
