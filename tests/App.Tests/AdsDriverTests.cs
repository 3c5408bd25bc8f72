using System.Diagnostics;
using System.Text.Json;

namespace App.Tests;

/// <summary>The house ads seen through the driver: pacing of the display's buttons, the count-down and its reward.</summary>
public class AdsDriverTests
{
    private static List<JsonElement> Ads(string script)
    {
        string data = AppProcess.TempDataDir();
        try
        {
            // The game's clock runs with game time, so the stored ad times move as the script's waits do, however fast it runs.
            var psi = AppProcess.StartInfo("--headless", "--data-dir", data, "--seed", "5", "--ad-seconds", "2", "--now", "2026-03-10 12:00:00", "--script", "-");
            psi.RedirectStandardInput = true;
            using var p = Process.Start(psi)!;
            p.StandardInput.Write(script);
            p.StandardInput.Close();
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(90_000), "the driver did not finish");
            Assert.True(p.ExitCode == 0, stderr.Result);
            return stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static string? Showing(JsonElement ads) =>
        ads.GetProperty("showing").ValueKind == JsonValueKind.Null ? null : ads.GetProperty("showing").GetProperty("kind").GetString();

    [Fact]
    public void Every_sixth_hint_brings_a_rewarded_ad_that_pays_only_when_watched_to_the_end()
    {
        const string six = "hint\nhint\nhint\nhint\nhint\nhint\n";
        var lines = Ads(
            "wait 1\nhint\nhint\nhint\nhint\nhint\nads\nhint\nads\n" +   // the 5th press shows nothing, the 6th a rewarded ad
            "wait 0.5\nads close\nwait 0.5\nads\n" +                         // closed early: no reward
            six + "wait 2.5\nads\nads close\nwait 0.5\nads\nquit\n");        // watched: the reward and the counter
        Assert.Equal(5, lines.Count);
        Assert.Null(Showing(lines[0]));
        Assert.True(lines[0].GetProperty("ready").GetProperty("reward").GetBoolean(), lines[0].ToString());
        Assert.Equal("rewarded", Showing(lines[1]));
        Assert.InRange(lines[1].GetProperty("showing").GetProperty("secondsLeft").GetDouble(), 1.5, 2.0);
        Assert.Null(Showing(lines[2]));
        Assert.Equal(0, lines[2].GetProperty("showAdNumber").GetInt32());
        string firstTime = lines[2].GetProperty("lastAdTime").GetString()!;
        Assert.Equal("rewarded", Showing(lines[3]));
        Assert.True(lines[3].GetProperty("showing").GetProperty("earned").GetBoolean());
        Assert.Equal(0, lines[3].GetProperty("showing").GetProperty("secondsLeft").GetDouble());
        Assert.Null(Showing(lines[4]));
        Assert.Equal(1, lines[4].GetProperty("showAdNumber").GetInt32());
        Assert.False(lines[4].GetProperty("isAdTime").GetBoolean());
        Assert.True(string.CompareOrdinal(lines[4].GetProperty("lastAdTime").GetString(), firstTime) > 0, lines[4].ToString());
    }

    [Fact]
    public void Three_new_games_bring_interstitials_and_the_fourth_a_rewarded_ad()
    {
        const string round = "restart\nads\nwait 3.2\nads close\nwait 0.5\n";
        var lines = Ads("wait 1\n" + round + round + round + "restart\nads\nquit\n");
        Assert.Equal(["interstitial", "interstitial", "interstitial", "rewarded"], lines.Select(Showing));
        Assert.False(lines[0].GetProperty("showing").GetProperty("canClose").GetBoolean());
    }

    private static (int Code, List<JsonElement> Lines, string Error) Run(string script, params string[] extra)
    {
        string data = AppProcess.TempDataDir();
        try
        {
            var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(90), script,
                ["--headless", "--data-dir", data, "--seed", "3", "--now", "2026-03-10 12:00:00", "--script", "-", .. extra]);
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{'))
                .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
            return (code, lines, stderr);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static string[] Windows(JsonElement ui) => ui.GetProperty("windows").EnumerateArray().Select(w => w.GetString()!).ToArray();

    private static JsonElement? ControlOf(JsonElement ui, string id)
    {
        foreach (var c in ui.GetProperty("controls").EnumerateArray())
            if (c.GetProperty("id").GetString() == id) return c;
        return null;
    }

    private static bool Enabled(JsonElement ui, string id) =>
        (ControlOf(ui, id) ?? throw new InvalidOperationException($"no {id} in {ui}")).GetProperty("enabled").GetBoolean();

    [Theory]
    [InlineData("always", "Ad")]       // the rewarded ad itself
    [InlineData("never", "Loading")]   // no ad yet: the loading cover waits for one
    public void What_shows_over_the_reward_view_for_an_ad_is_a_window_that_covers_it_and_a_covered_claim_cannot_be_pressed(string fill, string cover)
    {
        var (code, lines, error) = Run("cash\noffer PayPal FlyPP\nui\npress Reward/bonus\nui\npress Reward/claim\n",
            "--ad-fill", fill, "--ad-seconds", "5");
        Assert.Equal(2, code);
        Assert.Contains("error: line 6: 'Reward/claim' is covered", error);
        var (view, covered) = (lines[1], lines[2]);
        Assert.Equal(["Reward"], Windows(view));
        Assert.True(Enabled(view, "Reward/claim"));

        Assert.Equal(["Reward", cover], Windows(covered));
        Assert.False(Enabled(covered, "Reward/claim"));
        Assert.False(Enabled(covered, "Reward/bonus"));
        Assert.False(Enabled(covered, "Display/hint"));
        if (cover == "Ad")
        {
            Assert.Equal("Ad/close", covered.GetProperty("controls")[0].GetProperty("id").GetString());
            Assert.True(Enabled(covered, "Ad/close"));
        }
    }

    [Fact]
    public void The_ads_close_control_is_pressed_like_any_other_and_the_view_below_is_usable_again()
    {
        var (code, lines, error) = Run("cash\noffer PayPal FlyPP\npress Reward/bonus\npress Ad/close\nui\nads\n",
            "--ad-fill", "always", "--ad-seconds", "5");
        Assert.True(code == 0, error);
        var (ui, ads) = (lines[1], lines[2]);
        Assert.Equal(["Reward"], Windows(ui));
        Assert.Null(ControlOf(ui, "Ad/close"));
        Assert.True(Enabled(ui, "Reward/claim"));
        Assert.Equal(JsonValueKind.Null, ads.GetProperty("showing").ValueKind);
    }

    [Fact]
    public void The_new_game_menu_is_a_window_whose_choices_are_pressed_by_id_and_leaves_the_display_usable()
    {
        var (code, lines, error) = Run("press Display/new\nui\npress NewGame/restart\nui\nkey ctrl+n\nui\n");
        Assert.True(code == 0, error);
        var (menu, closed, again) = (lines[0], lines[1], lines[2]);
        Assert.Equal(["NewGame"], Windows(menu));
        Assert.Equal(["NewGame/stats", "NewGame/random", "NewGame/winning", "NewGame/restart"],
            menu.GetProperty("controls").EnumerateArray().Select(c => c.GetProperty("id").GetString()).Where(id => id!.StartsWith("NewGame/")));
        Assert.Equal("Restart This Game", ControlOf(menu, "NewGame/restart")!.Value.GetProperty("text").GetString());
        // The menu closes on a tap beside it: the display's controls stay in reach over that catcher.
        Assert.True(Enabled(menu, "Display/settings"));
        Assert.Empty(Windows(closed));
        Assert.Equal(["NewGame"], Windows(again));
    }
}
