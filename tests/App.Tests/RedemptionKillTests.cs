using System.Text.Json;
using Xunit.Abstractions;
using static App.Tests.RedemptionRun;

namespace App.Tests;

/// <summary>
/// The redemption stages against a killed game: the real game, through its driver, is killed with
/// SIGKILL while the account is typed, right after the request went out, during the count-down and
/// during the order stage, and started again on the same data folder each time (its clock a minute
/// on). Every restart must find the tier in a stage it really was in (never behind the last stage
/// seen, counts never lower), the review id kept once the server answered, and the reward server
/// must hold one request per redemption.
/// </summary>
public class RedemptionKillTests(ITestOutputHelper output)
{
    private const int EntryKills = 4, RequestKills = 8;
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(60);
    private static readonly string[] Order = ["Start", "Sending", "Requested", "CountDown", "Order", "OrderDone", "Redeemed"];

    private sealed class Chain(string dir)
    {
        public readonly string Dir = dir;
        public int Minute;
        public int Kills;
        public string LastStep = "Start";
        public int LastAds;
        public string? Review;

        public DriverSession Start()
        {
            Minute++;
            string now = DateTime.Parse(Day2, System.Globalization.CultureInfo.InvariantCulture).AddMinutes(Minute).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            SetPref(Dir, "CashOutSignViewDay", now);
            return new DriverSession(Dir, 3, "--now", now, "--ad-seconds", "1", "--ad-fill", "always");
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(d.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            if (!f.EndsWith("instance.lock", StringComparison.Ordinal)) File.Copy(f, f.Replace(from, to));
    }

    private static string? Pref(string dir, string key)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(dir, "prefs.db") + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as string;
    }

    private static JsonElement Cash(DriverSession s)
    {
        s.Send("cash");
        for (var line = s.NextState(Answer); line != null; line = s.NextState(Answer))
            if (line.Value.ValueKind == JsonValueKind.Object && line.Value.TryGetProperty("tiers", out _)) return line.Value;
        throw new InvalidOperationException("no cash line: " + s.Errors);
    }

    /// <summary>Restarts after a kill and checks the tier against what was seen before; answers the new cash line.</summary>
    private static JsonElement Check(Chain c, DriverSession? killed, int waitMs)
    {
        if (killed != null)
        {
            Thread.Sleep(waitMs);
            killed.Kill();
            killed.Dispose();
            c.Kills++;
        }
        using var s = c.Start();
        var cash = Cash(s);
        var t = Tier(cash, "PayPal");
        string step = t.GetProperty("step").GetString()!;
        Assert.True(Array.IndexOf(Order, step) >= Array.IndexOf(Order, c.LastStep) || (step == "Start" && c.LastStep == "Sending"),
            $"after kill {c.Kills}: {step} after {c.LastStep}");
        string? review = t.GetProperty("reviewId").ValueKind == JsonValueKind.String ? t.GetProperty("reviewId").GetString() : null;
        var booked = cash.GetProperty("reviews").EnumerateArray().Select(r => r.GetString()).ToList();
        // A review id the SDK booked is the tier's (a kill between the two is taken up at the start).
        if (booked.Count > 0) Assert.Equal(booked[^1], review);
        if (c.Review != null) Assert.Equal(c.Review, review);
        c.Review = review;
        int ads = step == "CountDown" ? t.GetProperty("countDownAds").GetInt32() : step == "Order" ? t.GetProperty("orderAds").GetInt32() : 0;
        if (step == c.LastStep) Assert.True(ads >= c.LastAds, $"after kill {c.Kills}: {ads} ads after {c.LastAds}");
        c.LastStep = step;
        c.LastAds = ads;
        s.Quit(Answer);
        return cash;
    }

    [Fact]
    public void A_tier_killed_at_every_stage_comes_back_in_a_stage_it_was_in_and_is_requested_once()
    {
        string dir = AppProcess.TempDataDir();
        var random = new Random(20);
        try
        {
            FillBalances(dir);
            Session(dir, Day2, "press Cash/paypal\npress PayPal/tier0\n" + Ads("PayPalConditions", 10));
            var c = new Chain(dir);
            const string open = "press Cash/paypal\npress PayPal/tier0";

            // Typing the account: nothing of it is kept until the entry is confirmed.
            for (int k = 0; k < EntryKills; k++)
            {
                var s = c.Start();
                Cash(s);
                foreach (var line in (open + "\npress PayPalConditions/redeem\npress PayPalAccount/email1\ntype jane@exa\ntype mple.com").Split('\n')) s.Send(line);
                var cash = Check(c, s, random.Next(0, 300));
                Assert.Equal("Start", Step(cash, "PayPal"));
                Assert.Null(Pref(dir, "PayPalCashOutEMail1"));
            }
            SetPref(dir, "PayPalCashOutEMail1", "jane@example.com");
            SetPref(dir, "PayPalCashOutEMail2", "jane@example.com");

            // The request: killed right after it went out, before or after its answer, each time on a
            // copy of the folder as it was just before; a tier found at its start is sent again.
            int before = 0, after = 0;
            for (int k = 0; k < RequestKills; k++)
            {
                string copy = dir + "-request" + k;
                CopyFolder(dir, copy);
                try
                {
                    var rc = new Chain(copy) { Minute = c.Minute + 1 };
                    var s = rc.Start();
                    Cash(s);
                    foreach (var line in (open + "\npress PayPalConditions/redeem").Split('\n')) s.Send(line);
                    var cash = Check(rc, s, random.Next(0, 150));
                    if (Step(cash, "PayPal") == "Start")
                    {
                        before++;
                        using var again = rc.Start();
                        foreach (var line in (open + "\npress PayPalConditions/redeem\nwait 2").Split('\n')) again.Send(line);
                        Assert.Equal("CountDown", Step(Cash(again), "PayPal"));
                        again.Quit(Answer);
                    }
                    else after++;
                    Assert.Single(Reviews(copy), r => r.Contains("\tPayPal\tPayPal 10\t"));
                    c.Kills += rc.Kills;
                }
                finally
                {
                    Directory.Delete(copy, true);
                }
            }
            using (var s = c.Start())
            {
                foreach (var line in (open + "\npress PayPalConditions/redeem\nwait 2").Split('\n')) s.Send(line);
                Assert.Equal("CountDown", Step(Cash(s), "PayPal"));
                s.Quit(Answer);
            }
            Check(c, null, 0);

            // The count-down and the order stage, ads watched between kills.
            int stageKills = 0;
            while (c.LastStep != "Redeemed")
            {
                var s = c.Start();
                Cash(s);
                foreach (var line in (open + "\n" + Ads("PayPalConditions", 12)).Split('\n', StringSplitOptions.RemoveEmptyEntries)) s.Send(line);
                Check(c, s, random.Next(0, 1500));
                stageKills++;
                Assert.True(stageKills < 80, "the tier never got redeemed");
            }
            Assert.True(stageKills >= 5, $"{stageKills} kills in the count-down and the order stage");
            var stored = Reviews(dir).Where(r => r.Contains("\tPayPal\tPayPal 10\t")).ToList();
            Assert.Single(stored);
            Assert.StartsWith(c.Review + "\t", stored[0]);
            output.WriteLine($"kills: {c.Kills} (entry {EntryKills}; request {RequestKills}: {before} before the answer was booked, sent again, {after} after; count-down and order stage {stageKills}); requests stored per redemption: 1");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
