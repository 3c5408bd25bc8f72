
namespace App.Tests;

/// <summary>
/// Presses with the real pointer at screen coordinates of the shared virtual display, so no other
/// test may open a window meanwhile: these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealPointerCollection
{
    public const string Name = "real pointer";
}

/// <summary>A start-up problem shown to a player at the window, closed by its OK button with the real pointer.</summary>
[Collection(RealPointerCollection.Name)]
public class StartupWindowTests
{
    [Fact]
    public async Task A_player_at_the_window_gets_the_problem_in_a_small_window_that_OK_closes()
    {
        var data = AppProcess.TempDataDir();
        Directory.CreateDirectory(Path.Combine(data, "prefs.db"));
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "exec", AppProcess.AppDll, "--data-dir", data }) psi.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(psi)!;
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            string window = XDoTool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            var geometry = XDoTool("getwindowgeometry", "--shell", window).Split('\n')
                .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(560, geometry["WIDTH"]);
            // The OK button sits at the bottom middle; a press and a release a moment apart, as a hand does.
            XDoTool("mousemove", (geometry["X"] + 280).ToString(System.Globalization.CultureInfo.InvariantCulture),
                (geometry["Y"] + geometry["HEIGHT"] - 33).ToString(System.Globalization.CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.2", "mouseup", "1");
            Assert.True(game.WaitForExit(30_000), "OK did not close the window");
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
        Assert.Equal(5, game.ExitCode);
        Assert.Contains("holds a folder named prefs.db", await error);
        Directory.Delete(data, true);
    }

    private static string XDoTool(params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
