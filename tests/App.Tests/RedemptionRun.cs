using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace App.Tests;

/// <summary>
/// The pieces of a redemption played through the driver: sessions of the game on one data folder,
/// the offers that fill both balances by the server's rules, rewarded house ads watched from a
/// panel, and what the embedded reward server stored (its "reviews" command).
/// </summary>
internal static class RedemptionRun
{
    public const string Day1 = "2026-03-10 10:00:00", Day2 = "2026-03-11 10:00:00";

    /// <summary>One rewarded ad from <paramref name="window"/>'s ad button, watched to its end and closed.</summary>
    public static string Ad(string window) => $"press {window}/ad\nwait 1.5\nads close\nwait 0.5\n";

    public static string Ads(string window, int n) => string.Concat(Enumerable.Repeat(Ad(window), n));

    /// <summary>Types <paramref name="first"/> and <paramref name="second"/> into the fields of the currency's account entry and presses its redeem.</summary>
    public static string Account(string currency, string first, string second) =>
        $"press {currency}Account/email1\nkey end\ntype {first}\npress {currency}Account/email2\nkey end\ntype {second}\npress {currency}Account/redeem\nwait 2\n";

    /// <summary>
    /// Runs one session of the game (headless, rewarded house ads of 1 s) from <paramref name="now"/>
    /// and answers every JSON line it printed. The daily sign-in view, which opens by itself once a
    /// day, is marked as already shown that day so it does not cover the panels.
    /// </summary>
    public static List<JsonElement> Session(string dir, string now, string script, params string[] extra)
    {
        SetPref(dir, "CashOutSignViewDay", now);
        var file = Path.Combine(dir, "run.txt");
        File.WriteAllText(file, script + "quit\n");
        var (code, stdout, stderr) = AppProcess.Run(TimeSpan.FromSeconds(240), ["--headless", "--data-dir", dir, "--seed", "3",
            "--now", now, "--ad-seconds", "1", "--ad-fill", "always", "--script", file, .. extra]);
        Assert.True(code == 0, $"exit {code}: {stderr}\n{stdout[^Math.Min(2000, stdout.Length)..]}");
        return stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>Both balances filled past their first tiers by offers the server's rules make (and active day 1 counted).</summary>
    public static void FillBalances(string dir)
    {
        var script = new StringBuilder("cash\n");
        for (int i = 0; i < 45; i++) script.Append("reward PayPal LevelPP\n");
        for (int i = 0; i < 100; i++) script.Append("reward Amazon LevelAM\n");
        script.Append("cash\n");
        var cash = Session(dir, Day1, script.ToString()).Last(l => l.TryGetProperty("tiers", out _));
        Assert.True(Balance(cash, "PayPal") >= 10 && Balance(cash, "Amazon") >= 5, cash.ToString());
    }

    public static float Balance(JsonElement cash, string currency) =>
        cash.GetProperty("currencies").EnumerateArray().First(c => c.GetProperty("currency").GetString() == currency).GetProperty("balance").GetSingle();

    /// <summary>The first tier of <paramref name="currency"/> in a "cash" line.</summary>
    public static JsonElement Tier(JsonElement cash, string currency, int index = 0) =>
        cash.GetProperty("tiers").EnumerateArray().First(t => t.GetProperty("currency").GetString() == currency && t.GetProperty("index").GetInt32() == index);

    public static string Step(JsonElement cash, string currency) => Tier(cash, currency).GetProperty("step").GetString()!;

    public static IEnumerable<JsonElement> CashLines(this IEnumerable<JsonElement> lines) => lines.Where(l => l.TryGetProperty("tiers", out _));

    public static void SetPref(string dir, string key, string value)
    {
        string db = Path.Combine(dir, "prefs.db");
        if (!File.Exists(db)) return;
        using var c = new SqliteConnection("Data Source=" + db + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT OR REPLACE INTO prefs VALUES ($k, 'string', $v)";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>The reward server's "reviews" listing of the game's embedded database: one line per stored request.</summary>
    public static List<string> Reviews(string dir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "RewardServer.dll"), "reviews", "--db", Path.Combine(dir, "reward-server", "reviews.db") })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output + p.StandardError.ReadToEnd());
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Where(l => l.StartsWith("rv", StringComparison.Ordinal)).ToList();
    }
}
