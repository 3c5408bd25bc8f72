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
            Assert.InRange(times[14], 10, 17);                                 // about 14 s of play in a script of 40 s
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The game's own full-window views: how each is opened over the table and how the table comes back.
    private static readonly (string Name, string Open, string Back)[] OwnViews =
    [
        ("settings", "press Display/settings", "press Settings/back"),
        ("menu", "press Display/menu", "press Menu/play"),
        ("statistics", "press Display/menu\npress Menu/stats", "press Stats/back\npress Menu/play"),
        // Leaving for the calendar puts the game aside; it counts again from the next step of play.
        ("calendar", "press Display/daily", "press Calendar/back\nhint"),
        ("help page", "press Display/rules\npress Manual/rules", "press Rule/back\npress Manual/back"),
        ("how to play", "press Display/rules", "press Manual/back"),
    ];

    [Fact]
    public void The_clock_stands_under_the_settings_the_menu_the_statistics_the_calendar_and_the_help_pages()
    {
        var script = new System.Text.StringBuilder("clock +200\nwait 1\nhint\nwait 3\nstate\n");
        foreach (var (_, open, back) in OwnViews)
            script.Append(open).Append("\nwait 0.5\nstate\nwait 5\nstate\n").Append(back).Append("\nwait 0.5\nstate\nwait 3\nstate\n");
        script.Append("quit\n");
        string dir = AppProcess.TempDataDir();
        try
        {
            var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(120), script.ToString(),
                "--headless", "--data-dir", dir, "--seed", "5", "--now", "2026-03-10 12:00:00", "--script", "-");
            Assert.True(code == 0, stderr + stdout);
            var times = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(l => l.TryGetProperty("time", out _)).Select(l => l.GetProperty("time").GetInt32()).ToList();
            Assert.Equal(1 + 4 * OwnViews.Length, times.Count);
            Assert.InRange(times[0], 3, 4);
            for (int v = 0; v < OwnViews.Length; v++)
            {
                int at = 1 + 4 * v;
                Assert.True(times[at] == times[at + 1], $"the clock ran from {times[at]} to {times[at + 1]} under the {OwnViews[v].Name}");
                Assert.True(times[at + 3] - times[at + 2] is >= 2 and <= 4, $"the clock stood ({times[at + 2]} to {times[at + 3]}) after the {OwnViews[v].Name} closed");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
