using Solver.Model;
using Solver.Replay;

namespace Solver.Search;

/// <summary>
/// Proves deals winnable by beam search. Boards are kept per depth and per number of stock deals left, so boards
/// that have dealt do not crowd out boards still sorting before a deal; each such beam keeps its cheapest boards
/// not seen before (see <see cref="Weights"/>). An attempt ends on a win, when no beam has new boards, when no beam
/// improved for a while, or at the depth limit; it is then retried with the next, wider beam, from
/// <see cref="SolveOptions.WiderMovesFrom"/> on also with every kind of move. A winning line is replayed on the
/// reference table before it is reported. One instance serves one thread; reuse it to keep its tables.
/// </summary>
public sealed class BeamSolver
{
    private const int CompactAbove = 1 << 19;

    private readonly KeySet _visited = new();
    private readonly PathLog _log = new();
    private BeamBucket[] _current = [];
    private BeamBucket[] _next = [];
    private CandidateList[] _candidates = [];
    private readonly int[] _moves = new int[Board.MaxMoves];
    private long[] _sorted = new long[1024];
    private long _peakBytes;

    /// <summary>Most bytes the search's own tables have held since this instance was made.</summary>
    public long PeakBytes => _peakBytes;

    /// <summary>Searches the opening of <paramref name="deal"/>.</summary>
    public SolveResult Solve(Deal deal, SolveOptions options) => Solve(deal.Opening(), options);

    /// <summary>Searches from <paramref name="start"/> with the widths of <paramref name="options"/> until one wins or the budget is spent.</summary>
    public SolveResult Solve(Position start, SolveOptions options) => Solve(start, options, CancellationToken.None);

    /// <summary>
    /// As <see cref="Solve(Position, SolveOptions)"/>, stopping between two depths once <paramref name="cancel"/> is
    /// set (a time budget, or a newer position to judge); a cancelled solve reports nothing proven.
    /// </summary>
    public SolveResult Solve(Position start, SolveOptions options, CancellationToken cancel)
    {
        _visited.CollectOnGrow = options.ReturnMemory;
        var attempts = new List<AttemptReport>();
        long states = 0;
        foreach (var (width, kinds) in Schedule(options))
        {
            long before = states;
            var (outcome, depth, moves) = Attempt(start, width, kinds, options, cancel, ref states);
            attempts.Add(new AttemptReport(width, kinds == options.Moves ? "" : "+", states - before, depth, outcome));
            if (moves != null)
            {
                var line = new List<Step>();
                var board = new Board(start);
                foreach (int move in moves)
                    board.Expand(move, line);
                // The line must win on the plain reference table too, or it is not reported as won.
                if (ReferenceReplayer.Replay(start, line, options.Classic).Won)
                    return new SolveResult(true, line, attempts);
                throw new InvalidOperationException("the search's line does not replay to a win: " + WinningLine.Format(line));
            }
            if (outcome is AttemptOutcome.Budget or AttemptOutcome.Cancelled)
                break;
            // A wide attempt leaves its outgrown key tables behind; return them before the next one grows its own.
            if (options.ReturnMemory && _visited.Bytes > 16 << 20)
                GC.Collect();
        }
        return new SolveResult(false, [], attempts);
    }

    /// <summary>Each width with the usual move kinds, and from <see cref="SolveOptions.WiderMovesFrom"/> on once more with all kinds.</summary>
    private static IEnumerable<(int Width, MoveKinds Moves)> Schedule(SolveOptions options)
    {
        foreach (int width in options.BeamWidths)
        {
            yield return (width, options.Moves);
            if (width >= options.WiderMovesFrom && options.WiderMoves != options.Moves)
                yield return (width, options.WiderMoves);
        }
    }

    private (AttemptOutcome, int, List<int>?) Attempt(Position start, int width, MoveKinds kinds, SolveOptions options, CancellationToken cancel, ref long states)
    {
        var board = new Board(start);
        _log.Reset();
        if (board.IsWon)
            return (AttemptOutcome.Won, 0, []);
        int buckets = board.StockRows + 1;
        Prepare(buckets, width);
        _visited.Clear(width * 64);
        _visited.Add(board.Hash);
        board.Pack(_current[board.StockLeft].State(0));
        _current[board.StockLeft].Hashes[0] = board.Hash;
        _current[board.StockLeft].Entries[0] = 0;
        _current[board.StockLeft].Count = 1;
        var weights = options.Weights;
        var bestEver = new int[buckets];
        Array.Fill(bestEver, int.MaxValue);
        int improved = 0;
        for (int depth = 0; depth < options.MaxDepth; depth++)
        {
            if (cancel.IsCancellationRequested)
                return (AttemptOutcome.Cancelled, depth, null);
            for (int b = 0; b < buckets; b++)
                _candidates[b].Count = 0;
            for (int b = buckets - 1; b >= 0; b--)
            {
                var bucket = _current[b];
                for (int slot = 0; slot < bucket.Count; slot++)
                {
                    board.Unpack(bucket.State(slot), bucket.Hashes[slot]);
                    states++;
                    int count = board.GenerateMoves(_moves, options.Classic, kinds);
                    for (int m = 0; m < count; m++)
                    {
                        int move = _moves[m];
                        int cost = board.Evaluate(move, weights, out bool won);
                        if (won)
                        {
                            var line = _log.MovesTo(bucket.Entries[slot]);
                            line.Add(move);
                            return (AttemptOutcome.Won, depth + 1, line);
                        }
                        _candidates[move == Board.DealMove ? b - 1 : b].Add(cost, b << 24 | slot, move);
                    }
                }
            }
            if (states >= options.StateBudget)
                return (AttemptOutcome.Budget, depth, null);
            bool any = false;
            for (int b = 0; b < buckets; b++)
            {
                int best = Select(board, b, width, weights);
                any |= best != int.MaxValue;
                if (best < bestEver[b])
                {
                    bestEver[b] = best;
                    improved = depth;
                }
            }
            (_current, _next) = (_next, _current);
            TrackMemory();
            if (!any)
                return (AttemptOutcome.Exhausted, depth, null);
            if (depth - improved > options.Patience)
                return (AttemptOutcome.Stalled, depth, null);
            if (_log.Count > CompactAbove)
                _log.Compact(_current.Take(buckets).Select(bucket => (bucket.Entries, bucket.Count)).ToArray());
        }
        return (AttemptOutcome.DepthLimit, options.MaxDepth, null);
    }

    /// <summary>Builds the cheapest new candidates of bucket <paramref name="b"/> into the next beam; returns the cheapest cost kept, int.MaxValue when none.</summary>
    private int Select(Board board, int b, int width, Weights weights)
    {
        var list = _candidates[b];
        var target = _next[b];
        target.Count = 0;
        _sorted = list.SortByCost(_sorted);
        int best = int.MaxValue;
        for (int k = 0; k < list.Count && target.Count < width; k++)
        {
            long entry = _sorted[k];
            int parent = CandidateList.ParentOf(entry), move = CandidateList.MoveOf(entry);
            var from = _current[parent >> 24];
            int slot = parent & 0xFFFFFF;
            ulong hash = board.ChildHash(from.State(slot), from.Hashes[slot], move);
            if (!_visited.Add(hash))
                continue;
            board.Unpack(from.State(slot), from.Hashes[slot], recount: false);
            board.PlaceForPacking(move, hash);
#if DEBUG
            var check = new Board(board.ToPosition());
            System.Diagnostics.Debug.Assert(check.Hash == hash, "incremental key differs from the built board's key");
            System.Diagnostics.Debug.Assert(check.Cost(weights) == CandidateList.CostOf(entry), "incremental cost differs from the built board's cost");
#endif
            int kept = target.Count++;
            if (kept == 0)
                best = CandidateList.CostOf(entry);
            board.Pack(target.State(kept));
            target.Hashes[kept] = hash;
            target.Entries[kept] = _log.Add(from.Entries[slot], move);
        }
        return best;
    }

    private void Prepare(int buckets, int width)
    {
        if (_current.Length < buckets)
        {
            _current = [.. Enumerable.Range(0, buckets).Select(_ => new BeamBucket())];
            _next = [.. Enumerable.Range(0, buckets).Select(_ => new BeamBucket())];
            _candidates = [.. Enumerable.Range(0, buckets).Select(_ => new CandidateList())];
        }
        for (int b = 0; b < _current.Length; b++)
        {
            _current[b].Reset(width);
            _next[b].Reset(width);
        }
    }

    private void TrackMemory()
    {
        long bytes = _visited.Bytes + _log.Bytes + _current.Sum(b => b.Bytes) + _next.Sum(b => b.Bytes)
            + _candidates.Sum(c => c.Bytes) + _sorted.LongLength * 8;
        _peakBytes = Math.Max(_peakBytes, bytes);
    }
}
