using Game.Core.Deals;
using Game.Tests.core.Play;
using Game.Tests.core.Support;

namespace Game.Tests.core;

public class FullGameTests
{
    [Fact]
    public void The_first_deal_is_played_to_a_won_table_then_partly_undone_and_replayed()
    {
        using var t = new TableHarness();
        t.NewGame(1);
        var deal = t.Settings.calendarData;
        Assert.Equal(t.Table.Deals.GuideList[0], deal);

        var model = SpiderState.FromDeal(deal);
        Assert.Equal(model.ExactKey(), t.State().ExactKey());
        var line = WinningLines.For(DealLists.GuideName, deal);

        // Every step is checked against the model; a score and move tally runs beside it.
        var (history, scoreAfter) = WinningLines.Along(deal, line);
        int runs = 8, deals = line.Count(s => s.IsDeal);

        // The opening moves, where cards are still being turned up: forward, all the way back, forward again.
        const int opening = 12;
        PlayAndCheck(t, line, 0, opening, history, scoreAfter);
        UndoAndCheck(t, opening, opening, history, scoreAfter);
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Empty(t.Steps.dataCardSave);
        PlayAndCheck(t, line, 0, line.Count, history, scoreAfter);

        Assert.True(t.Stage.solitaire.IsComplete());
        Assert.Equal(8, t.Check.RowsComplete);
        Assert.Equal(line.Count + runs, t.Steps.dataCardSave.Count);
        Assert.Equal(8, t.Check.DataCardCompleteGroup.Count);
        Assert.Equal(deals, t.Check.DataDealCardGroup.Count);

        // The end game: back through the last stock deal, one press per step, and forward again.
        int lastDeal = line.FindLastIndex(s => s.IsDeal);
        UndoAndCheck(t, line.Count, line.Count - lastDeal, history, scoreAfter);
        Assert.False(t.Stage.solitaire.IsComplete());
        Assert.Equal(deals - 1, t.Check.DataDealCardGroup.Count);
        var atLastDeal = SpiderState.FromDeal(deal);
        foreach (var step in line.Take(lastDeal)) atLastDeal.Apply(step);
        Assert.Equal(atLastDeal.Completed, t.Check.DataCardCompleteGroup.Count);
        Assert.Equal(lastDeal + atLastDeal.Completed, t.Steps.dataCardSave.Count);
        PlayAndCheck(t, line, lastDeal, line.Count, history, scoreAfter);
        Assert.True(t.Stage.solitaire.IsComplete());
    }

    private static void PlayAndCheck(TableHarness t, List<SpiderMove> line, int from, int to, List<string> history, List<int> scoreAfter)
    {
        for (int i = from; i < to; i++)
        {
            t.Play(line[i]);
            Assert.Equal(history[i + 1], t.State().ExactKey());
            Assert.Equal(scoreAfter[i + 1], t.Stage.scoring.score);
        }
    }

    private static void UndoAndCheck(TableHarness t, int at, int count, List<string> history, List<int> scoreAfter)
    {
        for (int k = 1; k <= count; k++)
        {
            int moves = t.Stage.scoring.moves;
            t.Undo();
            Assert.Equal(history[at - k], t.State().ExactKey());
            Assert.Equal(scoreAfter[at - k], t.Stage.scoring.score);
            Assert.Equal(moves + 1, t.Stage.scoring.moves);
        }
    }
}
