using Game.Core;
using Game.Tests.core.Support;

namespace Game.Tests.core;

public class CompletedRunTests
{
    private const string KingToTwo = "KH QH JH 10H 9H 8H 7H 6H 5H 4H 3H 2H";

    private static TableHarness Table(params string[] columns)
    {
        var t = new TableHarness();
        t.NewGame(4);
        t.Layout(columns);
        return t;
    }

    [Fact]
    public void A_run_is_found_when_the_ace_lands_and_laid_on_the_first_slot()
    {
        using var t = Table("_4C " + KingToTwo, "AH");
        var four = t.At(0, 0);
        var run = t.Column(0).Skip(1).Append(t.At(1, 0)).ToList(); // king … ace
        t.Drop(t.At(1, 0), t.At(0, -1));

        Assert.Equal([four], t.Column(0));
        Assert.True(four.isOppened);
        Assert.Empty(t.Column(1));
        var slot = t.Table.foundationStacks[0];
        Assert.Equal(-101, slot.Id);
        Assert.All(run, c => Assert.Same(slot, c.parentCard));
        Assert.All(run, c => Assert.True(c.MoveComplete && c.Hide));
        Assert.Same(run[0], slot.childCard);
        // The ace left first, the king last: the cards are siblings on the slot in that order.
        Assert.Equal(Enumerable.Reverse(run).Select(c => c.Id), slot.Node.Children.Select(n => n.GetComponent<CardItem>()!.Id));
        Assert.Equal(1, t.Check.RowsComplete);
        Assert.Equal((1 + 13, 100 + 1300), (t.Stage.scoring.moves, t.Stage.scoring.score));
        Assert.Equal($"(0, 0, {four.Id}, False)", t.Steps.dataCardSave[^1].ToString());
        Assert.Equal(2, t.Steps.dataCardSave.Count);
        var record = t.Check.DataCardCompleteGroup.Single().dataCardResumes;
        Assert.Equal(Enumerable.Reverse(run).Select(c => c.Id), record.Select(r => r.id));
        Assert.All(record, r => Assert.Equal(-101, r.bestPlaceId));
        Assert.Equal(four.Id, record[^1].parentID);
        Assert.Contains("GroupPP", t.Calls.Calls);
        Assert.Contains("FoundRowSpider", t.Calls.Calls);
        Assert.False(t.Stage.solitaire.IsComplete());
    }

    [Fact]
    public void The_run_is_marked_the_frame_the_ace_lands_and_its_cards_leave_one_by_one()
    {
        using var t = Table(KingToTwo, "AH");
        t.Table.isDealCardStartGame = false;
        var ace = t.At(1, 0);
        t.Stage.OnDropCard(ace.Id, ace.parentCard!.Id, [t.At(0, -1).Id], ace);
        Assert.False(ace.MoveComplete);
        t.H.Frame();
        Assert.True(ace.MoveComplete);
        Assert.Equal(13, t.Column(0).Count);
        t.H.Advance(0.2f);
        Assert.InRange(t.Column(0).Count, 1, 12);
        Assert.All(t.Column(0), c => Assert.True(c.Hide, "a card of a run being laid stays unplayable"));
        t.Settle();
        Assert.Empty(t.Column(0));
        Assert.True(t.Table.tableuStacks[0].isOppened, "the emptied column holder is turned by the king's move");
    }

    [Fact]
    public void A_run_with_a_card_of_the_other_deck_on_its_ace_is_not_complete()
    {
        using var t = Table(KingToTwo + " AH 2H", "AS");
        t.Drop(t.At(1, 0), t.At(0, -1));
        Assert.Equal(15, t.Column(0).Count);
        Assert.Equal(0, t.Check.RowsComplete);
    }

    [Fact]
    public void One_undo_takes_the_run_back_with_the_move_that_completed_it()
    {
        using var t = Table("_4C " + KingToTwo, "5S AH");
        var before = t.State().ExactKey();
        t.Drop(t.At(1, 1), t.At(0, -1));
        Assert.Equal(1, t.Check.RowsComplete);
        t.Undo();
        Assert.Equal(before, t.State().ExactKey());
        Assert.False(t.At(0, 0).isOppened);
        Assert.All(t.Column(0).Concat(t.Column(1)), c => Assert.False(c.MoveComplete));
        Assert.Equal("+------------", string.Concat(t.Column(0).Select(c => c.Hide ? "+" : "-")));
        Assert.Empty(t.Steps.dataCardSave);
        Assert.Empty(t.Check.DataCardCompleteGroup);
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Equal((0, 1 + 13 + 1), (t.Stage.scoring.score, t.Stage.scoring.moves));
        Assert.False(t.Table.foundationStacks[0].hasChildCard);
        t.H.Advance(0.6f);
        Assert.False(t.Table.prevRowComplete);
        // The same move completes it again, onto the same slot.
        t.Drop(t.At(1, 1), t.At(0, -1));
        Assert.Equal(13, t.Table.foundationStacks[0].Node.ChildCount);
    }

    [Fact]
    public void A_run_completed_by_a_stock_deal_is_undone_together_with_the_deal()
    {
        using var t = Table("_4C " + KingToTwo, "9S", "9S", "9D", "9D", "9C", "9C", "8S", "8S", "8D");
        t.StockRow("AH", "2D", "2D", "3D", "3D", "4D", "4D", "5D", "5D", "6D");
        var before = t.State().ExactKey();
        t.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        Assert.Equal(1, t.Check.RowsComplete);
        Assert.True(t.At(0, 0).isOppened);
        Assert.Equal(["(-99, -99, 4, True)", $"(0, 0, {t.At(0, 0).Id}, False)"], t.Steps.dataCardSave.Select(s => s.ToString()));
        Assert.Equal(2, t.Stage.executor.executedCommands.Count);

        t.Undo();
        Assert.Equal(before, t.State().ExactKey());
        Assert.Equal(4, t.Table.currentStockIndex);
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Empty(t.Steps.dataCardSave);
        Assert.Empty(t.Check.DataCardCompleteGroup);
        Assert.Empty(t.Check.DataDealCardGroup);
    }

    [Fact]
    public void Two_runs_completed_by_one_deal_go_to_two_slots_and_come_back_with_one_undo()
    {
        using var t = Table(KingToTwo, KingToTwo.Replace('H', 'S'), "9D", "9D", "9C", "9C", "8C", "8C", "8D", "8D");
        t.StockRow("AH", "AS", "2D", "3D", "3D", "4D", "4D", "5D", "5D", "6D");
        var before = t.State().ExactKey();
        t.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        Assert.Equal(2, t.Check.RowsComplete);
        Assert.Equal(13, t.Table.foundationStacks[0].Node.ChildCount);
        Assert.Equal(13, t.Table.foundationStacks[1].Node.ChildCount);
        t.Undo();
        Assert.Equal(before, t.State().ExactKey());
        Assert.Empty(t.Steps.dataCardSave);
        Assert.Empty(t.Check.DataCardCompleteGroup);
    }

    [Fact]
    public void Undo_while_a_run_is_still_being_laid_takes_back_only_what_moved()
    {
        using var t = Table("_4C " + KingToTwo, "5S AH");
        var before = t.State().ExactKey();
        t.Table.isDealCardStartGame = false;
        var ace = t.At(1, 1);
        t.Stage.OnDropCard(ace.Id, ace.parentCard!.Id, [t.At(0, -1).Id], ace);
        t.H.Advance(0.15f);
        Assert.InRange(t.Table.foundationStacks[0].Node.ChildCount, 1, 12);
        t.Undo();
        t.H.Advance(1f);
        t.Settle();
        Assert.Equal(before, t.State().ExactKey());
        Assert.Equal(0, t.Table.foundationStacks[0].Node.ChildCount);
        Assert.Equal(0, t.Stage.scoring.score);
    }
}
