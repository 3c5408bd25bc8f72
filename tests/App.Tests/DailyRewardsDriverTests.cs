using System.Text.Json;

namespace App.Tests;

/// <summary>
/// The daily features played through the driver on the game's clock: seven sign-in days in a row
/// (one launch a day), the treasure chest after the seventh, a new cycle, a missed day and a clock
/// set back; a declined day claimed again; four online-time rewards in a cycle, and marks claimed late; the phone panel's wheel on two days, its sign-in,
/// and the phone prize from fragments through the account entry to the end of the delivery stage.
/// </summary>
public class DailyRewardsDriverTests
{
    private static readonly DateTime Day1 = new(2026, 3, 14, 10, 0, 0);

    private static JsonElement Sign(JsonElement cash) => DailyPlay.Daily(cash).GetProperty("sign");
    private static JsonElement Phone(JsonElement cash) => DailyPlay.Daily(cash).GetProperty("phone");

    // The sign-in window opens by itself on a new day; its claim goes through the reward view.
    private static void ClaimSignIn(DailyPlay g, int day)
    {
        var before = g.Cash();
        Assert.Equal((day - 1, day - 1), (Sign(before).GetProperty("claimed").GetInt32(), Sign(before).GetProperty("today").GetInt32()));
        Assert.Contains("SignView", g.Windows());
        g.Do("press Sign/claim", "wait 0.5");
        Assert.True(g.ClaimTop(), "no reward view for the sign-in day");
        var after = g.Cash();
        Assert.Equal((day, -1), (Sign(after).GetProperty("day").GetInt32(), Sign(after).GetProperty("today").GetInt32()));
        Assert.True(DailyPlay.Balance(after, "PayPal") > DailyPlay.Balance(before, "PayPal"));
    }

    [Fact]
    public void Seven_days_in_a_row_then_the_chest_a_new_cycle_a_missed_day_and_a_clock_set_back()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            for (int d = 1; d <= 7; d++)
            {
                using var g = new DailyPlay(dir, Day1.AddDays(d - 1));
                ClaimSignIn(g, d);
                // The same day again: both claim buttons gone, the days taken marked.
                Assert.False(g.Shows("Sign/claim"));
                if (d < 7) continue;
                // The seventh day's chest: four chests are shown, turned and shuffled, and one opens for an ad.
                g.Do("wait 9");
                var chest = DailyPlay.Daily(g.Cash()).GetProperty("chest");
                Assert.True(chest.GetProperty("open").GetBoolean());
                Assert.Equal([0, 1, 2, 3], chest.GetProperty("shuffle").EnumerateArray().Select(x => x.GetInt32()).Order());
                float before = DailyPlay.Balance(g.Cash(), "PayPal") + DailyPlay.Balance(g.Cash(), "Amazon");
                g.Do("press Chest/chest2", "wait 2", "ads close", "wait 3");
                var opened = g.Cash();
                var chests = DailyPlay.Daily(opened).GetProperty("chest").GetProperty("chests").EnumerateArray().ToList();
                var picked = chests[1];
                Assert.True(picked.GetProperty("opened").GetBoolean());
                Assert.Equal(before + picked.GetProperty("value").GetSingle(), DailyPlay.Balance(opened, "PayPal") + DailyPlay.Balance(opened, "Amazon"), 3);
                Assert.All(chests, c => Assert.False(c.GetProperty("tappable").GetBoolean()));
                g.Do("press Chest/close");
            }
            // The day after the seventh: a new cycle at day 1.
            using (var g = new DailyPlay(dir, Day1.AddDays(7)))
                ClaimSignIn(g, 1);
            // The device clock set back a day before that claim: nothing to take, nothing credited.
            using (var g = new DailyPlay(dir, Day1.AddDays(6)))
            {
                var c = g.Cash();
                Assert.Equal((1, -1), (Sign(c).GetProperty("claimed").GetInt32(), Sign(c).GetProperty("today").GetInt32()));
                Assert.False(g.Shows("Sign/claim"));
            }
            // Two days later (one missed): the cycle starts again at day 1.
            using (var g = new DailyPlay(dir, Day1.AddDays(9)))
                ClaimSignIn(g, 1);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Four_online_time_rewards_make_a_cycle_and_only_time_in_the_game_counts()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            using var g = new DailyPlay(dir, Day1);
            var start = g.Cash();
            float amazon = DailyPlay.Balance(start, "Amazon");
            // A clock jump is not time spent in the game.
            g.Do("clock +3600", "wait 1");
            Assert.False(g.Shows("Sign/online"));
            for (int k = 1; k <= 4; k++)
            {
                g.Do("wait 300");
                Assert.True(g.Shows("Sign/online"), "no online reward at mark " + k);
                g.Do("press Sign/online", "wait 3");
                var c = g.Cash();
                var online = DailyPlay.Daily(c).GetProperty("online");
                Assert.Equal(k % 4, online.GetProperty("claimed").GetInt32());
                Assert.True(DailyPlay.Balance(c, "Amazon") > amazon);
                amazon = DailyPlay.Balance(c, "Amazon");
                if (k < 4) Assert.False(g.Shows("Sign/online"));
            }
            // The cycle starts again from no time at all.
            var reset = DailyPlay.Daily(g.Cash()).GetProperty("online");
            Assert.InRange(reset.GetProperty("seconds").GetDouble(), 0, 10);
            Assert.Equal(5, reset.GetProperty("nextMark").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The decline's interstitial, closed as soon as it lets itself be closed.
    private static void CloseAnyAd(DailyPlay g)
    {
        for (int i = 0; i < 10; i++)
        {
            g.Session.Send("ads");
            var ads = g.Session.NextState(DailyPlay.Step) ?? throw new InvalidOperationException("no ads line");
            if (ads.GetProperty("showing").ValueKind != JsonValueKind.Object) return;
            g.Do(ads.GetProperty("showing").GetProperty("canClose").GetBoolean() ? "ads close" : "wait 1");
        }
        throw new InvalidOperationException("the ad does not close");
    }

    [Fact]
    public void A_declined_sign_in_day_can_be_claimed_again_a_minute_later_and_is_recorded_once_taken()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            using var g = new DailyPlay(dir, Day1);
            float before = DailyPlay.Balance(g.Cash(), "PayPal");
            g.Do("press Sign/close", "wait 1", "press Cash/sign", "wait 0.5", "press Sign/claim", "wait 0.5");
            Assert.Contains("Reward", g.Windows());
            g.Do("wait 3.5", "press Reward/close", "wait 1");
            CloseAnyAd(g);
            var declined = g.Cash();
            Assert.Equal((0, 0), (Sign(declined).GetProperty("day").GetInt32(), Sign(declined).GetProperty("today").GetInt32()));
            Assert.Equal(before, DailyPlay.Balance(declined, "PayPal"));

            g.Do("wait 60", "press Sign/claim", "wait 0.5");
            Assert.True(g.ClaimTop(), "the declined day opened no reward view");
            var taken = g.Cash();
            Assert.Equal((1, -1), (Sign(taken).GetProperty("day").GetInt32(), Sign(taken).GetProperty("today").GetInt32()));
            Assert.True(DailyPlay.Balance(taken, "PayPal") > before);
            Assert.False(g.Shows("Sign/claim"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("wait 450", "wait 160")]   // the first mark claimed late, the second as soon as it is due
    [InlineData("wait 301", "wait 300")]   // the two claims exactly 300 s apart
    public void Each_online_mark_reached_is_taken_once_whenever_the_one_before_was_claimed(string first, string second)
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            using var g = new DailyPlay(dir, Day1);
            float amazon = DailyPlay.Balance(g.Cash(), "Amazon");
            g.Do(first);
            Assert.True(g.Shows("Sign/online"));
            g.Do("press Sign/online", second);
            Assert.True(g.Shows("Sign/online"), "the second mark is due but its claim does not show");
            g.Do("press Sign/online", "wait 3");
            var c = g.Cash();
            var online = DailyPlay.Daily(c).GetProperty("online");
            Assert.Equal(2, online.GetProperty("claimed").GetInt32());
            Assert.False(online.GetProperty("ready").GetBoolean());
            Assert.Equal(amazon + 0.2f, DailyPlay.Balance(c, "Amazon"), 3);
            // Both marks taken: nothing more to claim until the 15-minute mark.
            Assert.False(g.Shows("Sign/online"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Marks_passed_while_the_window_was_closed_are_each_taken_when_it_opens()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            using var g = new DailyPlay(dir, Day1);
            float amazon = DailyPlay.Balance(g.Cash(), "Amazon");
            g.Do("press Sign/close", "wait 720", "press Cash/sign", "wait 1");
            for (int k = 1; k <= 2; k++)
            {
                Assert.True(g.Shows("Sign/online"), "no claim for mark " + k);
                g.Do("press Sign/online", "wait 3");
            }
            var c = g.Cash();
            Assert.Equal(2, DailyPlay.Daily(c).GetProperty("online").GetProperty("claimed").GetInt32());
            Assert.Equal(amazon + 0.2f, DailyPlay.Balance(c, "Amazon"), 3);
            Assert.False(g.Shows("Sign/online"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_wheel_on_two_days_the_phone_sign_in_and_the_phone_from_fragments_to_delivery()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            for (int d = 1; d <= 7; d++)
            {
                using var g = new DailyPlay(dir, Day1.AddDays(d - 1));
                g.Cash();
                g.Do("press Sign/close", "wait 1", "press Cash/phone", "wait 1", "press Phone/sign");
                var before = Phone(g.Cash());
                Assert.True(before.GetProperty("signOpen").GetBoolean());
                g.Do("press Phone/signIn", "wait 0.5");
                Assert.True(g.ClaimTop(), "no fragment pop-up for phone day " + d);
                var after = Phone(g.Cash());
                Assert.Equal(d % 7, after.GetProperty("signDay").GetInt32());
                Assert.False(after.GetProperty("signOpen").GetBoolean());
                Assert.True(after.GetProperty("fragments").GetSingle() > before.GetProperty("fragments").GetSingle());
                // Tasks stay locked while no game is won.
                Assert.False(g.Shows("Phone/task1"));
                if (d > 2) continue;
                g.Do("press Phone/wheel");
                Assert.True(Phone(g.Cash()).GetProperty("freeSpin").GetBoolean());
                g.Do("press Phone/spin", "wait 1");
                var mid = Phone(g.Cash());
                Assert.True(mid.GetProperty("spinning").GetBoolean());
                Assert.False(mid.GetProperty("freeSpin").GetBoolean());
                g.Do("wait 9");
                int item = Phone(g.Cash()).GetProperty("lastSpinItem").GetInt32();
                int steps = Phone(g.Cash()).GetProperty("lastSpinSteps").GetInt32();
                Assert.InRange(steps, 26, 37);
                int expected = ((steps - 1) % 8) switch { 1 => 6, 6 => 1, var p => p };
                Assert.Equal(expected, item);
                Assert.Contains(item < 4 ? "Reward" : "PhonePrize", g.Windows());
                Assert.True(g.ClaimTop());
            }
            // Day 7: enough fragments (a task's offer, collected by the driver) and seven active days for the phone's tier.
            using (var g = new DailyPlay(dir, Day1.AddDays(6)))
            {
                g.Cash();
                Assert.DoesNotContain("SignView", g.Windows());
                for (int i = 0; i < 12; i++) g.Do("reward iPhone12 TaskiP5");
                for (int i = 0; i < 12; i++) Assert.NotNull(g.Session.NextState(DailyPlay.Step));
                g.Do("press Cash/phone", "wait 1");
                Assert.Equal("ready", Phone(g.Cash()).GetProperty("stage").GetString());
                g.Do("press Phone/redeem", "wait 1", "press Shopping/email1", "type player@example.com",
                    "press Shopping/email2", "type player@example.com", "press Shopping/redeem", "wait 3");
                var delivery = Phone(g.Cash());
                Assert.Equal("delivery", delivery.GetProperty("stage").GetString());
                Assert.Matches("^(72:00:00|71:5[0-9]:[0-5][0-9])$", delivery.GetProperty("delivery").GetProperty("left").GetString());
                int target = (int)delivery.GetProperty("delivery").GetProperty("target").GetSingle();
                for (int i = 0; i < target; i++) g.Do("press Phone/orderAd", "wait 2", "ads close", "wait 1");
                var done = g.Cash();
                Assert.Equal("completed", Phone(done).GetProperty("stage").GetString());
                Assert.False(g.Shows("Cash/phone"));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
