using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Game.Screens;

namespace App.Dev;

/// <summary>
/// What the window benchmarks share: the normal launch in a window up to a playable table, the
/// windows the game opened by itself closed with the back key, and stretches of the window's own
/// loop measured in CPU seconds of the whole process (every thread: the software GL, the services).
/// </summary>
internal static class WindowBench
{
    /// <summary>The game launched as a player launches it, in a window without audio; null (and a line on standard error) when the table never came into play.</summary>
    public static (EngineHost Host, RaylibWindowBackend Backend)? Launch(AppOptions options, DataFolder folder, string title)
    {
        var backend = new RaylibWindowBackend(new WindowOptions(options.Width, options.Height, title) { Audio = false });
        var host = new EngineHost(backend, new HostOptions { Seed = options.Seed ?? 7 });
        _ = Task.Run(() => Game.Core.Deals.DealLists.Prepare(host.Assets.LoadText));
        var clock = new Services.GameClock(options.Now, backend.Clock);
        Program.Compose(host, folder, () => clock.Now);
        host.Services.Set(clock);
        Program.AttachAds(host, options);
        Program.StartRewards(host, folder, clock, options);
        GameScenes.Register(host, Fundora.CashOut.SdkSetup.Build);
        host.Scenes.LoadSceneNow(GameScenes.Splash);

        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 30;
        host.Run(() => StartupBenchmark.Playable(host) || Stopwatch.GetTimestamp() > until);
        if (StartupBenchmark.Playable(host)) return (host, backend);
        Console.Error.WriteLine("the table never came into play");
        host.Dispose();
        return null;
    }

    /// <summary>Closes the windows the game opened by itself (the daily sign-in) with the back key, as a player would.</summary>
    public static void CloseOverlays(EngineHost host)
    {
        var overlay = host.Services.TryGet<IOverlayBack>();
        for (int i = 0; i < 8 && overlay?.Back() == true; i++) Stretch(host, 0.5);
    }

    /// <summary>CPU seconds of the whole process, frames run and frames presented while the window loop runs for <paramref name="seconds"/>; <paramref name="eachFrame"/> runs before every frame.</summary>
    public static (double Cpu, long Frames, long Presented) Stretch(EngineHost host, double seconds, Action? eachFrame = null)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        long presented = host.PresentedFrames;
        var end = Stopwatch.GetTimestamp() + (long)(Stopwatch.Frequency * seconds);
        long frames = host.Run(() =>
        {
            if (Stopwatch.GetTimestamp() >= end) return true;
            eachFrame?.Invoke();
            return false;
        });
        process.Refresh();
        return ((process.TotalProcessorTime - cpu).TotalSeconds, frames, host.PresentedFrames - presented);
    }

    /// <summary>Resident memory of the process in MB: all of it, and its anonymous part (heaps, GL buffers).</summary>
    public static (double Rss, double Anon) Resident()
    {
        const string path = "/proc/self/status";
        double rss = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0), anon = 0;
        if (!File.Exists(path)) return (rss, anon);
        foreach (var line in File.ReadLines(path))
        {
            if (!line.StartsWith("RssAnon:", StringComparison.Ordinal)) continue;
            var kb = line["RssAnon:".Length..].Trim().Split(' ')[0];
            if (long.TryParse(kb, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long v)) anon = v / 1024.0;
        }
        return (rss, anon);
    }
}
