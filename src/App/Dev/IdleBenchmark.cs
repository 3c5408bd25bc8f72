using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Game.Core;
using Game.Screens;

namespace App.Dev;

/// <summary>
/// "--bench idle": the normal launch in a window, then the window's own loop on a still table for
/// 30 s, twice: a fresh table (its clock not started), then the same table with its clock running
/// (as after a tap on the felt). Prints the CPU seconds the whole process used in each stretch
/// (every thread: the software GL, the services) and the frames the loop ran and presented.
/// </summary>
internal static class IdleBenchmark
{
    private const double StretchSeconds = 30.0;

    public static int Run(AppOptions options, DataFolder folder)
    {
        if (options.Headless)
        {
            Console.Error.WriteLine("--bench idle measures the window loop: drop --headless");
            return 2;
        }
        var backend = new RaylibWindowBackend(new WindowOptions(options.Width, options.Height, "Spider idle bench") { Audio = false });
        using var host = new EngineHost(backend, new HostOptions { Seed = options.Seed ?? 7 });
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
        if (!StartupBenchmark.Playable(host))
        {
            Console.Error.WriteLine("the table never came into play");
            return 1;
        }
        // The loading cover's last frames and the first collections settle before the count starts.
        Stretch(host, 2.0);

        // First as the game started: the windows it opened by itself (the daily sign-in) stay,
        // with their own animations; then those are closed with the back key, as a player would.
        var (opened, openedFrames, openedDrawn) = Stretch(host, StretchSeconds);
        var overlay = host.Services.TryGet<Game.Screens.IOverlayBack>();
        for (int i = 0; i < 8 && overlay?.Back() == true; i++) Stretch(host, 0.5);
        Stretch(host, 2.0);

        var (still, stillFrames, stillDrawn) = Stretch(host, StretchSeconds);
        StageManager.instance!.OnClickAnywhere();
        var (clockRunning, clockFrames, clockDrawn) = Stretch(host, StretchSeconds);
        Console.WriteLine($"idle_seconds: {StretchSeconds:F0}");
        Console.WriteLine($"idle_opened_cpu_pct: {100 * opened / StretchSeconds:F1}");
        Console.WriteLine($"idle_opened_frames: {openedFrames}");
        Console.WriteLine($"idle_opened_presented: {openedDrawn}");
        Console.WriteLine($"idle_still_cpu_s: {still:F2}");
        Console.WriteLine($"idle_still_cpu_pct: {100 * still / StretchSeconds:F1}");
        Console.WriteLine($"idle_still_frames: {stillFrames}");
        Console.WriteLine($"idle_still_presented: {stillDrawn}");
        Console.WriteLine($"idle_clock_cpu_s: {clockRunning:F2}");
        Console.WriteLine($"idle_clock_cpu_pct: {100 * clockRunning / StretchSeconds:F1}");
        Console.WriteLine($"idle_clock_frames: {clockFrames}");
        Console.WriteLine($"idle_clock_presented: {clockDrawn}");
        Console.WriteLine($"idle_clock_game_seconds: {StageManager.instance.managerLogic.Seconds}");
        return 0;
    }

    // CPU seconds of the whole process, frames run and frames presented while the window loop runs for a while.
    private static (double Cpu, long Frames, long Presented) Stretch(EngineHost host, double seconds)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        long presented = host.PresentedFrames;
        var end = Stopwatch.GetTimestamp() + (long)(Stopwatch.Frequency * seconds);
        long frames = host.Run(() => Stopwatch.GetTimestamp() >= end);
        process.Refresh();
        return ((process.TotalProcessorTime - cpu).TotalSeconds, frames, host.PresentedFrames - presented);
    }
}
