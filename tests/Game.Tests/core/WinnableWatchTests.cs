using Game.Core.Model;
using Game.Core.Verdicts;
using Game.Tests.core.Support;

namespace Game.Tests.core;

/// <summary>
/// The table's watch asks the judge about each settled position once, keeps each depth's verdict
/// while the history stays, drops the ones a new step makes stale, hints the winning line and
/// rewinds a lost game by undo presses to the newest winnable depth.
/// </summary>
public class WinnableWatchTests
{
    private sealed class ScriptedJudge : IPositionJudge
    {
        public readonly List<(TablePosition Position, TaskCompletionSource<TableJudgement> Answer)> Asked = new();

        public Task<TableJudgement> JudgeAsync(TablePosition position, CancellationToken cancel)
        {
            var answer = new TaskCompletionSource<TableJudgement>();
            cancel.Register(() => answer.TrySetResult(TableJudgement.Unknown));
            Asked.Add((position, answer));
            return answer.Task;
        }
    }

    private static (TableHarness T, ScriptedJudge Judge, WinnableWatch Watch) Start()
    {
        var t = new TableHarness();
        var judge = new ScriptedJudge();
        t.H.Host.Services.Set<IPositionJudge>(judge);
        t.NewGame(1);
        return (t, judge, t.Table.winnable!);
    }

    private static void Answer(TableHarness t, ScriptedJudge judge, WinnableWatch watch, TableVerdict verdict, params TableStep[] line)
    {
        judge.Asked[^1].Answer.SetResult(new TableJudgement(verdict, line));
        // The answer reaches the table through the main-thread queue, in the next frame.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Busy && clock.Elapsed < TimeSpan.FromSeconds(10)) t.H.Advance(1f / 30f);
        Assert.False(watch.Busy, "the answer never came back");
    }

    // A move the rules take now, as (card, onto) and as the judge's step.
    private static (int Card, int Onto, TableStep Step) AnyMove(TableModel model)
    {
        for (int c = 0; c < TableModel.ColumnCount; c++)
        {
            var cards = model.Columns[c].Cards;
            if (cards.Count == 0) continue;
            int card = model.PlayableStart(c);
            for (int to = 0; to < TableModel.ColumnCount; to++)
                if (to != c && model.CanAttach(card, model.Columns[to].TopId))
                    return (card, model.Columns[to].TopId, TableStep.Move(c, to, cards.Count - cards.IndexOf(card)));
        }
        throw new InvalidOperationException("no move on the table");
    }

    private static void Play(TableHarness t, int card, int onto) =>
        t.Drop(t.Table.FindCardItem(card)!, t.Table.FindCardItem(onto)!);

    [Fact]
    public void Verdicts_follow_the_history_and_the_hint_follows_the_line()
    {
        var (t, judge, watch) = Start();
        using var _ = t;
        Assert.Single(judge.Asked);
        Assert.Equal(TableVerdict.Unknown, watch.Verdict);
        var first = AnyMove(t.Table.Model);
        Answer(t, judge, watch, TableVerdict.Winnable, first.Step);
        Assert.Equal(TableVerdict.Winnable, watch.Verdict);
        Assert.Equal((first.Card, first.Onto), watch.LineHint());

        Play(t, first.Card, first.Onto);
        Assert.Equal(2, judge.Asked.Count);
        Assert.Equal(TableVerdict.Unknown, watch.Verdict);
        Assert.Null(watch.LineHint());
        Answer(t, judge, watch, TableVerdict.Lost);
        Assert.Equal(TableVerdict.Lost, watch.Verdict);
        Assert.True(watch.CanRewind);

        // Back at the opening its verdict still holds, and nothing new is asked.
        t.Undo();
        Assert.Equal(TableVerdict.Winnable, watch.Verdict);
        Assert.Equal(2, judge.Asked.Count);
        // A step forward again is a new position: asked afresh, the old verdict of that depth gone.
        Play(t, first.Card, first.Onto);
        Assert.Equal(3, judge.Asked.Count);
        Assert.Equal(TableVerdict.Unknown, watch.Verdict);
    }

    [Fact]
    public void Rewind_undoes_as_the_player_would_back_to_the_newest_winnable_position()
    {
        var (t, judge, watch) = Start();
        using var _ = t;
        Answer(t, judge, watch, TableVerdict.Unknown);
        var first = AnyMove(t.Table.Model);
        Play(t, first.Card, first.Onto);
        int winnableDepth = t.Table.Model.Steps.Count;
        Answer(t, judge, watch, TableVerdict.Winnable, AnyMove(t.Table.Model).Step);
        for (int k = 0; k < 2; k++)
        {
            var next = AnyMove(t.Table.Model);
            Play(t, next.Card, next.Onto);
            Answer(t, judge, watch, TableVerdict.Lost);
        }
        Assert.True(watch.CanRewind);
        int moves = t.Table.Model.Moves, score = t.Table.Model.Score;
        watch.Rewind(t.Stage.actions.OnUndoPressed);
        Assert.True(t.H.RunUntil(() => t.Table.Model.Steps.Count == winnableDepth && t.Table.IsAtRest, 10f), "the rewind did not arrive");
        t.Settle();
        Assert.Equal(TableVerdict.Winnable, watch.Verdict);
        Assert.Equal(moves + 2, t.Table.Model.Moves);
        Assert.True(t.Table.Model.Score <= score);
        Assert.Equal(winnableDepth, t.Steps.dataCardSave.Count);
    }
}
