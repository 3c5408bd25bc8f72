using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.Storage;
using Game.Core;
using Game.Screens;

namespace App.Dev;

/// <summary>
/// "--bench startup": the normal launch path (splash, loading cover, the first table) in a window,
/// or headless with <c>--headless</c>. Prints one "name: value" line per figure: the time from exec
/// to a playable table (as the script driver waits for it), resident memory 5 s after exec, and the
/// JIT and collector figures at both moments. Use a fresh <c>--data-dir</c> for a first start.
/// </summary>
internal static class StartupBenchmark
{
    private const double ResidentAtSeconds = 5.0;
    private const double PlayableTimeoutSeconds = 30.0;

    public static int Run(AppOptions options, DataFolder folder)
    {
        var started = Process.GetCurrentProcess().StartTime;
        double SinceExec() => (DateTime.Now - started).TotalSeconds;
        var marks = new List<(string Name, double At)> { ("main", SinceExec()) };
        double mainRss = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);

        IBackend backend = options.Headless
            ? new HeadlessBackend(options.Width, options.Height)
            : new RaylibWindowBackend(new WindowOptions(options.Width, options.Height, "Spider startup bench") { Audio = false });
        marks.Add(("backend", SinceExec()));
        // What the window and its GL stack cost before the game has loaded anything.
        double windowRss = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        using var host = new EngineHost(backend, new HostOptions { Seed = options.Seed ?? 7 });
        _ = Task.Run(() => Game.Core.Deals.DealLists.Prepare(host.Assets.LoadText));
        var clock = new Services.GameClock(options.Now, backend.Clock);
        Program.Compose(host, folder, () => clock.Now);
        host.Services.Set(clock);
        marks.Add(("services", SinceExec()));
        Program.StartRewards(host, folder, clock, options);
        marks.Add(("rewards", SinceExec()));
        GameScenes.Register(host, Fundora.CashOut.SdkSetup.Build);
        host.Scenes.LoadSceneNow(GameScenes.Splash);
        marks.Add(("splash", SinceExec()));

        const float dt = 1f / 60f;
        void Frame()
        {
            if (backend is HeadlessBackend headless) headless.AdvanceClock(dt);
            host.RunFrame(dt);
        }

        double playable = -1;
        bool frame = false, stage = false, inPlay = false;
        while (SinceExec() < PlayableTimeoutSeconds && !host.QuitRequested)
        {
            if (!stage && SolitaireStageViewHelperClass.instance != null) marks.Add(("stage_built", SinceExec()));
            stage = SolitaireStageViewHelperClass.instance != null;
            if (!inPlay && SolitaireStageViewHelperClass.instance?.IsInPlay == true) marks.Add(("in_play", SinceExec()));
            inPlay = SolitaireStageViewHelperClass.instance?.IsInPlay == true;
            if (Playable(host))
            {
                playable = SinceExec();
                break;
            }
            Frame();
            if (!frame) marks.Add(("first_frame", SinceExec()));
            frame = true;
        }
        var atPlayable = Figures.Take();
        // Headless frames take no time of their own, so wall time decides when 5 s have passed.
        while (SinceExec() < ResidentAtSeconds && !host.QuitRequested)
        {
            Frame();
            if (backend is HeadlessBackend) Thread.Sleep(15);
        }
        var atFive = Figures.Take();

        foreach (var (name, at) in marks) Console.WriteLine($"at_{name}_ms: {at * 1000:F0}");
        Console.WriteLine($"playable_ms: {(playable < 0 ? -1 : playable * 1000):F0}");
        Console.WriteLine($"at_main_rss_mb: {mainRss:F1}");
        Console.WriteLine($"at_backend_rss_mb: {windowRss:F1}");
        atPlayable.Print("playable");
        atFive.Print("at5s");
        return playable < 0 ? 1 : 0;
    }

    // The script driver's test: in play, the loading cover gone, nothing moving.
    internal static bool Playable(EngineHost host) =>
        SolitaireStageViewHelperClass.instance is { IsInPlay: true } table
        && StageManager.instance?.solitaire != null
        && host.SceneRoot.Find("Loading") == null
        && table.steps.IsSettled;

    private readonly record struct Figures(
        double RssMb, double RssAnonMb, long JitMethods, double JitMs, double AllocatedMb,
        double HeapMb, double CommittedMb, double FragmentedMb, int Gen0, int Gen1, int Gen2, double PauseMs)
    {
        public static Figures Take()
        {
            var info = GC.GetGCMemoryInfo(GCKind.Any);
            const double mb = 1024.0 * 1024.0;
            return new Figures(
                Process.GetCurrentProcess().WorkingSet64 / mb,
                ReadStatusKb("RssAnon") / 1024.0,
                System.Runtime.JitInfo.GetCompiledMethodCount(),
                System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
                GC.GetTotalAllocatedBytes() / mb,
                info.HeapSizeBytes / mb,
                info.TotalCommittedBytes / mb,
                info.FragmentedBytes / mb,
                GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
                GC.GetTotalPauseDuration().TotalMilliseconds);
        }

        public void Print(string at)
        {
            Console.WriteLine($"{at}_rss_mb: {RssMb:F1}");
            Console.WriteLine($"{at}_rssanon_mb: {RssAnonMb:F1}");
            Console.WriteLine($"{at}_jit_methods: {JitMethods}");
            Console.WriteLine($"{at}_jit_ms: {JitMs:F0}");
            Console.WriteLine($"{at}_allocated_mb: {AllocatedMb:F1}");
            Console.WriteLine($"{at}_gc_heap_mb: {HeapMb:F1}");
            Console.WriteLine($"{at}_gc_committed_mb: {CommittedMb:F1}");
            Console.WriteLine($"{at}_gc_fragmented_mb: {FragmentedMb:F1}");
            Console.WriteLine($"{at}_gc_collections: {Gen0}/{Gen1}/{Gen2}");
            Console.WriteLine($"{at}_gc_pause_ms: {PauseMs:F0}");
        }
    }

    private static long ReadStatusKb(string key)
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path)) return 0;
        foreach (var line in File.ReadLines(path))
            if (line.StartsWith(key + ":", StringComparison.Ordinal)
                && long.TryParse(line[(key.Length + 1)..].Trim().Split(' ')[0], out long kb))
                return kb;
        return 0;
    }
}
