using System.Threading;
using Engine;
using Engine.Routines;
using Game.Core.Model;

namespace Game.Core.Verdicts;

/// <summary>
/// Keeps the verdict of every position of the game's history, keyed by the history's depth (the
/// model's step count): when a step has settled, the position is cut from the model and handed
/// to the host's <see cref="IPositionJudge"/>, cancelling the one before; the answer comes back
/// through the main-thread queue. A step forward forgets the verdicts above the depth it left,
/// an undo those above the depth it returns to (whose own verdict still holds: the history is a
/// stack, so a depth reached again is the same position). A new game forgets them all. Nothing
/// runs per frame. One per table, on the table's node.
/// </summary>
public sealed class WinnableWatch : Component
{
    public SolitaireStageViewHelperClass table = null!;

    private readonly List<(int Depth, TableJudgement Judgement)> _known = new();
    private TableModel? _model;
    private int _depth = -1;
    private CancellationTokenSource? _running;
    private int _runningDepth = -1;
    private long _request;
    private bool _rewinding;

    private IPositionJudge? Judge => Host.Services.TryGet<IPositionJudge>();

    /// <summary>The player wants the verdict (the settings switch) and a judge is wired.</summary>
    public bool On => table.settings.isWinnableSet && Judge != null;

    /// <summary>A judge is working on the position on the table.</summary>
    public bool Busy => _running != null;

    /// <summary>The verdict on the position on the table; unknown while none has come, or with the switch off.</summary>
    public TableVerdict Verdict => Current?.Verdict ?? TableVerdict.Unknown;

    private TableJudgement? Current
    {
        get
        {
            if (!On || table.model is not { } model || model != _model) return null;
            int depth = model.Steps.Count;
            foreach (var (d, judgement) in _known)
                if (d == depth) return judgement;
            return null;
        }
    }

    /// <summary>The newest depth below the present one whose position was winnable; −1 when none is known.</summary>
    public int RewindDepth
    {
        get
        {
            if (table.model is not { } model || model != _model) return -1;
            int depth = model.Steps.Count, best = -1;
            foreach (var (d, judgement) in _known)
                if (d < depth && judgement.Verdict == TableVerdict.Winnable) best = Math.Max(best, d);
            return best;
        }
    }

    /// <summary>The way back is offered: the position is lost and a winnable one lies back in the history.</summary>
    public bool CanRewind => Verdict == TableVerdict.Lost && RewindDepth >= 0 && !_rewinding;

    protected override void Awake() => table.steps.Settled += AskWhenNew;

    protected override void OnDestroy()
    {
        table.steps.Settled -= AskWhenNew;
        _running?.Cancel();
    }

    /// <summary>The model took a step (a move, a deal, an undo): verdicts it made stale go, the judge at work stops.</summary>
    public void Stepped(TableModel model)
    {
        if (model != _model) Forget(model);
        int depth = model.Steps.Count;
        if (depth != _depth)
        {
            int keep = Math.Min(depth, _depth);
            _known.RemoveAll(k => k.Depth > keep);
            _depth = depth;
        }
        if (_running != null && _runningDepth != depth) Stop();
        Show();
    }

    /// <summary>
    /// The first step of the winning line, as a hint: a move (card, destination) or a stock deal
    /// (the pile's holder for both); null unless the position on the table is proven winnable.
    /// </summary>
    public (int Card, int Onto)? LineHint()
    {
        if (Current is not { Verdict: TableVerdict.Winnable, Line: [var first, ..] } || table.model is not { } model) return null;
        if (first.IsDeal)
            return model.CanDeal ? (TableModel.PileId(model.StockIndex), TableModel.PileId(model.StockIndex)) : null;
        var cards = model.Columns[first.From].Cards;
        if (first.Count > cards.Count) return null;
        int card = cards[^first.Count];
        int onto = model.Columns[first.To].TopId;
        return model.CanPickUp(card) && model.CanAttach(card, onto) ? (card, onto) : null;
    }

    /// <summary>
    /// Takes the game back to the newest winnable position with <paramref name="undo"/>, the
    /// player's own undo press, once per step, each after the one before has settled.
    /// </summary>
    public void Rewind(Action undo)
    {
        if (!CanRewind) return;
        StartRoutine(Rewinding(RewindDepth, undo));
    }

    private IEnumerator<Wait> Rewinding(int target, Action undo)
    {
        _rewinding = true;
        Show();
        try
        {
            while (table.model is { } model && model == _model && model.Steps.Count > target && model.CanUndo)
            {
                int before = model.Steps.Count;
                undo();
                if (model.Steps.Count >= before) break;
                yield return Wait.Until(() => table.IsAtRest);
            }
        }
        finally
        {
            _rewinding = false;
        }
        Show();
        AskWhenNew();
    }

    private void Forget(TableModel? model)
    {
        Stop();
        _known.Clear();
        _model = model;
        _depth = model?.Steps.Count ?? -1;
    }

    // When the table is at rest with a position not yet judged, the judge gets it.
    private void AskWhenNew()
    {
        if (table.model is not { } model) return;
        if (model != _model) Forget(model);
        if (!On || _rewinding || model.IsWon) return;
        int depth = model.Steps.Count;
        if (_running != null && _runningDepth == depth) return;
        foreach (var (d, _) in _known)
            if (d == depth) return;
        _known.Add((depth, TableJudgement.Unknown));
        Stop();
        var cancel = new CancellationTokenSource();
        _running = cancel;
        _runningDepth = depth;
        long request = ++_request;
        var queue = Host.MainThread;
        var position = TablePosition.Of(model);
        // Handing over is only a post to the main thread, done at once on whichever thread answered.
        Judge!.JudgeAsync(position, cancel.Token).ContinueWith(
            done => queue.Post(() => Arrived(request, model, depth, done)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Arrived(long request, TableModel model, int depth, Task<TableJudgement> done)
    {
        // Only the newest request counts; one stopped before it answered has lost its place.
        if (request != _request || _running == null) return;
        _running.Dispose();
        _running = null;
        _runningDepth = -1;
        if (IsDestroyed || model != _model) return;
        var judgement = done.IsCompletedSuccessfully ? done.Result : TableJudgement.Unknown;
        int at = _known.FindIndex(k => k.Depth == depth);
        if (at < 0) return;
        _known[at] = (depth, judgement);
        Show();
    }

    private void Stop()
    {
        if (_running == null) return;
        // A position whose judge was stopped unanswered may be asked about again.
        int depth = _runningDepth;
        _known.RemoveAll(k => k.Depth == depth && k.Judgement.Verdict == TableVerdict.Unknown);
        _running.Cancel();
        _running = null;
        _runningDepth = -1;
    }

    private void Show() => Host.Services.TryGet<IVerdictDisplay>()?.ShowVerdict(Verdict, CanRewind);

    /// <summary>The switch changed: verdicts are asked for again, or hidden.</summary>
    public void SwitchChanged()
    {
        if (!On) Stop();
        Show();
        if (On && table.IsAtRest) AskWhenNew();
    }
}
