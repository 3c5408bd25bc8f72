using System.Diagnostics;

namespace App.Tests;

/// <summary>Runs the built game as a child process, the way a player starts it.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Spider.dll");

    /// <summary>
    /// A published game to run instead of the built one (SPIDER_EXE, the path of its executable),
    /// so the same tests check a player's build; unset, the tests run the build beside them.
    /// </summary>
    public static string? PublishedExe => Environment.GetEnvironmentVariable("SPIDER_EXE") is { Length: > 0 } exe ? Path.GetFullPath(exe) : null;

    /// <summary>How to start the game with <paramref name="args"/>, output redirected.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var psi = new ProcessStartInfo(PublishedExe ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (PublishedExe == null)
        {
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(AppDll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public static (int ExitCode, string Stdout, string Stderr) Run(TimeSpan timeout, params string[] args) => RunWithInput(timeout, null, args);

    /// <summary>Runs the game with <paramref name="input"/> on its standard input (a driver script through a pipe), then closes it.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWithInput(TimeSpan timeout, string? input, params string[] args) =>
        RunWithEnvironment(timeout, input, new Dictionary<string, string>(), args);

    /// <summary>Runs the game with <paramref name="environment"/> added to its environment (runtime settings such as a heap limit).</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWithEnvironment(TimeSpan timeout, string? input,
        IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = StartInfo(args);
        psi.RedirectStandardInput = input != null;
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        if (input != null)
        {
            p.StandardInput.Write(input);
            p.StandardInput.Close();
        }
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}: {string.Join(' ', args)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh data folder for one run.</summary>
    public static string TempDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spider-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
