using System.Text.Json;

namespace App.Tests;

/// <summary>The table's clock counts only play: it stands while a cash window or an ad covers the table, and runs again after.</summary>
public class TableClockCoverTests
{
    // Each cover: how it is opened, how long it is watched, and how the table comes back.
    private const string Script =
        "clock +200\nwait 1\nhint\nwait 3\nstate\n" +
        // The reward view, as a prize card opens it.
        "offer PayPal LevelPP\nwait 0.5\nstate\nwait 6\nstate\n" +
        // Declining it asks for an interstitial.
        "press Reward/close\nwait 1\nads\nstate\nwait 4\nstate\nads close\nwait 1\nstate\nwait 3\nstate\n" +
        // The sixth hint brings a rewarded ad.
        "hint\nhint\nhint\nhint\nhint\nwait 0.5\nads\nstate\nwait 6\nstate\nads close\nwait 1\nstate\nwait 3\nstate\n" +
        // The PayPal cash panel.
        "press Cash/paypal\nwait 0.5\nstate\nwait 6\nstate\npress PayPal/close\nwait 1\nstate\nwait 3\nstate\nquit\n";

    [Fact]
    public void The_clock_stands_under_the_reward_view_an_interstitial_a_rewarded_ad_and_a_cash_panel()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(120), Script,
                "--headless", "--data-dir", dir, "--seed", "5", "--ad-seconds", "30", "--now", "2026-03-10 12:00:00", "--script", "-");
            Assert.True(code == 0, stderr);
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
            var times = lines.Where(l => l.TryGetProperty("time", out _)).Select(l => l.GetProperty("time").GetInt32()).ToList();
            var ads = lines.Where(l => l.TryGetProperty("showing", out _))
                .Select(l => l.GetProperty("showing") is { ValueKind: JsonValueKind.Object } s ? s.GetProperty("kind").GetString() : null).ToList();
            Assert.Equal(["interstitial", "rewarded"], ads);
            Assert.Equal(15, times.Count);
            Assert.InRange(times[0], 3, 4);                                   // the clock runs on the bare table
            Assert.Equal(times[1], times[2]);                                  // 6 s under the reward view
            Assert.Equal(times[3], times[4]);                                  // 4 s under the interstitial
            Assert.InRange(times[6] - times[5], 2, 4);                         // the table is back: it runs again
            Assert.Equal(times[7], times[8]);                                  // 6 s under the rewarded ad
            Assert.InRange(times[10] - times[9], 2, 4);
            Assert.Equal(times[11], times[12]);                                // 6 s under the PayPal panel
            Assert.InRange(times[14] - times[13], 2, 4);
            Assert.InRange(times[14], 10, 16);                                 // about 13 s of play in a script of 40 s
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
