using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace App.Tests;

/// <summary>
/// The game run as a child process with its driver reading commands from a pipe. Output lines
/// are collected as they come, so a caller can wait for a state with a time limit and kill the
/// process (SIGKILL) at any moment.
/// </summary>
internal sealed class DriverSession : IDisposable
{
    private readonly Process _p;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _errors = new();

    /// <param name="extra">More options for the game, such as <c>--now</c>.</param>
    public DriverSession(string dataDir, int seed, params string[] extra)
    {
        var psi = AppProcess.StartInfo([.. new[] { "--headless", "--data-dir", dataDir, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", "-" }, .. extra]);
        psi.RedirectStandardInput = true;
        _p = Process.Start(psi)!;
        _p.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) _lines.Add(e.Data);
        };
        _p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (_errors) _errors.Add(e.Data);
        };
        _p.BeginOutputReadLine();
        _p.BeginErrorReadLine();
    }

    /// <summary>What the game wrote to its error output so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors) return string.Join("\n", _errors);
        }
    }

    public void Send(string line)
    {
        try
        {
            _p.StandardInput.WriteLine(line);
            _p.StandardInput.Flush();
        }
        catch (IOException)
        {
            // The game has gone; the caller finds out when no state comes.
        }
    }

    /// <summary>The next state line, or null when none comes within <paramref name="timeout"/>.</summary>
    public JsonElement? NextState(TimeSpan timeout)
    {
        if (!_lines.TryTake(out var line, timeout)) return null;
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    /// <summary>Kills the game with SIGKILL and waits until it is gone; then gives the lines it wrote before dying.</summary>
    public List<string> Kill()
    {
        if (!_p.HasExited) _p.Kill();
        _p.WaitForExit();
        var left = new List<string>();
        while (_lines.TryTake(out var line)) left.Add(line);
        return left;
    }

    public int Quit(TimeSpan timeout)
    {
        Send("quit");
        if (!_p.WaitForExit(timeout)) throw new TimeoutException("the game did not quit");
        _p.WaitForExit();
        return _p.ExitCode;
    }

    public void Dispose()
    {
        if (!_p.HasExited) _p.Kill();
        _p.Dispose();
        _lines.Dispose();
    }
}
