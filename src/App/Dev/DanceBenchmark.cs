using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.Storage;
using Game.Store;
using Game.Table;
using Game.Table.Art;

namespace App.Dev;

/// <summary>
/// "--bench dance": the full table with its art, and the win dance of every figure in turn with its
/// 52 cards circling (the wake-up is run first and not measured). Prints one "name: value" line per
/// figure: frame cost (update plus draw submission, the buffer swap apart) and managed bytes per frame.
/// </summary>
internal static class DanceBenchmark
{
    private const int FramesPerFigure = 300;

    public static int Run(AppOptions options, DataFolder folder)
    {
        IBackend backend = options.Headless
            ? new HeadlessBackend(options.Width, options.Height) { Renderer = { Record = false } }
            : new RaylibWindowBackend(new WindowOptions(options.Width, options.Height, "Spider dance bench") { TargetFps = 0, Audio = false });
        using var host = new EngineHost(backend, new HostOptions { Seed = options.Seed ?? 7 });
        Program.Compose(host, folder);
        var table = TableSetup.Build(host.SceneRoot, ImageSettings.Load(host.Assets.LoadText));
        var settings = GameSettings.Instance;
        settings.numberOfSuit = 4;
        settings.calendarData = "";
        settings.GameWinCount = 2;
        settings.danceTotalCounter = DanceFigures.Count;
        TableScene.NewGame(TableScene.PlayForShow(table), table);

        const float dt = 1f / 60f;
        for (int i = 0; i < 180 || table.art!.BackgroundPending; i++) host.RunFrame(dt);
        var dance = DanceIniter.instance!;
        var window = backend as RaylibWindowBackend;
        var all = new List<double>();
        var medians = new double[DanceFigures.Count];
        long allocated = 0;
        int gcs = 0, quads = 0;
        for (int figure = 0; figure < DanceFigures.Count; figure++)
        {
            settings.danceCurrentCounter = figure;
            dance.ShowDance(() => { });
            // Through the wake-up and a second of circling, so every card is on its track.
            for (int i = 0; i < (int)((DanceManager.WAKE_UP_TOTAL_TIME + 1f) / dt); i++) host.RunFrame(dt);
            if (!dance.manager.isCircleAnimate) throw new InvalidOperationException($"figure {figure} is not circling");
            var frame = new double[FramesPerFigure];
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            for (int i = 0; i < FramesPerFigure; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.RunFrame(dt);
                frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - (window?.LastPresentSeconds * 1000.0 ?? 0);
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            quads = Math.Max(quads, host.LastQuadCount);
            gcs += GC.CollectionCount(0) - gcBefore;
            Array.Sort(frame);
            medians[figure] = frame[FramesPerFigure / 2];
            all.AddRange(frame);
            dance.Tap();
            for (int i = 0; i < 120 && dance.IsDancing; i++) host.RunFrame(dt);
            Console.WriteLine($"figure_{figure}_frame_ms_median: {medians[figure]:F3}");
        }
        all.Sort();
        int worst = Array.IndexOf(medians, medians.Max());
        Console.WriteLine($"window: {host.Screen.Width}x{host.Screen.Height}");
        Console.WriteLine($"dancing_cards: {DanceManager.CardTotal}");
        Console.WriteLine($"dance_frame_ms_median: {all[all.Count / 2]:F3}");
        Console.WriteLine($"dance_frame_ms_p99: {all[(int)(all.Count * 0.99)]:F3}");
        Console.WriteLine($"dance_worst_figure: {worst} ({medians[worst]:F3} ms median)");
        Console.WriteLine($"alloc_bytes_per_frame: {allocated / (double)all.Count:F1}");
        Console.WriteLine($"gen0_collections: {gcs}");
        Console.WriteLine($"quads_per_frame_max: {quads}");
        return 0;
    }
}
