using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Game.Core;

namespace App.Dev;

/// <summary>
/// "--bench idle": the normal launch in a window, then the window's own loop on a still table for
/// 30 s, twice: a fresh table (its clock not started), then the same table with its clock running
/// (as after a tap on the felt). Prints the CPU seconds the whole process used in each stretch
/// (every thread: the software GL, the services) and the frames the loop ran and presented.
/// With <c>--minutes N</c> (the long mode) the still table is watched for N minutes instead: resident
/// memory, CPU, managed allocation and thread-pool work every 30 s, then six window resizes that end
/// at the start size and the memory they leave behind.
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
        if (WindowBench.Launch(options, folder, "Spider idle bench") is not var (host, backend)) return 1;
        using var owned = host;
        // The loading cover's last frames and the first collections settle before the count starts.
        WindowBench.Stretch(host, 2.0);
        if (options.Minutes > 0) return Long(host, backend, options);

        // First as the game started: the windows it opened by itself (the daily sign-in) stay,
        // with their own animations; then those are closed with the back key, as a player would.
        var (opened, openedFrames, openedDrawn) = WindowBench.Stretch(host, StretchSeconds);
        WindowBench.CloseOverlays(host);
        WindowBench.Stretch(host, 2.0);

        var (still, stillFrames, stillDrawn) = WindowBench.Stretch(host, StretchSeconds);
        StageManager.instance!.OnClickAnywhere();
        var (clockRunning, clockFrames, clockDrawn) = WindowBench.Stretch(host, StretchSeconds);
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

    // Sizes a player might drag the window through; the last is the start size again.
    private static readonly (float W, float H)[] Resizes = [(0.78f, 0.88f), (1.12f, 1.12f), (0.62f, 0.75f), (1.2f, 1.2f), (0.86f, 1.25f), (1f, 1f)];

    // The still table for the given minutes, a line every 30 s; then six resizes.
    private static int Long(EngineHost host, RaylibWindowBackend backend, AppOptions options)
    {
        var started = Process.GetCurrentProcess().StartTime;
        WindowBench.CloseOverlays(host);
        Console.WriteLine("# t_s rss_mb anon_mb cpu_pct alloc_kb_per_s pool_items_per_s gen0/1/2 frames presented");
        Sample(host, started, 0);
        int samples = (int)Math.Ceiling(options.Minutes * 60 / StretchSeconds);
        for (int i = 0; i < samples; i++) Sample(host, started, StretchSeconds);

        var (beforeRss, beforeAnon) = WindowBench.Resident();
        foreach (var (w, h) in Resizes)
        {
            backend.SetWindowSize((int)(options.Width * w), (int)(options.Height * h));
            // The background is drawn again on a worker for each size, and the table lays itself out anew.
            WindowBench.Stretch(host, 2.0);
        }
        var (w1, h1) = backend.WindowSize;
        WindowBench.Stretch(host, StretchSeconds);
        var (afterRss, afterAnon) = WindowBench.Resident();
        var heap = GC.GetGCMemoryInfo(GCKind.Any);
        Console.WriteLine($"resize_window_after: {w1}x{h1}");
        Console.WriteLine($"resize_before_rss_mb: {beforeRss:F1}");
        Console.WriteLine($"resize_before_anon_mb: {beforeAnon:F1}");
        Console.WriteLine($"resize_after30s_rss_mb: {afterRss:F1}");
        Console.WriteLine($"resize_after30s_anon_mb: {afterAnon:F1}");
        Console.WriteLine($"resize_kept_mb: {afterRss - beforeRss:F1}");
        Console.WriteLine($"resize_after30s_gc_heap_mb: {heap.HeapSizeBytes / (1024.0 * 1024.0):F1}");
        Console.WriteLine($"resize_after30s_gc_committed_mb: {heap.TotalCommittedBytes / (1024.0 * 1024.0):F1}");
        Console.WriteLine($"resize_gc_collections: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        return 0;
    }

    private static void Sample(EngineHost host, DateTime started, double seconds)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        long items = ThreadPool.CompletedWorkItemCount;
        var (cpu, frames, presented) = seconds > 0 ? WindowBench.Stretch(host, seconds) : (0, 0, 0);
        double kbPerS = seconds > 0 ? (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1024.0 / seconds : 0;
        double itemsPerS = seconds > 0 ? (ThreadPool.CompletedWorkItemCount - items) / seconds : 0;
        var (rss, anon) = WindowBench.Resident();
        double t = (DateTime.Now - started).TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"idle_at {t:F0} {rss:F1} {anon:F1} {(seconds > 0 ? 100 * cpu / seconds : 0):F2} {kbPerS:F2} {itemsPerS:F2} {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} {frames} {presented}"));
        Console.Out.Flush();
    }
}
