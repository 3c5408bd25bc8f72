using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace App.Tests;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as Ctrl+Q does, within 2 s and with exit code 0, and
/// the last step is there at the next start. A scripted run makes the step itself and is stopped
/// while its driver waits for the next line; a plain run (no script) continues a game with a step
/// and is stopped while it plays on.
/// </summary>
internal static class QuitSignal
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static TheoryData<string> Signals => new() { "TERM", "INT", "HUP" };

    /// <summary>A scripted game deals once, is sent <paramref name="signal"/> while waiting for its next line, and keeps the deal.</summary>
    public static void Scripted(string signal, bool window)
    {
        var data = AppProcess.TempDataDir();
        string[] args = ["--data-dir", data, "--seed", "4", "--script", "-"];
        using var game = new Running(window ? args : ["--headless", .. args]);
        game.Send("deal\nstate");
        string dealt = Layout(game.NextLine(Timeout) ?? throw new InvalidOperationException($"no state: {game.Errors}"));
        Assert.Contains("stock 4", dealt);
        StopAndCheck(game, signal);
        Assert.Equal(dealt, StoredLayout(data));
        Directory.Delete(data, true);
    }

    /// <summary>A game without a script, on a folder whose game has a step, is sent <paramref name="signal"/> while it plays.</summary>
    public static void Plain(string signal, bool window)
    {
        var data = AppProcess.TempDataDir();
        var (code, output, error) = AppProcess.RunWithInput(Timeout, "deal\nstate\nquit\n", "--headless", "--data-dir", data, "--seed", "4", "--script", "-");
        Assert.True(code == 0, error);
        string dealt = Layout(output.Trim().Split('\n')[^1]);
        // The log tells when the run to be stopped is under way: only its own lines in it.
        File.Delete(Path.Combine(data, "game.log"));
        // The chatter the log is watched for is written with --debug only.
        string[] args = ["--data-dir", data, "--seed", "4", "--debug"];
        using (var game = new Running(window ? args : ["--headless", "--frames", "100000000", .. args]))
        {
            Assert.True(game.WaitForLog(data, "tally: reward feature", Timeout), $"the game never reached its services: {game.Errors}");
            StopAndCheck(game, signal);
        }
        Assert.Equal(dealt, StoredLayout(data));
        Directory.Delete(data, true);
    }

    private static void StopAndCheck(Running game, string signal)
    {
        var sent = Stopwatch.StartNew();
        Kill(game.Id, signal);
        bool ended = game.WaitForExit(Limit);
        var took = sent.Elapsed;
        if (!ended) game.WaitForExit(Timeout);
        Assert.True(ended, $"SIG{signal}: the game was still running {Limit.TotalSeconds} s later: {game.Errors}");
        Assert.True(game.ExitCode == 0, $"SIG{signal}: exit code {game.ExitCode} after {took.TotalMilliseconds:0} ms: {game.Errors}");
        Assert.DoesNotContain("   at ", game.Errors);
    }

    // What the next start finds on the table.
    private static string StoredLayout(string data)
    {
        var (code, output, error) = AppProcess.RunWithInput(Timeout, "state\nquit\n", "--headless", "--data-dir", data, "--seed", "4", "--script", "-");
        Assert.True(code == 0, error);
        return Layout(output.Trim().Split('\n')[^1]);
    }

    private static string Layout(string stateLine)
    {
        using var state = JsonDocument.Parse(stateLine);
        var s = state.RootElement;
        var layout = new StringBuilder();
        foreach (var column in s.GetProperty("columns").EnumerateArray())
        {
            foreach (var c in column.EnumerateArray())
                layout.Append(c.GetProperty("id").GetInt32()).Append(c.GetProperty("up").GetBoolean() ? '+' : '-').Append(' ');
            layout.Append('|');
        }
        return layout.Append(" stock ").Append(s.GetProperty("stock").GetInt32()).ToString();
    }

    private static void Kill(int pid, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", signal, pid.ToString(CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The game as a child process; its output lines collected as they come.</summary>
    private sealed class Running : IDisposable
    {
        private readonly Process _p;
        private readonly BlockingCollection<string> _lines = new();
        private readonly StringBuilder _errors = new();

        public Running(string[] args)
        {
            var psi = AppProcess.StartInfo(args);
            psi.RedirectStandardInput = true;
            _p = Process.Start(psi)!;
            _p.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add(e.Data); };
            _p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
            _p.BeginOutputReadLine();
            _p.BeginErrorReadLine();
        }

        public int Id => _p.Id;
        public int ExitCode => _p.ExitCode;

        public string Errors
        {
            get { lock (_errors) return _errors.ToString(); }
        }

        public void Send(string lines)
        {
            _p.StandardInput.WriteLine(lines);
            _p.StandardInput.Flush();
        }

        public string? NextLine(TimeSpan timeout) => _lines.TryTake(out var line, timeout) ? line : null;

        public bool WaitForExit(TimeSpan timeout)
        {
            if (!_p.WaitForExit(timeout)) return false;
            _p.WaitForExit();
            return true;
        }

        // The game's log says the launch is well under way.
        public bool WaitForLog(string data, string text, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            string log = Path.Combine(data, "game.log");
            while (DateTime.UtcNow < until && !_p.HasExited)
            {
                if (File.Exists(log))
                {
                    using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                    if (reader.ReadToEnd().Contains(text, StringComparison.Ordinal)) return true;
                }
                Thread.Sleep(100);
            }
            return false;
        }

        public void Dispose()
        {
            if (!_p.HasExited) _p.Kill(entireProcessTree: true);
            _p.Dispose();
            _lines.Dispose();
        }
    }
}

/// <summary>The signals on runs without a window.</summary>
public class HeadlessQuitSignalTests
{
    [Theory]
    [MemberData(nameof(QuitSignal.Signals), MemberType = typeof(QuitSignal))]
    public void A_scripted_run_waiting_for_its_next_line_ends_on_the_signal_and_keeps_its_step(string signal) => QuitSignal.Scripted(signal, window: false);

    [Theory]
    [MemberData(nameof(QuitSignal.Signals), MemberType = typeof(QuitSignal))]
    public void A_headless_run_ends_on_the_signal_and_keeps_the_game(string signal) => QuitSignal.Plain(signal, window: false);
}

/// <summary>The signals on a game in a window (under Xvfb).</summary>
public class WindowQuitSignalTests
{
    [Theory]
    [MemberData(nameof(QuitSignal.Signals), MemberType = typeof(QuitSignal))]
    public void A_window_game_ends_on_the_signal_and_keeps_the_game(string signal) => QuitSignal.Plain(signal, window: true);

    [Theory]
    [MemberData(nameof(QuitSignal.Signals), MemberType = typeof(QuitSignal))]
    public void A_scripted_window_game_ends_on_the_signal_and_keeps_its_step(string signal) => QuitSignal.Scripted(signal, window: true);
}
