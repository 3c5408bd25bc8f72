/*
 * Pins the rules behind the phone prizes: the spin wheel, the daily sign-in, the level tasks, the
 * delivery stage and the PayPal wait. The current time is passed in by the caller, so the tests
 * step through days without a running clock. Classes with progress keep it in a store, and each
 * test that needs one makes its own temporary store. SpinRules is called without any.
 */
using Fundora.CashOut;

namespace Game.Tests.economy;

public class PhoneRulesTests
{
    /// <summary>
    /// The evening hour matters: five hours later it is 23:30 on the same day, six hours later
    /// 00:30 on the next.
    /// </summary>
    private static readonly DateTime Day14 = new(2026, 3, 14, 18, 30, 0);

    [Theory]
    [InlineData(26, 6, "PuzzleiP3")]
    [InlineData(30, 5, "PuzzleiP2")]
    [InlineData(33, 0, "Puzzle1")]
    [InlineData(27, 2, "Puzzle3")]
    [InlineData(31, 1, "Puzzle2")]
    public void A_spin_of_m_steps_lands_on(int steps, int item, string ev)
    {
        Assert.Equal(item, SpinRules.Award(steps));
        // Events is indexed by the item won, not by the step count: 26 steps give item 6, whose
        // event is PuzzleiP3.
        Assert.Equal(ev, SpinRules.Events[item]);
    }

    [Fact]
    public void Over_every_spin_length_items_2_3_4_6_come_twice_and_the_others_once()
    {
        var counts = new int[8];
        for (int m = SpinRules.MinSteps; m <= SpinRules.MaxSteps; m++) counts[SpinRules.Award(m)]++;
        // The counts add up to 12, one for each length from MinSteps to MaxSteps, both included.
        // Changing either bound shifts these odds.
        Assert.Equal([1, 1, 2, 2, 2, 1, 2, 1], counts);
    }

    [Fact]
    public void Step_delays_grow_by_a_hundredth()
    {
        Assert.Equal(0f, SpinRules.StepStart(0));
        Assert.Equal(0.01f, SpinRules.StepStart(1), 5);
        Assert.Equal(0.03f, SpinRules.StepStart(2), 5);
        // Each delay is 0.01 s longer than the one before, so the starts are running sums: 0.01,
        // then 0.01 + 0.02 = 0.03. For 26 steps that makes 0.26 + 3.25 = 3.51 s.
        Assert.Equal(0.26f + 0.01f * 26 * 25 / 2, SpinRules.Duration(26), 4);
    }

    [Fact]
    public void One_free_spin_a_calendar_day()
    {
        Assert.True(SpinRules.FreeSpin(Day14, null));
        Assert.False(SpinRules.FreeSpin(Day14.AddHours(5), Day14));
        Assert.True(SpinRules.FreeSpin(Day14.AddHours(6), Day14));
        // A clock set back by a day gives no free spin; the date has to be later than the last
        // one.
        Assert.False(SpinRules.FreeSpin(Day14.AddDays(-1), Day14));
    }

    [Fact]
    public void Phone_sign_in_counts_down_to_the_same_time_the_next_day_but_opens_on_the_next_calendar_day()
    {
        using var t = new TempStore();
        var sign = new PhoneSignIn(t.Store);
        Assert.Equal(-1, t.Store.GetInt(PhoneSignIn.IndexKey, -1));
        Assert.True(sign.CanClaim(Day14));
        Assert.Equal("iP1", sign.NextEvent);
        Assert.Equal(0, sign.Record(Day14));
        Assert.False(sign.CanClaim(Day14.AddHours(4)));
        // The countdown aims at 18:30 the next day, which is 20 hours from 22:30.
        Assert.Equal(TimeSpan.FromHours(20), sign.Left(Day14.AddHours(4)));
        Assert.Equal("20h0m0s", StoredDate.Hms(sign.Left(Day14.AddHours(4))));
        var morning15 = new DateTime(2026, 3, 15, 8, 0, 0);
        // At 8:00 the claim is already open although the countdown still shows 10.5 hours, because
        // CanClaim compares calendar days and Left compares times.
        Assert.True(sign.CanClaim(morning15));
        Assert.Equal(TimeSpan.FromHours(10.5), sign.Left(morning15));
        Assert.Equal(("iP2", 1), (sign.NextEvent, sign.Marks));
    }

    [Fact]
    public void The_seventh_phone_day_starts_the_count_again()
    {
        using var t = new TempStore();
        var sign = new PhoneSignIn(t.Store);
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal("iP" + (i + 1), sign.NextEvent);
            Assert.Equal(i, sign.Record(Day14.AddDays(i)));
        }
        // The seventh claim returns 6 but stores 0, so the next event is iP1 again.
        Assert.Equal(0, t.Store.GetInt(PhoneSignIn.IndexKey));
        Assert.Equal("iP1", sign.NextEvent);
        // An index outside the seven days, such as 9, reads as nothing claimed.
        t.Store.SetInt(PhoneSignIn.IndexKey, 9);
        Assert.Equal(0, sign.Claimed);
    }

    /// <summary>
    /// The bar is 730 wide when the task is reached. Task 1 at level 7 fills 7/9 of it, about 568,
    /// and cannot be claimed yet.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, false)]
    [InlineData(0, 7, 730f, true)]
    [InlineData(1, 7, 7 / 9f * 730, false)]
    [InlineData(4, 40, 730f, true)]
    public void Tasks_by_level(int task, int level, float width, bool claimable)
    {
        using var t = new TempStore();
        var tasks = new PhoneTasks(t.Store);
        Assert.Equal(width, PhoneTasks.Width(task, level), 3);
        Assert.Equal(claimable, tasks.CanClaim(task, level));
        tasks.Record(task);
        // Once recorded, a task stays closed even though its level is still reached.
        Assert.False(tasks.CanClaim(task, level));
        Assert.Equal("TaskiP" + (task + 1), PhoneTasks.Event(task));
    }

    [Fact]
    public void Delivery_counts_ads_for_three_days_and_completes_at_the_target()
    {
        using var t = new TempStore();
        var order = new PhoneDelivery(t.Store);
        // An ad before Begin is refused.
        Assert.False(order.AddAd());
        order.Begin(Day14);
        Assert.True(order.Running);
        Assert.Equal("72:00:00", PhoneDelivery.Clock(order.Left(Day14)));
        // One day and one second off 72 hours leaves 47:59:59; the clock shows total hours and
        // does not split off days.
        Assert.Equal("47:59:59", PhoneDelivery.Clock(order.Left(Day14.AddDays(1).AddSeconds(1))));
        Assert.True(order.AddAd());
        Assert.True(order.AddAd());
        // Two ads of ten fill a fifth of the bar: 730 × 2 / 10 = 146.
        Assert.Equal(146f, PhoneDelivery.Width(2, 10));
        Assert.False(order.CompleteIfReached(3));
        Assert.False(order.EndIfOver(Day14.AddDays(3).AddSeconds(-1)));
        // The stage ends exactly at three days; one second earlier it still runs.
        Assert.True(order.EndIfOver(Day14.AddDays(3)));
        Assert.False(order.Running);
        // After the stage the ads still count, and reaching the target completes the prize.
        Assert.True(order.AddAd());
        Assert.True(order.CompleteIfReached(3));
        Assert.True(order.Completed);
    }

    [Fact]
    public void The_paypal_wait_starts_only_on_the_server_clock_and_lasts_three_days()
    {
        using var t = new TempStore();
        var wait = new PayPalWait(t.Store);
        // Without the server's time no stamp is saved, so there is no end and the countdown is
        // empty.
        wait.SaveStamp(Day14, serverTimeKnown: false);
        Assert.Null(wait.End);
        Assert.Equal("", wait.CountDown(Day14, true));
        wait.SaveStamp(Day14, serverTimeKnown: true);
        // A later stamp does not replace the first, so the end stays three days after Day14.
        wait.SaveStamp(Day14.AddDays(1), serverTimeKnown: true);
        Assert.Equal(Day14.AddDays(3), wait.End);
        Assert.Equal("71h0m0s", wait.CountDown(Day14.AddHours(1), true));
        Assert.Equal("", wait.CountDown(Day14.AddHours(1), false));
        Assert.False(wait.Over(Day14.AddDays(3).AddSeconds(-1), true));
        Assert.True(wait.Over(Day14.AddDays(3), true));
        // Four days have gone by, but without a known server time the wait does not count as over.
        Assert.False(wait.Over(Day14.AddDays(4), false));
        Assert.Equal("00h00m00s", wait.CountDown(Day14.AddDays(4), true));
    }

    /// <summary>
    /// A balance equal to the tier is enough. A tier of 0 is not affordable at any balance tried
    /// here, although 5 is above 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false)]
    [InlineData(9.99f, 10f, false)]
    [InlineData(10f, 10f, true)]
    [InlineData(5f, 0f, false)]
    public void The_wait_is_skipped_when_the_first_tier_is_affordable(float balance, float tier, bool affordable) =>
        Assert.Equal(affordable, PayPalWait.Affordable(balance, tier));
}
