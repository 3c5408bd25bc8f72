using System.Diagnostics;

namespace App.Tests;

/// <summary>A player's start in a window says nothing on the terminal; --debug writes the chatter to the log and the terminal.</summary>
public class QuietStartTests
{
    private const string Chatter = "Fundora CAdZentro";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_start_in_a_window_is_quiet_unless_asked_for_debug_lines(bool debug)
    {
        var data = AppProcess.TempDataDir();
        var psi = debug ? AppProcess.StartInfo("--data-dir", data, "--debug") : AppProcess.StartInfo("--data-dir", data);
        string stdout, stderr;
        using (var game = Process.Start(psi)!)
        {
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                // The stored reward configuration is written once the SDKs have started and the server answered:
                // every start-up line of the chatter has been written by then.
                var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
                while (!File.Exists(Path.Combine(data, "tally_config.dat")) && DateTime.UtcNow < until && !game.HasExited) await Task.Delay(200);
                Assert.True(File.Exists(Path.Combine(data, "tally_config.dat")), "the game never reached its reward server");
                await Task.Delay(2000);
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
            stdout = await output;
            stderr = await errors;
        }
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Directory.Delete(data, true);
        if (debug)
        {
            Assert.Contains(Chatter, stderr);
            Assert.Contains(Chatter, log);
            Assert.Contains("RemoteConfig configured", log);
        }
        else
        {
            Assert.Equal("", stdout);
            Assert.Equal("", stderr);
            Assert.DoesNotContain(Chatter, log);
        }
    }
}
