using System.Diagnostics;
using Game.Core.Verdicts;
using Solver.Model;
using Solver.Search;

namespace App.Services;

/// <summary>
/// The game's position judge: one worker thread, below the frame thread's priority, that judges
/// the newest position it was given with the solver's <see cref="PositionJudge"/> under the
/// game's rule (dealing onto empty columns allowed), within <see cref="Budget"/> of its own time.
/// A request that a newer one replaces before it starts is answered unknown at once.
/// </summary>
public sealed class SolverJudge : IPositionJudge, IDisposable
{
    /// <summary>Time a position is judged for unless told otherwise.</summary>
    public static readonly TimeSpan DefaultBudget = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly Thread _worker;
    private readonly PositionJudge _judge;
    private Request? _waiting;
    private bool _working, _stopped;

    private sealed record Request(Position Position, CancellationToken Cancel, TaskCompletionSource<TableJudgement> Done);

    public SolverJudge(TimeSpan? budget = null, JudgeOptions? options = null)
    {
        Budget = budget ?? DefaultBudget;
        _judge = new PositionJudge(options);
        _worker = new Thread(Work) { IsBackground = true, Name = "position judge", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    /// <summary>Time one position may take.</summary>
    public TimeSpan Budget { get; }

    /// <summary>A position is waiting or being judged.</summary>
    public bool Busy
    {
        get { lock (_gate) return _working || _waiting != null; }
    }

    public Task<TableJudgement> JudgeAsync(TablePosition position, CancellationToken cancel)
    {
        var done = new TaskCompletionSource<TableJudgement>(TaskCreationOptions.RunContinuationsAsynchronously);
        var request = new Request(ToPosition(position), cancel, done);
        lock (_gate)
        {
            _waiting?.Done.TrySetResult(TableJudgement.Unknown);
            _waiting = request;
            Monitor.PulseAll(_gate);
        }
        return done.Task;
    }

    /// <summary>Blocks until no position is waiting or being judged, or <paramref name="limit"/> has passed; true when idle.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        long until = Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (_working || _waiting != null)
            {
                long left = until - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
            }
            return true;
        }
    }

    private void Work()
    {
        while (true)
        {
            Request request;
            lock (_gate)
            {
                while (_waiting == null && !_stopped) Monitor.Wait(_gate);
                if (_stopped) return;
                request = _waiting!;
                _waiting = null;
                _working = true;
            }
            TableJudgement answer;
            try
            {
                answer = Judge(request);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Engine.Log.Warning("SolverJudge", "the judge failed: " + e.Message);
                answer = TableJudgement.Unknown;
            }
            lock (_gate)
            {
                _working = false;
                Monitor.PulseAll(_gate);
            }
            request.Done.TrySetResult(answer);
        }
    }

    private TableJudgement Judge(Request request)
    {
        if (request.Cancel.IsCancellationRequested) return TableJudgement.Unknown;
        using var budget = CancellationTokenSource.CreateLinkedTokenSource(request.Cancel);
        budget.CancelAfter(Budget);
        var judgement = _judge.Judge(request.Position, budget.Token);
        return judgement.Verdict switch
        {
            Verdict.Winnable => new TableJudgement(TableVerdict.Winnable, judgement.Line.Select(ToStep).ToArray()),
            Verdict.Lost => new TableJudgement(TableVerdict.Lost, []),
            _ => TableJudgement.Unknown,
        };
    }

    private static TableStep ToStep(Step step) => step.IsDeal ? TableStep.Deal : TableStep.Move(step.From, step.To, step.Count);

    /// <summary>The solver's position for the table's.</summary>
    public static Position ToPosition(TablePosition table)
    {
        var columns = new PositionColumn[Position.ColumnCount];
        for (int c = 0; c < columns.Length; c++)
            columns[c] = new PositionColumn(table.FaceDown[c], table.Columns[c].Select(Face).ToArray());
        var stock = table.Stock.Select(row => (IReadOnlyList<CardFace>)row.Select(Face).ToArray()).ToArray();
        return new Position(columns, stock, table.RunsLaid);
    }

    private static CardFace Face(TablePosition.CardFace card) => new(card.Rank, card.Suit);

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            _waiting?.Done.TrySetResult(TableJudgement.Unknown);
            _waiting = null;
            Monitor.PulseAll(_gate);
        }
    }
}
