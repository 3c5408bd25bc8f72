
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
    [Theory]
    [InlineData("0.2")]   // a press and a release a moment apart, as a hand does
    [InlineData("0")]     // a quick click: press and release land in one frame
    public async Task A_player_at_the_window_gets_the_problem_in_a_small_window_that_OK_closes(string held)
    {
        var data = AppProcess.TempDataDir();
        Directory.CreateDirectory(Path.Combine(data, "prefs.db"));
        var psi = AppProcess.StartInfo("--data-dir", data);
        using var game = System.Diagnostics.Process.Start(psi)!;
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            var (_, geometry) = XDo.WindowOf(game.Id);
            Assert.Equal(560, geometry["WIDTH"]);
            // The OK button sits at the bottom middle. The window is drawn and takes input a moment after it maps.
            Thread.Sleep(1000);
            XDoTool("mousemove", (geometry["X"] + 280).ToString(System.Globalization.CultureInfo.InvariantCulture),
                (geometry["Y"] + geometry["HEIGHT"] - 33).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Thread.Sleep(300);
            if (held == "0") XDoTool("mousedown", "1", "mouseup", "1");
            else XDoTool("mousedown", "1", "sleep", held, "mouseup", "1");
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

    [Fact]
    public void A_still_table_that_sleeps_between_frames_still_takes_the_keyboard()
    {
        var data = AppProcess.TempDataDir();
        // --debug, so that the reward-server SDK's lines reach game.log for WaitForServices.
        var psi = AppProcess.StartInfo("--data-dir", data, "--debug");
        using var game = System.Diagnostics.Process.Start(psi)!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            string window = XDoTool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            // The services answered; a few seconds on, past the loading cover, the table stands still
            // and the loop sleeps in the window's event wait.
            Assert.True(WaitForServices(data, TimeSpan.FromSeconds(30)), "the game never reached its services");
            Thread.Sleep(5000);
            // A quick game closes its window on the press of Ctrl+Q, before xdotool has sent the
            // releases, and xdotool then reports the window gone: what counts is that the game ends.
            XDoTool(expectSuccess: false, "key", "--window", window, "ctrl+q");
            Assert.True(game.WaitForExit(15_000), "Ctrl+Q did not end a game that was waiting for input");
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
        Assert.Equal(0, game.ExitCode);
        Directory.Delete(data, true);
    }

    // The reward feature's first line in the game's log: the launch is well under way.
    private static bool WaitForServices(string data, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var log = Path.Combine(data, "game.log");
            if (File.Exists(log))
            {
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                if (reader.ReadToEnd().Contains("tally: reward feature", StringComparison.Ordinal)) return true;
            }
            Thread.Sleep(200);
        }
        return false;
    }

    private static string XDoTool(params string[] args) => XDo.Run(args);

    private static string XDoTool(bool expectSuccess, params string[] args) => XDo.Run(expectSuccess, args);
}
