using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Claims of the reward view against a killed process: the real game with its embedded reward
/// server opens the view through the driver, claims with an ad, doubled, directly and without a
/// window, and is killed with SIGKILL at random moments of the claim (before the ad, during it,
/// after the reward, while the coins fly, after the view closed). Started again on the same data
/// folder, the balance must be the old one or the old one plus exactly the claimed amount, and it
/// must hold the credit whenever the game had shown it credited before the kill.
/// </summary>
public class RewardClaimKillTests(ITestOutputHelper output)
{
    public const int Kills = 48;
    private const int Chains = 3;
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(60);

    /// <summary>A claim: the pair offered and the driver lines that claim it.</summary>
    private sealed record Claim(string Currency, string Event, string[] Lines);

    private static readonly Claim[] Claims =
    [
        new("PayPal", "LevelPP", ["press Reward/claimAd", "wait 0.4", "cash", "wait 2", "ads close", "cash", "wait 0.6", "cash", "wait 2", "cash"]),
        new("PayPal", "GroupPP", ["press Reward/claimAd", "wait 0.4", "cash", "wait 2", "ads close", "cash", "wait 0.6", "cash", "wait 2", "cash"]),
        new("PayPal", "FlyPP", ["press Reward/claim", "cash", "wait 0.6", "cash", "wait 2", "cash"]),
        new("PayPal", "FreePP", ["cash", "wait 0.6", "cash", "wait 2", "cash"]),
    ];

    private sealed class Tally
    {
        public int Tried, NoOffer, BeforeClaim, Credited, ShownThenKept, Lost, Twice;
        public readonly List<string> Failures = new();

        /// <summary>Kills by the last moment the game had reported: its phase, and whether the balance then held the credit.</summary>
        public readonly SortedDictionary<string, (int Kept, int Not)> Phases = new(StringComparer.Ordinal);
    }

    // The moment of the claim the last line before the kill had reached.
    private static string Phase(List<JsonElement> cash)
    {
        if (cash.Count == 0) return "1 before the offer showed";
        var v = cash[^1].GetProperty("view");
        bool open = v.GetProperty("open").GetBoolean(), credited = v.GetProperty("credited").GetArrayLength() > 0;
        return (open, credited) switch
        {
            (true, false) => "2 offer shown, before or during the ad",
            (true, true) => "3 credited, coins flying",
            (false, true) => "4 credited, view closed",
            _ => "5 nothing offered",
        };
    }

    private static string Script(Claim c) =>
        // The cool-downs and intervals of the shipped rules pass before every offer.
        string.Join("\n", new[] { "clock +200", $"offer {c.Currency} {c.Event}", "cash" }.Concat(c.Lines));

    private static float Balance(JsonElement cash, string currency) =>
        cash.GetProperty("currencies").EnumerateArray().First(x => x.GetProperty("currency").GetString() == currency).GetProperty("balance").GetSingle();

    private static JsonElement? FirstCash(DriverSession s)
    {
        s.Send("cash");
        return s.NextState(StepTimeout);
    }

    [Fact]
    public async Task A_claim_killed_at_any_moment_never_credits_twice_and_keeps_every_credit_shown()
    {
        var folders = Enumerable.Range(0, Chains).Select(_ => AppProcess.TempDataDir()).ToList();
        try
        {
            // One uninterrupted claim of each kind gives the span the kills are spread over (an
            // offer the rules refuse ends its script early, at the press that finds no button).
            var spans = new double[Claims.Length];
            for (int k = 0; k < Claims.Length; k++)
            {
                using var s = new DriverSession(folders[0], 5, "--ad-seconds", "2");
                Assert.NotNull(FirstCash(s));
                var clock = Stopwatch.StartNew();
                s.Send(Script(Claims[k]));
                int lines = Claims[k].Lines.Count(l => l == "cash") + 1;
                for (int i = 0; i < lines && s.NextState(TimeSpan.FromSeconds(20)) != null; i++) spans[k] = clock.Elapsed.TotalMilliseconds;
                s.Kill();
            }
            var tally = new Tally();
            var chains = Enumerable.Range(0, Chains)
                .Select(k => Task.Run(() => Chain(folders[k], new Random(500 + k), Kills / Chains, spans, tally)))
                .ToArray();
            await Task.WhenAll(chains);
            output.WriteLine($"claim spans ms: {string.Join(", ", spans.Select((m, i) => $"{Claims[i].Event} {m:0}"))}");
            output.WriteLine($"kills {tally.Tried}: no offer {tally.NoOffer}, before the claim {tally.BeforeClaim}, credited {tally.Credited} " +
                $"(shown before the kill and kept {tally.ShownThenKept}); lost after shown {tally.Lost}; credited twice {tally.Twice}");
            foreach (var (phase, (kept, not)) in tally.Phases)
                output.WriteLine($"  last reported: {phase}: {kept} with the credit after the restart, {not} without");
            Assert.True(tally.Failures.Count == 0, string.Join("\n", tally.Failures.Take(5)));
            Assert.Equal(Kills, tally.Tried);
            Assert.Equal(0, tally.Lost);
            Assert.Equal(0, tally.Twice);
            Assert.True(tally.Credited > 0 && tally.BeforeClaim + tally.NoOffer < tally.Tried, "the kills all fell on one side of the credit");
        }
        finally
        {
            foreach (var f in folders)
                try { Directory.Delete(f, true); } catch (IOException) { }
        }
    }

    private static void Chain(string dir, Random random, int kills, double[] spans, Tally tally)
    {
        for (int n = 0; n < kills; n++)
        {
            var claim = Claims[n % Claims.Length];
            float before;
            List<string> lines;
            using (var s = new DriverSession(dir, 5, "--ad-seconds", "2"))
            {
                var first = FirstCash(s) ?? throw new InvalidOperationException("no first cash line: " + s.Errors);
                before = Balance(first, claim.Currency);
                s.Send(Script(claim));
                // Over the longest claim: one the rules refused in the measuring run may be offered now.
                Thread.Sleep(random.Next(0, (int)(spans.Max() * 1.1)));
                lines = s.Kill();
            }
            float after;
            using (var s = new DriverSession(dir, 5))
            {
                var again = FirstCash(s) ?? throw new InvalidOperationException("no cash line after the kill: " + s.Errors);
                after = Balance(again, claim.Currency);
                s.Quit(StepTimeout);
            }
            Judge(claim, before, after, lines, tally);
        }
    }

    private static JsonElement? Parsed(string line)
    {
        try { return JsonDocument.Parse(line).RootElement.Clone(); }
        catch (JsonException) { return null; }
    }

    private static void Judge(Claim claim, float before, float after, List<string> lines, Tally tally)
    {
        // The last line may be cut by the kill: it is not a state the game wrote.
        var cash = lines.Where(l => l.StartsWith("{\"open\"", StringComparison.Ordinal)).Select(Parsed).OfType<JsonElement>().ToList();
        lock (tally)
        {
            tally.Tried++;
            string phase = Phase(cash);
            var (kept, not) = tally.Phases.GetValueOrDefault(phase);
            bool moved = after > before + 1e-4f;
            tally.Phases[phase] = moved ? (kept + 1, not) : (kept, not + 1);
            var offer = cash.Count > 0 ? cash[0].GetProperty("lastOffer") : (JsonElement?)null;
            if (offer is not { ValueKind: JsonValueKind.Object } o || !o.GetProperty("canShow").GetBoolean())
            {
                // Killed before the offer was read back, or nothing offered: nothing may have been credited.
                if (offer == null) tally.BeforeClaim++;
                else tally.NoOffer++;
                if (MathF.Abs(after - before) > 1e-4f && offer != null)
                    tally.Failures.Add($"{claim.Event}: nothing offered but the balance moved {before} -> {after}");
                if (offer == null && after > before + 1e-4f)
                {
                    // The claim may have gone through after the last line was written: only once.
                    tally.Credited++;
                }
                return;
            }
            float amount = o.GetProperty("value").GetSingle() * (o.GetProperty("pick").GetString() == "doubleRule" ? 2 : 1);
            bool shown = cash.Any(c => c.GetProperty("view") is { ValueKind: JsonValueKind.Object } v && v.GetProperty("credited").GetArrayLength() > 0);
            bool none = MathF.Abs(after - before) < 1e-4f, once = MathF.Abs(after - (before + amount)) < 1e-4f;
            if (once) tally.Credited++;
            else if (none) tally.BeforeClaim++;
            if (shown && once) tally.ShownThenKept++;
            if (shown && none) tally.Lost++;
            if (after > before + amount + 1e-4f) tally.Twice++;
            if (!none && !once) tally.Failures.Add($"{claim.Event}: balance {before} -> {after}, offered {amount}");
        }
    }
}
