namespace App.Tests;

/// <summary>
/// The edges of the command line and of the data folder: a date the game's clock cannot run from,
/// a folder that takes no files, a path too long for the databases. Each is one line and its
/// exit code, never a game played from memory or a stack trace.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class StartupEdgeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("9999-12-31 23:59:59", false)]
    [InlineData("9900-01-01 00:00:00", false)]
    [InlineData("1969-12-31 23:59:59", false)]
    [InlineData("0001-01-01 00:00:00", false)]
    [InlineData("9899-12-31 23:59:59", true)]
    [InlineData("1970-01-01 00:00:00", true)]
    [InlineData("2038-01-19 03:14:08", true)]
    public void A_now_the_clock_cannot_run_from_is_refused(string now, bool accepted)
    {
        var (options, error) = AppOptions.Parse(["--now", now]);
        Assert.Equal(accepted, options != null);
        if (!accepted) Assert.Contains("cannot run from", error);
    }

    public static TheoryData<string, string[], int, string> Refusals => new()
    {
        // name, arguments ({data} a fresh folder, {long} a path too long for the databases), exit code, what the line says
        { "the last second there is", ["--now", "9999-12-31 23:59:59", "--data-dir", "{data}"], 2, "--now: the game's clock cannot run from '9999-12-31 23:59:59'" },
        { "a file system that takes no files", ["--data-dir", "/proc"], 4, "data folder /proc" },
        { "a path too long for SQLite", ["--data-dir", "{long}"], 4, "has a path too long for the game's databases" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_unusable_start_gives_one_line_and_its_exit_code(string name, string[] args, int exit, string says)
    {
        var root = AppProcess.TempDataDir();
        // 480 bytes: the embedded reward server's reviews.db (and its -journal) no longer fits in SQLite's 512.
        string tooLong = Path.Combine(root, new string('d', 200), new string('e', 200));
        tooLong = Path.Combine(tooLong, new string('f', 480 - tooLong.Length - 1));
        Assert.Equal(480, tooLong.Length);
        args = args.Select(a => a.Replace("{data}", Path.Combine(root, "data")).Replace("{long}", tooLong)).ToArray();
        var procMode = File.GetUnixFileMode("/proc");

        var (code, output, error) = AppProcess.Run(Timeout, ["--headless", "--frames", "3", .. args]);

        Assert.True(code == exit, $"{name}: exit code {code}: {error}");
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(says, lines[0]);
        if (args.Contains(tooLong)) Assert.Contains(tooLong, lines[0]);
        Assert.Equal("", output);
        // Nothing made where the game refused to start, and /proc left as it was.
        Assert.False(Directory.Exists(Path.Combine(root, "data")) || Directory.Exists(Path.Combine(root, new string('d', 200))), name);
        Assert.Equal(procMode, File.GetUnixFileMode("/proc"));
        Directory.Delete(root, true);
    }
}
