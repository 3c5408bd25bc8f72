using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Core.Deals;
using Game.Core.Model;
using Game.Core.Verdicts;
using Game.Store;
using Game.Table;
using App.Services;
using Game.Table.Art;
using Solver.Search;

namespace App.Dev;

/// <summary>
/// "--bench winnable": positions from the middle of played games, judged as the game judges them
/// (each within the judge's budget), and the cost of a frame of the table while the judge works.
/// Positions come from the prepared deal lists of 1, 2 and 4 suits: random legal play from the
/// opening, and positions a few steps after a mistake (the winning line followed for a while,
/// then a random move and a few random steps). Every winnable line is replayed on the game's
/// table model and must win. Prints one "name: value" line per figure.
/// </summary>
internal static class WinnableBenchmark
{
    private const int PerSuitCount = 67;
    private const int FrameCount = 480;

    /// <summary>
    /// Runs the benchmark; with <paramref name="beamOnly"/> the positions are judged by the beam search alone, as the
    /// solver could before the complete searches (it finds lines, it never proves a loss), for comparison.
    /// </summary>
    public static int Run(AppOptions options, DataFolder folder, bool beamOnly = false)
    {
        var judgeOptions = beamOnly ? new JudgeOptions { QuickBoards = 0, FullBoards = 0, Beam = new SolveOptions() } : new JudgeOptions();
        IBackend backend = new HeadlessBackend(options.Width, options.Height) { Renderer = { Record = false } };
        using var host = new EngineHost(backend, new HostOptions { Seed = options.Seed ?? 7 });
        Program.Compose(host, folder);
        var lists = DealLists.Load(host.Assets.LoadText);
        var random = new Random(options.Seed ?? 7);
        var budget = SolverJudge.DefaultBudget;

        var cases = new List<(int Suits, string Kind, TableModel Model)>();
        foreach (var (suits, list) in new[] { (1, lists.oneCardWining), (2, lists.twoCardWining), (4, lists.fourCardWining) })
            for (int i = 0; i < PerSuitCount && cases.Count < 200; i++)
            {
                string deal = list[random.Next(list.Count)];
                bool mistake = i % 2 == 1;
                cases.Add((suits, mistake ? "mistake" : "random", mistake ? AfterMistake(deal, random, budget) : RandomPlay(deal, random)));
            }

        var positions = cases.Select(c => TablePosition.Of(c.Model)).ToArray();
        int threads = Math.Max(1, Math.Min(4, Environment.ProcessorCount / 2));
        var results = new (TableVerdict Verdict, double Ms, bool Replayed)[cases.Count];
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new PositionJudge(judgeOptions),
            (i, _, judge) =>
            {
                var model = cases[i].Model;
                var position = SolverJudge.ToPosition(positions[i]);
                using var cancel = new CancellationTokenSource(budget);
                var watch = Stopwatch.StartNew();
                var found = judge.Judge(position, cancel.Token);
                double ms = watch.Elapsed.TotalMilliseconds;
                var verdict = found.Verdict switch { Verdict.Winnable => TableVerdict.Winnable, Verdict.Lost => TableVerdict.Lost, _ => TableVerdict.Unknown };
                bool replayed = verdict != TableVerdict.Winnable || Replays(model, found.Line.Select(s => s.IsDeal ? TableStep.Deal : TableStep.Move(s.From, s.To, s.Count)));
                results[i] = (verdict, ms, replayed);
                return judge;
            }, _ => { });

        Console.WriteLine($"positions: {cases.Count}");
        Console.WriteLine($"judge_threads: {threads}");
        Console.WriteLine($"budget_s: {budget.TotalSeconds:F1}");
        Console.WriteLine($"judge: {(beamOnly ? "beam only" : "complete, beam, complete")}");
        foreach (var group in new (string Name, Func<int, bool> Pick)[]
                 {
                     ("all", _ => true), ("suits1", i => cases[i].Suits == 1), ("suits2", i => cases[i].Suits == 2),
                     ("suits4", i => cases[i].Suits == 4), ("random", i => cases[i].Kind == "random"), ("mistake", i => cases[i].Kind == "mistake"),
                 })
        {
            var picked = Enumerable.Range(0, cases.Count).Where(group.Pick).Select(i => results[i]).ToArray();
            if (picked.Length == 0) continue;
            var all = picked.Select(r => r.Ms).Order().ToArray();
            var decided = picked.Where(r => r.Verdict != TableVerdict.Unknown).Select(r => r.Ms).Order().ToArray();
            Console.WriteLine($"{group.Name}_count: {picked.Length}");
            Console.WriteLine($"{group.Name}_median_ms: {Percentile(all, 0.5):F0}");
            Console.WriteLine($"{group.Name}_p90_ms: {Percentile(all, 0.9):F0}");
            Console.WriteLine($"{group.Name}_decided_median_ms: {Percentile(decided, 0.5):F0}");
            Console.WriteLine($"{group.Name}_winnable_share: {Share(picked, TableVerdict.Winnable):F3}");
            Console.WriteLine($"{group.Name}_lost_share: {Share(picked, TableVerdict.Lost):F3}");
            Console.WriteLine($"{group.Name}_unknown_share: {Share(picked, TableVerdict.Unknown):F3}");
        }
        Console.WriteLine($"line_replay_failures: {results.Count(r => !r.Replayed)}");

        if (beamOnly) return 0;
        FrameCost(host, Enumerable.Range(0, cases.Count).Where(i => cases[i].Suits == 4).Select(i => positions[i]).ToArray());
        return 0;
    }

    // The table's frame alone, then with the judge at work on one hard position after another.
    private static void FrameCost(EngineHost host, TablePosition[] positions)
    {
        var images = ImageSettings.Load(host.Assets.LoadText);
        var table = TableSetup.Build(host.SceneRoot, images);
        var settings = GameSettings.Instance;
        settings.numberOfSuit = 4;
        settings.calendarData = "";
        var stage = TableScene.PlayForShow(table);
        TableScene.NewGame(stage, table);
        const float dt = 1f / 60f;
        for (int i = 0; i < 240; i++) host.RunFrame(dt);

        var (idleMedian, idleP99, idleMax, idleBytes, _, _) = Frames(host, dt);
        using var judge = new SolverJudge();
        using var stop = new CancellationTokenSource();
        int judged = 0;
        var feeder = Task.Run(async () =>
        {
            for (int k = 0; !stop.IsCancellationRequested; k++)
            {
                await judge.JudgeAsync(positions[k % positions.Length], stop.Token).ConfigureAwait(false);
                Interlocked.Increment(ref judged);
            }
        });
        Thread.Sleep(50);
        var (busyMedian, busyP99, busyMax, busyBytes, gcs, gen2) = Frames(host, dt);
        stop.Cancel();
        try { feeder.Wait(); }
        catch (AggregateException) { }
        Console.WriteLine($"frame_ms_median_idle: {idleMedian:F3}");
        Console.WriteLine($"frame_ms_p99_idle: {idleP99:F3}");
        Console.WriteLine($"frame_ms_max_idle: {idleMax:F3}");
        Console.WriteLine($"alloc_bytes_per_frame_idle: {idleBytes:F1}");
        Console.WriteLine($"frame_ms_median_judging: {busyMedian:F3}");
        Console.WriteLine($"frame_ms_p99_judging: {busyP99:F3}");
        Console.WriteLine($"frame_ms_max_judging: {busyMax:F3}");
        Console.WriteLine($"alloc_bytes_per_frame_judging: {busyBytes:F1}");
        Console.WriteLine($"collections_while_judging: gen0 {gcs}, gen2 {gen2}");
        Console.WriteLine($"positions_judged_during_frames: {judged}");
    }

    // Frames at the pace of a 60 Hz window (the rest of each 16.7 ms slept), so the judge's collections and its
    // share of the machine fall on frames as they would in play; the longest frame is the one a player might see.
    private static (double Median, double P99, double Max, double BytesPerFrame, int Gen0, int Gen2) Frames(EngineHost host, float dt)
    {
        var times = new double[FrameCount];
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FrameCount; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            double rest = dt * 1000 - times[i];
            if (rest > 1) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[FrameCount / 2], times[(int)(FrameCount * 0.99)], times[^1], bytes / (double)FrameCount,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
    }

    // 10 to 60 random legal steps from the opening (a deal one time in eight when it is possible).
    private static TableModel RandomPlay(string deal, Random random)
    {
        var model = TableModel.FromDeal(deal);
        int steps = random.Next(10, 61);
        for (int k = 0; k < steps && !model.IsWon; k++)
            if (!RandomStep(model, random)) break;
        return model;
    }

    // The winning line of the opening for a while, one random move off it, then one to three random steps.
    private static TableModel AfterMistake(string deal, Random random, TimeSpan budget)
    {
        var model = TableModel.FromDeal(deal);
        using var cancel = new CancellationTokenSource(budget * 4);
        var found = new PositionJudge().Judge(SolverJudge.ToPosition(TablePosition.Of(model)), cancel.Token);
        int follow = found.Line.Count == 0 ? 0 : random.Next(found.Line.Count / 4, found.Line.Count * 3 / 4);
        foreach (var step in found.Line.Take(follow))
            Play(model, step.IsDeal ? TableStep.Deal : TableStep.Move(step.From, step.To, step.Count));
        int extra = 1 + random.Next(1, 4);
        for (int k = 0; k < extra && !model.IsWon; k++)
            if (!RandomStep(model, random)) break;
        return model;
    }

    private static bool RandomStep(TableModel model, Random random)
    {
        var moves = model.LegalDrops().ToList();
        if (model.CanDeal && (moves.Count == 0 || random.Next(8) == 0)) return model.Deal(model.StockIndex) != null;
        if (moves.Count == 0) return false;
        var (card, onto) = moves[random.Next(moves.Count)];
        return model.Move(card, onto) != null;
    }

    private static bool Play(TableModel model, TableStep step)
    {
        if (step.IsDeal) return model.CanDeal && model.Deal(model.StockIndex) != null;
        var cards = model.Columns[step.From].Cards;
        if (step.Count > cards.Count) return false;
        return model.Move(cards[^step.Count], model.Columns[step.To].TopId) != null;
    }

    // The line played on the model itself (the position is not needed after its verdict).
    private static bool Replays(TableModel model, IEnumerable<TableStep> line)
    {
        foreach (var step in line)
            if (model.IsWon || !Play(model, step)) return false;
        return model.IsWon;
    }

    private static double Share((TableVerdict Verdict, double, bool)[] results, TableVerdict verdict) =>
        results.Count(r => r.Verdict == verdict) / (double)results.Length;

    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
