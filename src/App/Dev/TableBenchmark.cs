using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.Storage;
using Game.Core;
using Game.Store;
using Game.Table;
using Game.Table.Art;

namespace App.Dev;

/// <summary>
/// "--bench table": the full table (54 cards in the columns, 50 in the stock) with a 12-card run
/// dragged in circles through the table's drag handlers. Prints one "name: value" line per
/// figure: frame cost (update plus draw submission, the buffer swap apart), managed bytes per
/// frame, texture memory of the card art at 1080p, and the time to redraw the card art after a
/// resize changes the card size.
/// </summary>
internal static class TableBenchmark
{
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 1200;

    public static int Run(AppOptions options, DataFolder folder)
    {
        IBackend backend = options.Headless
            ? new HeadlessBackend(options.Width, options.Height) { Renderer = { Record = false } }
            : new RaylibWindowBackend(new WindowOptions(options.Width, options.Height, "Spider table bench") { TargetFps = 0, Audio = false });
        using var host = new EngineHost(backend, new HostOptions { Seed = options.Seed ?? 7 });
        Program.Compose(host, folder);
        var images = ImageSettings.Load(host.Assets.LoadText);
        var table = TableSetup.Build(host.SceneRoot, images);
        var settings = GameSettings.Instance;
        settings.numberOfSuit = 1;
        settings.calendarData = "";
        settings.GameWinCount = 2;
        var stage = TableScene.PlayForShow(table);
        TableScene.NewGame(stage, table);

        const float dt = 1f / 60f;
        // Until the table is in play and the background has been drawn.
        for (int i = 0; i < 180 || table.art!.BackgroundPending; i++) host.RunFrame(dt);
        var run = LayOutRun(table);
        for (int i = 0; i < 30; i++) host.RunFrame(dt);

        var king = run[0];
        var home = king.Node.WorldPosition;
        table.dragGrabOffset = Vector2.Zero;
        table.startDragCard(king);
        float radius = host.Screen.Height * 0.2f;
        int frameIndex = 0;
        void Step()
        {
            float a = frameIndex++ * 0.05f;
            table.dragCard(home + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius - radius));
            host.RunFrame(dt);
        }
        for (int i = 0; i < WarmupFrames; i++) Step();

        var window = backend as RaylibWindowBackend;
        var frame = new double[MeasuredFrames];
        GC.Collect();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step();
            frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - (window?.LastPresentSeconds * 1000.0 ?? 0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(frame);
        table.endDragCard(king);

        Console.WriteLine($"window: {host.Screen.Width}x{host.Screen.Height}");
        Console.WriteLine($"dragged_run_cards: {run.Count}");
        Console.WriteLine($"frame_ms_median: {frame[MeasuredFrames / 2]:F3}");
        Console.WriteLine($"frame_ms_p99: {frame[(int)(MeasuredFrames * 0.99)]:F3}");
        Console.WriteLine($"alloc_bytes_per_frame: {allocated / (double)MeasuredFrames:F1}");
        Console.WriteLine($"gen0_collections: {gcs}");
        Console.WriteLine($"quads_per_frame: {host.LastQuadCount}");
        var atlas = table.art!.atlas!;
        Console.WriteLine($"card_px_here: {atlas.CardWidth}x{atlas.CardHeight}");
        Console.WriteLine($"atlas_bytes_here: {atlas.Bytes}");

        // Texture memory at 1080p: the atlas a 1920x1080 window draws, plus background and particles.
        var canvas = new Vector2(TableSetup.ReferenceResolution.Y * 1920f / 1080f, TableSetup.ReferenceResolution.Y);
        int cw1080 = (int)MathF.Round(TableLayout.Compute(canvas, false, false).CardWidth * 1080f / TableSetup.ReferenceResolution.Y);
        var atlas1080 = CardAtlas.Build(images, 0, 0, cw1080, CardHeight(cw1080));
        long background = 4L * 1920 * 1080;
        long particles = 4L * 4 * 64 * 64;
        Console.WriteLine($"card_px_1080p: {atlas1080.CardWidth}x{atlas1080.CardHeight}");
        Console.WriteLine($"atlas_bytes_1080p: {atlas1080.Bytes}");
        Console.WriteLine($"texture_bytes_1080p: {atlas1080.Bytes + background + particles}");
        long allStyles = 0;
        for (int s = 0; s < images.cardFaceGroups.Length; s++) allStyles += CardAtlas.Build(images, s, 0, cw1080, CardHeight(cw1080)).Bytes;
        Console.WriteLine($"atlas_bytes_1080p_all_styles: {allStyles}");

        // A resize to a new card size: faces drawn afresh, packed and uploaded.
        var times = new List<double>();
        foreach (var (w, h) in new[] { (1280, 800), (2560, 1440), (800, 600), (1366, 768), (3840, 2160), (1600, 900), (1024, 768) })
        {
            var size = new Vector2(TableSetup.ReferenceResolution.Y * w / h, TableSetup.ReferenceResolution.Y);
            int cw = (int)MathF.Round(TableLayout.Compute(size, false, false).CardWidth * h / TableSetup.ReferenceResolution.Y);
            if (cw == atlas.CardWidth) continue;
            var art = table.art!;
            art.RequestCardWidth(cw);
            art.Rebuild();
            times.Add(art.lastBuildMs);
            Console.WriteLine($"art_regen_ms_{w}x{h}_card{cw}: {art.lastBuildMs:F1}");
        }
        times.Sort();
        // What stays on the CPU side of the card art once the resizes are done.
        Console.WriteLine($"art_cpu_bytes_after_resizes: {images.KeptBytes() + (table.art!.atlas!.Image?.Pixels.LongLength ?? 0)}");
        GC.Collect();
        Console.WriteLine($"rss_mb_after_resizes: {Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0):F1}");
        Console.WriteLine($"art_regen_ms_median: {times[times.Count / 2]:F1}");
        Console.WriteLine($"art_regen_ms_max: {times[^1]:F1}");
        return 0;
    }

    private static int CardHeight(int width) => (int)MathF.Round(width * CardTemplate.Height / CardTemplate.Width);

    // Column 0 becomes four face-down cards under a run of spades from king to two; the other
    // cards fill the other columns (face up on top) and the five stock piles.
    private static List<CardItem> LayOutRun(SolitaireStageViewHelperClass table)
    {
        table.MoveToHeap();
        var free = table.containerCardItems.ToList();
        var run = new List<CardItem>();
        for (int rank = 13; rank >= 2; rank--)
        {
            var c = free.First(x => x.Rank == rank);
            free.Remove(c);
            run.Add(c);
        }
        void Put(CardItem card, CardItem on, bool up)
        {
            var under = on.getChildestCard();
            table.AttachCard(card, under);
            card.openCard(up);
            card.Node.LocalPosition = table.GetOffset(under);
            card.Node.LocalPosition = table.GetOffset(card.parentCard!);
        }
        for (int i = 0; i < 4; i++) { Put(free[0], table.tableuStacks[0], false); free.RemoveAt(0); }
        foreach (var c in run) Put(c, table.tableuStacks[0], true);
        for (int k = 0; k < 50; k++) { Put(free[0], table.stockStacks[k / 10], false); free.RemoveAt(0); }
        for (int i = 0; free.Count > 0; i++)
        {
            var column = table.tableuStacks[1 + i % 9];
            var card = free[0];
            free.RemoveAt(0);
            Put(card, column, free.Count < 9);
        }
        table.isDealCardStartGame = false;
        table.RefreshPlayableMarks();
        table.SetAllDistanceBetweenCard(true);
        return run;
    }
}
