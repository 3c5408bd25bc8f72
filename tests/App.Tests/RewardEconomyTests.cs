using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using App.Driver;

namespace App.Tests;

/// <summary>The game with the shipped settings and its embedded reward server, played through the driver.</summary>
public class RewardEconomyTests
{
    private static JsonElement Cash(string dataDir, params string[] extra)
    {
        // With --debug the reward-server SDK's lines reach game.log, where the test reads them.
        var args = new List<string> { "--headless", "--data-dir", dataDir, "--seed", "3", "--debug", "--script", "-" };
        args.AddRange(extra);
        var script = Path.Combine(dataDir, "cash.txt");
        File.WriteAllText(script, "cash\nquit\n");
        args[args.IndexOf("-")] = script;
        var (code, stdout, stderr) = AppProcess.Run(TimeSpan.FromSeconds(90), [.. args]);
        Assert.True(code == 0, stderr);
        return JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last()).RootElement.Clone();
    }

    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [Fact]
    public void A_fresh_game_opens_the_feature_on_its_embedded_server_and_later_from_the_stored_copy()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            var first = Cash(dir);
            Assert.True(first.GetProperty("open").GetBoolean(), first.ToString());
            Assert.Equal(["PayPal", "Amazon", "iPhone12"], first.GetProperty("currencies").EnumerateArray().Select(c => c.GetProperty("currency").GetString()));
            Assert.Equal(1, first.GetProperty("activeDays").GetInt32());
            Assert.Contains(first.GetProperty("tiers").EnumerateArray(), t => t.GetProperty("state").GetString() == "locked");
            string log = File.ReadAllText(Path.Combine(dir, "game.log"));
            Assert.Contains("configuration downloaded", log);
            Assert.Contains("record tally_open {\"tally_sdk_version\":\"tallyv2-v0.2.1\",\"is_open\":\"True\"", log);
            Assert.True(File.Exists(Path.Combine(dir, "tally_config.dat")));

            // No server on the next start: the stored copy opens the feature.
            var second = Cash(dir, "--reward-server", $"http://127.0.0.1:{ClosedPort()}/tally");
            Assert.True(second.GetProperty("open").GetBoolean(), second.ToString());
            Assert.Contains("configuration taken from the stored tally_config.dat", File.ReadAllText(Path.Combine(dir, "game.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_embedded_server_counts_days_by_the_games_clock()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            Assert.Equal(1, Cash(dir, "--now", "2026-03-10 23:58:00").GetProperty("activeDays").GetInt32());
            Assert.Equal(1, Cash(dir, "--now", "2026-03-10 23:59:00").GetProperty("activeDays").GetInt32());
            Assert.Equal(2, Cash(dir, "--now", "2026-03-11 00:01:00").GetProperty("activeDays").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("clock +86400", 86400.0)]
    [InlineData("clock +0.5", 0.5)]
    public void Clock_lines_parse(string line, double seconds) => Assert.Equal(seconds, ScriptCommand.Parse(line)!.ClockSeconds);

    [Theory]
    [InlineData("clock 60")]
    [InlineData("clock +-5")]
    [InlineData("clock +soon")]
    [InlineData("cash now")]
    public void Bad_clock_and_cash_lines_are_refused(string line) => Assert.Throws<FormatException>(() => ScriptCommand.Parse(line));

    [Theory]
    [InlineData("--now", "2026-13-01 00:00:00")]
    [InlineData("--now", "tomorrow")]
    [InlineData("--reward-server", "ftp://example.invalid/tally")]
    [InlineData("--log-store", "not a url")]
    public void Bad_economy_options_are_refused(string option, string value) => Assert.Null(AppOptions.Parse([option, value]).Options);

    [Fact]
    public void The_economy_options_are_kept()
    {
        var o = AppOptions.Parse(["--now", "2026-03-10 08:30:00", "--reward-server", "http://127.0.0.1:5088/tally/", "--log-store", "http://127.0.0.1:5090"]).Options!;
        Assert.Equal((new DateTime(2026, 3, 10, 8, 30, 0), "http://127.0.0.1:5088/tally", "http://127.0.0.1:5090"), (o.Now, o.RewardServer, o.LogStore));
    }
}
