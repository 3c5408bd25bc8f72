using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;
using static App.Tests.RedemptionRun;

namespace App.Tests;

/// <summary>
/// The real game killed (SIGKILL) while its first PayPal request is on its way, each kill placed by
/// the request's own progress as the files show it: the sending mark in the game's store, the
/// request stored by the embedded reward server, or the balance lowered. Each kill runs on a fresh
/// copy of one prepared folder. Two more places are made exact: the game's store refuses the
/// commit that holds the review id, or the tier's stage (as a kill just before that commit would
/// leave the file), and the game is killed once it has said so. The game starts again more than the server's repeat window
/// (600 s) later; a tier found at its start is redeemed again, as a player would. Every redemption
/// must end with one stored request, the tier past its start with that request's review id, and the
/// balance charged once.
/// </summary>
public class RedemptionRequestKillTests(ITestOutputHelper output)
{
    private const int KillsPerPlace = 4;
    private const string Key = "CashOutSendingPayPal0", Balance = "TALLY_cash_amount_PayPal";
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(60);

    private static readonly string Press =
        "press Cash/paypal\npress PayPal/tier0\npress PayPalConditions/redeem\n" +
        "press PayPalAccount/email1\ntype jane@example.com\npress PayPalAccount/email2\ntype jane@example.com\npress PayPalAccount/redeem";

    private static DriverSession Start(string dir, int minute)
    {
        string now = DateTime.Parse(Day2, CultureInfo.InvariantCulture).AddMinutes(minute).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        SetPref(dir, "CashOutSignViewDay", now);
        return new DriverSession(dir, 3, "--now", now, "--ad-seconds", "1", "--ad-fill", "always");
    }

    private static JsonElement Cash(DriverSession s)
    {
        s.Send("cash");
        for (var line = s.NextState(Answer); line != null; line = s.NextState(Answer))
            if (line.Value.ValueKind == JsonValueKind.Object && line.Value.TryGetProperty("tiers", out _)) return line.Value;
        throw new InvalidOperationException("no cash line: " + s.Errors);
    }

    /// <summary>The cash line once the tier is no longer sending (a request a restart sent again has had its answer).</summary>
    private static JsonElement Settled(DriverSession s)
    {
        for (int i = 0; i < 60; i++)
        {
            var cash = Cash(s);
            if (Step(cash, "PayPal") != "Sending") return cash;
            s.Send("wait 0.5");
        }
        throw new InvalidOperationException("the tier stayed sending");
    }

    private static object? Scalar(string db, string sql)
    {
        if (!File.Exists(db)) return null;
        try
        {
            using var c = new SqliteConnection("Data Source=" + db + ";Mode=ReadOnly;Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            return cmd.ExecuteScalar();
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static bool HasMark(string dir) => Scalar(Path.Combine(dir, "prefs.db"), $"SELECT 1 FROM prefs WHERE key = '{Key}'") != null;

    private static long Stored(string dir) => Scalar(Path.Combine(dir, "reward-server", "reviews.db"), "SELECT count(*) FROM reviews") is long n ? n : 0;

    private static double StoredBalance(string dir) => Scalar(Path.Combine(dir, "prefs.db"), $"SELECT value FROM prefs WHERE key = '{Balance}'") is double d ? d : double.NaN;

    /// <summary>Makes every commit of the game's store that writes <paramref name="key"/> fail (or, with null, no longer).</summary>
    private static void Refuse(string dir, string? key)
    {
        using var c = new SqliteConnection("Data Source=" + Path.Combine(dir, "prefs.db") + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = key != null
            ? $"CREATE TRIGGER kill_insert BEFORE INSERT ON prefs WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'killed'); END;"
            : "DROP TRIGGER IF EXISTS kill_insert;";
        cmd.ExecuteNonQuery();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(d.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            if (!f.EndsWith("instance.lock", StringComparison.Ordinal)) File.Copy(f, f.Replace(from, to, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("sending mark stored")]
    [InlineData("request stored by the server")]
    [InlineData("balance lowered")]
    [InlineData("review id's commit refused")]
    [InlineData("tier stage's commit refused")]
    public void A_kill_at_any_point_of_the_request_charges_once_and_stores_one_request(string place)
    {
        string dir = AppProcess.TempDataDir();
        var lines = new List<string>();
        try
        {
            FillBalances(dir);
            Session(dir, Day2, "press Cash/paypal\npress PayPal/tier0\n" + Ads("PayPalConditions", 10));
            double start = StoredBalance(dir);
            Assert.True(start >= 10, $"balance {start}");

            static bool Refused(DriverSession s) => s.Errors.Contains("cannot save", StringComparison.Ordinal);
            var places = new (string Name, string? Refuse, int Kills, Func<string, DriverSession, bool> Reached)[]
            {
                // A fast answer can set and clear the mark between two looks: a request already stored is past it, and killed there.
                ("sending mark stored", null, KillsPerPlace, (d, _) => HasMark(d) || Stored(d) > 0),
                ("request stored by the server", null, KillsPerPlace, (d, _) => Stored(d) > 0),
                ("balance lowered", null, KillsPerPlace, (d, _) => StoredBalance(d) < start - 1),
                ("review id's commit refused", "TALLY_review_ids", 2, (_, s) => Refused(s)),
                ("tier stage's commit refused", "CashOutPayPal0", 2, (_, s) => Refused(s)),
            };
            int kill = 0;
            foreach (var (name, refuse, kills, reached) in places.Where(p => p.Name == place))
            {
                for (int k = 0; k < kills; k++, kill++)
                {
                    string copy = $"{dir}-kill{kill}";
                    CopyFolder(dir, copy);
                    try
                    {
                        if (refuse != null) Refuse(copy, refuse);
                        long ms;
                        using (var s = Start(copy, 1))
                        {
                            Cash(s);
                            var clock = Stopwatch.StartNew();
                            foreach (var line in Press.Split('\n')) s.Send(line);
                            while (!reached(copy, s) && clock.Elapsed < Answer) Thread.Sleep(1);
                            Assert.True(reached(copy, s), $"{name}: never seen. {s.Errors}");
                            s.Kill();
                            ms = clock.ElapsedMilliseconds;
                        }
                        if (refuse != null) Refuse(copy, null);
                        string landed = $"{ms} ms after the press was sent; mark {(HasMark(copy) ? "set" : "none")}, stored {Stored(copy)}, balance {StoredBalance(copy):0.##}";

                        // More than the repeat window later.
                        string after, retry = "no";
                        JsonElement cash;
                        using (var s = Start(copy, 12))
                        {
                            string first = Step(Cash(s), "PayPal");
                            cash = Settled(s);
                            after = first == "Sending" ? "Sending, then " + Step(cash, "PayPal") : Step(cash, "PayPal");
                            if (after == "Start")
                            {
                                retry = "yes";
                                bool account = HasMark(copy) || Scalar(Path.Combine(copy, "prefs.db"), "SELECT 1 FROM prefs WHERE key = 'PayPalCashOutEMail1'") != null;
                                foreach (var line in (account ? "press Cash/paypal\npress PayPal/tier0\npress PayPalConditions/redeem" : Press).Split('\n')) s.Send(line);
                                s.Send("wait 2");
                                cash = Settled(s);
                            }
                            s.Quit(Answer);
                        }
                        var stored = Reviews(copy).Where(r => r.Contains("\tPayPal\tPayPal 10\t", StringComparison.Ordinal)).ToList();
                        var tier = Tier(cash, "PayPal");
                        var booked = cash.GetProperty("reviews").EnumerateArray().Select(r => r.GetString()).ToList();
                        float balance = RedemptionRun.Balance(cash, "PayPal");
                        lines.Add($"kill {kill + 1} at \"{name}\": {landed}; after restart {after}, pressed again {retry}; " +
                                  $"requests stored {stored.Count}; balance {start:0.##} -> {balance:0.##}; step {tier.GetProperty("step").GetString()}");
                        Assert.Single(stored);
                        // Requested: taken before the server time was known; the count-down starts at the next test.
                        Assert.Contains(tier.GetProperty("step").GetString(), new[] { "CountDown", "Requested" });
                        string review = tier.GetProperty("reviewId").GetString()!;
                        Assert.StartsWith(review + "\t", stored[0], StringComparison.Ordinal);
                        Assert.Equal([review], booked);
                        Assert.Equal(start - 10, balance, 0.01);
                    }
                    finally
                    {
                        Directory.Delete(copy, true);
                    }
                }
            }
        }
        finally
        {
            foreach (var l in lines) output.WriteLine(l);
            output.WriteLine($"{lines.Count} kills checked");
            Directory.Delete(dir, true);
        }
    }
}
