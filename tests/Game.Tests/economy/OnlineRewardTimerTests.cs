/*
 * Walks the reward timer through a cycle of four marks at 5, 10, 15 and 20 minutes of online time.
 * Check takes the total time and returns the marks newly passed, while Claim hands out one passed
 * mark at a time, in order. The constructor's number is how many rewards were already taken, and
 * Restart begins a new cycle after the fourth.
 */
using Fundora.CashOut;

namespace Game.Tests.economy;

public class OnlineRewardTimerTests
{
    private static TimeSpan M(double minutes) => TimeSpan.FromMinutes(minutes);

    [Fact]
    public void Four_marks_four_claims_then_a_new_cycle()
    {
        var timer = new OnlineRewardTimer(0);
        Assert.Empty(timer.Check(M(4.9)));
        Assert.False(timer.Claimable);
        Assert.Equal([0], timer.Check(M(5)));
        Assert.True(timer.Claimable);
        Assert.Equal(0, timer.Claim());
        Assert.False(timer.Claimable);
        // With nothing left to take, Claim returns -1 and leaves the timer as it was; the next
        // three claims still give 1, 2 and 3.
        Assert.Equal(-1, timer.Claim());
        // A jump from 5 to 20 minutes reports the three skipped marks together, and each needs its
        // own claim.
        Assert.Equal([1, 2, 3], timer.Check(M(20)));
        Assert.Equal([1, 2, 3], new[] { timer.Claim(), timer.Claim(), timer.Claim() });
        Assert.True(timer.CycleDone);
        timer.Restart();
        Assert.Equal((6, 5, false), (timer._amIndex, timer._targetMins, timer.Claimable));
    }

    [Fact]
    public void At_9_59_one_reward_at_10_the_second_marker_pulses_and_two_claims_wait_for_15()
    {
        var timer = new OnlineRewardTimer(0);
        // At 9:59 the 5-minute mark alone has passed, and Left counts the one second to the next,
        // at 10:00.
        Assert.Equal([0], timer.Check(new TimeSpan(0, 9, 59)));
        Assert.Equal(TimeSpan.FromSeconds(1), timer.Left(new TimeSpan(0, 9, 59)));
        Assert.Equal(0, timer.Claim());
        Assert.False(timer.Claimable);
        Assert.Equal([1], timer.Check(M(10)));
        Assert.Equal(1, timer.Claim());
        // Two claims leave 15 minutes as the next target and _amIndex one above it, just as a
        // restart gives 6 for a target of 5.
        Assert.Equal(16, timer._amIndex);
        Assert.False(timer.Claimable);
        timer.Check(M(14.99));
        Assert.False(timer.Claimable);
        timer.Check(M(15));
        Assert.True(timer.Claimable);
    }

    [Fact]
    public void Marks_already_taken_in_an_earlier_run_do_not_pulse_again()
    {
        var timer = new OnlineRewardTimer(2);
        // At 12 minutes marks 0 and 1 have passed but count as taken, so the first news is mark 2
        // at 15.
        Assert.Empty(timer.Check(M(12)));
        Assert.False(timer.Claimable);
        Assert.Equal([2], timer.Check(M(15)));
        Assert.Equal(2, timer.Claim());
    }

    [Fact]
    public void Past_25_minutes_the_bar_is_full_and_the_timer_stops()
    {
        var timer = new OnlineRewardTimer(0);
        timer.Check(M(26));
        Assert.True(timer.Full);
        Assert.Equal(1f, OnlineRewardTimer.Fill(M(26)));
        // Half full at 10 minutes fits a bar that ends at the last mark, 20; past that it stays at
        // 1.
        Assert.Equal(0.5f, OnlineRewardTimer.Fill(M(10)));
        Assert.Equal(TimeSpan.Zero, timer.Left(M(26)));
        Assert.True(timer.Claimable);
    }
}
