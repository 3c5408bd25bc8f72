namespace App.Tests;

/// <summary>The real pointer and keyboard of the virtual display, through xdotool.</summary>
internal static class XDo
{
    public static string Run(params string[] args) => Run(expectSuccess: true, args);

    public static string Run(bool expectSuccess, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(!expectSuccess || p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>The first visible window of process <paramref name="pid"/>, waited for, and its geometry (X, Y, WIDTH, HEIGHT).</summary>
    public static (string Window, Dictionary<string, int> Geometry) WindowOf(int pid)
    {
        string window = Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        var geometry = Run("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        return (window, geometry);
    }
}
