/*
 * Feeds one script to a headless game on standard input and checks the JSON lines it prints. The
 * first state and the list of controls are taken before the settings switch is pressed, the second
 * state after it.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>The driver's view of the verdict: "winnable" in the state, the badge's switch in the settings, and no way back while the game can be won.</summary>
public class WinnableDriverTests
{
    [Fact]
    public void A_fresh_deal_is_found_winnable_and_the_switch_hides_the_verdict_and_is_stored()
    {
        var data = AppProcess.TempDataDir();
        const string script = "new 1\nwait 0.5\nstate\nui\npress Display/settings\npress Settings/winnable\nkey escape\nwait 0.5\nstate\nstore isWinnableSet\nquit\n";
        var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(90), script, "--headless", "--data-dir", data, "--seed", "5", "--script", "-");
        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Answers are told apart by their first property, so a state that no longer began with
        // "suits" would be dropped here and fail the count.
        var states = lines.Where(l => l.StartsWith("{\"suits\"", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(2, states.Count);
        Assert.Equal("yes", states[0].GetProperty("winnable").GetString());
        Assert.Equal("unknown", states[1].GetProperty("winnable").GetString());
        var ui = JsonDocument.Parse(lines.First(l => l.StartsWith("{\"windows\"", StringComparison.Ordinal))).RootElement;
        var ids = ui.GetProperty("controls").EnumerateArray().Select(c => c.GetProperty("id").GetString()).ToList();
        Assert.Contains("Display/hint", ids);
        Assert.DoesNotContain("Display/rewind", ids);
        // The stored value is the last line printed; another printing command placed after it in
        // the script would shift this index.
        Assert.Equal("0", lines[^1].Trim());
    }
}
