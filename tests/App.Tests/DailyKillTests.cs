using System.Text.Json;

namespace App.Tests;

/// <summary>
/// The game killed (SIGKILL) in the middle of the wheel's spin and of a sign-in claim, then started
/// again on the same data folder and day: the free spin is not given back and its prize not paid
/// twice; a claimed day is credited exactly once, and recorded whenever it was credited.
/// </summary>
public class DailyKillTests
{
    private static readonly DateTime Day = new(2026, 4, 2, 9, 0, 0);

    private static float Total(JsonElement cash) =>
        DailyPlay.Balance(cash, "PayPal") + DailyPlay.Balance(cash, "Amazon") + DailyPlay.Balance(cash, "iPhone12");

    [Theory]
    [InlineData("wait 0.2")]
    [InlineData("wait 2")]
    [InlineData("wait 9")]
    public void A_spin_killed_midway_is_spent_and_pays_nothing_twice(string untilKill)
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            float before;
            using (var g = new DailyPlay(dir, Day))
            {
                before = Total(g.Cash());
                g.Do("press Sign/close", "wait 1", "press Cash/phone", "wait 1", "press Phone/spin", untilKill);
                var at = DailyPlay.Daily(g.Cash()).GetProperty("phone");
                Assert.False(at.GetProperty("freeSpin").GetBoolean());
                g.Session.Kill();
            }
            using (var g = new DailyPlay(dir, Day.AddHours(1)))
            {
                var c = g.Cash();
                var phone = DailyPlay.Daily(c).GetProperty("phone");
                Assert.False(phone.GetProperty("freeSpin").GetBoolean());
                Assert.Equal(before, Total(c), 3);
                Assert.DoesNotContain("Reward", g.Windows());
                Assert.DoesNotContain("PhonePrize", g.Windows());
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("wait 0.02")]
    [InlineData("wait 0.5")]
    [InlineData("wait 1.2")]
    [InlineData("wait 3")]
    public void A_sign_in_claim_killed_midway_is_credited_once_and_recorded_with_its_credit(string untilKill)
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            float before, atKill;
            using (var g = new DailyPlay(dir, Day))
            {
                before = DailyPlay.Balance(g.Cash(), "PayPal");
                g.Do("press Sign/claim", "wait 0.5", "press Reward/claim", untilKill);
                atKill = DailyPlay.Balance(g.Cash(), "PayPal");
                g.Session.Kill();
            }
            using (var g = new DailyPlay(dir, Day.AddHours(1)))
            {
                var c = g.Cash();
                float after = DailyPlay.Balance(c, "PayPal");
                int today = DailyPlay.Daily(c).GetProperty("sign").GetProperty("today").GetInt32();
                Assert.Equal(atKill, after, 3);
                // Credited and recorded, or neither.
                Assert.Equal(after > before, today == -1);
                if (today == 0)
                {
                    g.Do("press Cash/sign", "wait 0.5", "press Sign/claim", "wait 0.5");
                    Assert.True(g.ClaimTop());
                    Assert.Equal(-1, DailyPlay.Daily(g.Cash()).GetProperty("sign").GetProperty("today").GetInt32());
                }
                else
                {
                    g.Do("press Cash/sign", "wait 0.5");
                    Assert.False(g.Shows("Sign/claim"));
                }
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
