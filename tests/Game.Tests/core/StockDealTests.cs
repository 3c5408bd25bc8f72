using Game.Core;
using Game.Tests.core.Play;
using Game.Tests.core.Support;

namespace Game.Tests.core;

public class StockDealTests
{
    private static TableHarness Game()
    {
        var t = new TableHarness();
        t.NewGame(1);
        return t;
    }

    [Fact]
    public void A_deal_lays_ten_face_up_cards_from_the_current_pile_and_is_recorded()
    {
        using var t = Game();
        var tops = t.Table.tableuStacks.Select(c => c.getChildestCard().Id).ToList();
        var pile = t.Table.stockStacks[4].getChildCardsList().Skip(1).Reverse().ToList();
        t.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        for (int c = 0; c < 10; c++)
        {
            var top = t.Table.tableuStacks[c].getChildestCard();
            Assert.Same(pile[c], top);
            Assert.True(top.isOppened);
            Assert.Equal(tops[c], top.parentCard!.Id);
        }
        Assert.Equal(3, t.Table.currentStockIndex);
        Assert.False(t.Table.stockContainers[4].Node.ActiveSelf);
        Assert.Equal("(-99, -99, 4, True)", t.Steps.dataCardSave.Single().ToString());
        var record = t.Check.DataDealCardGroup.Single().dataCardResumes;
        Assert.Equal(pile.Select(c => c.Id), record.Select(r => r.id));
        Assert.Equal(tops, record.Select(r => r.bestPlaceId));
        Assert.Contains("\"dataCardResumes\"", t.Store.GetString("StockCard"));
        Assert.Single(t.Stage.executor.executedCommands);
        Assert.Equal(1000, t.Stage.scoring.score);
        Assert.Equal(0, t.Stage.scoring.moves);
        Assert.Contains("RefreshPP", t.Calls.Calls);
    }

    [Fact]
    public void Requests_below_the_current_pile_or_for_an_empty_pile_are_refused()
    {
        using var t = Game();
        var before = t.State().ExactKey();
        t.Table.DealCardInDeck(2, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        Assert.Equal(before, t.State().ExactKey());
        Assert.Equal(4, t.Table.currentStockIndex);

        t.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        var afterOne = t.State().ExactKey();
        // Pile 4 is dealt and empty now: naming it again deals nothing.
        t.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        Assert.Equal(afterOne, t.State().ExactKey());
        Assert.Equal(3, t.Table.currentStockIndex);
        Assert.Single(t.Steps.dataCardSave);
    }

    [Fact]
    public void An_unrecorded_request_naming_a_higher_pile_only_takes_the_current_one_away()
    {
        using var t = Game();
        var before = t.State();
        t.Table.DealCardInDeck(4, false, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Table.DealCardInDeck(4, false, SolitaireStageViewHelperClass.DEAL_WAIT);
        Assert.Equal(2, t.Table.currentStockIndex);
        Assert.False(t.Table.stockContainers[3].Node.ActiveSelf);
        Assert.Equal(before.Columns.Select(c => c.Count), t.State().Columns.Select(c => c.Count));
        Assert.Empty(t.Steps.dataCardSave);
    }

    [Fact]
    public void After_five_deals_the_stock_is_used_up_and_a_sixth_is_impossible()
    {
        using var t = Game();
        for (int k = 4; k >= 0; k--)
        {
            t.Table.DealCardInDeck(k, true, SolitaireStageViewHelperClass.DEAL_WAIT);
            t.Settle();
        }
        Assert.Equal(-1, t.Table.currentStockIndex);
        Assert.True(t.Table.EmptySlot);
        Assert.Null(t.Table.GetCurrentStock);
        var before = t.State().ExactKey();
        for (int k = 0; k < 5; k++) t.Table.DealCardInDeck(k, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        Assert.Equal(before, t.State().ExactKey());
        Assert.Equal(5, t.Check.DataDealCardGroup.Count);
        Assert.Equal(104, Enumerable.Range(0, 10).Sum(c => t.Column(c).Count));
    }

    [Fact]
    public void A_deal_onto_an_empty_column_lays_the_card_on_the_column_holder()
    {
        using var t = Game();
        // Empty column 9 by putting its cards on column 8 with the table's own attach.
        t.Table.AttachCard(t.Column(9)[0], t.Table.tableuStacks[8].getChildestCard());
        SceneModel.Adopt(t.Table);
        Assert.Empty(t.Column(9));
        t.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        var dealt = t.Column(9).Single();
        Assert.Same(t.Table.tableuStacks[9], dealt.parentCard);
        Assert.Equal(t.Table.tableuStacks[9].Id, t.Check.DataDealCardGroup[0].dataCardResumes[9].bestPlaceId);
    }

    [Fact]
    public void Undoing_a_deal_puts_the_cards_back_face_down_and_gives_the_pile_back()
    {
        using var t = Game();
        var before = t.State().ExactKey();
        t.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        t.Settle();
        t.Undo();
        Assert.Equal(before, t.State().ExactKey());
        Assert.Equal(4, t.Table.currentStockIndex);
        Assert.True(t.Table.stockContainers[4].Node.ActiveSelf);
        Assert.Empty(t.Steps.dataCardSave);
        Assert.Empty(t.Check.DataDealCardGroup);
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Equal((0, 1), (t.Stage.scoring.score, t.Stage.scoring.moves));
        Assert.Equal("{\"Items\":[]}", t.Store.GetString("StockCard").Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void Giving_a_pile_back_never_goes_above_the_last_pile()
    {
        using var t = Game();
        t.Table.UpStockDealCard();
        Assert.Equal(4, t.Table.currentStockIndex);
        Assert.True(t.Table.stockContainers[4].Node.ActiveSelf);
    }

    [Fact]
    public void A_move_right_after_a_recorded_deal_moves_its_card()
    {
        using var t = Game();
        var line = SpiderSolver.Solve(t.State())!;
        int firstDeal = line.FindIndex(s => s.IsDeal);
        Assert.False(line[firstDeal + 1].IsDeal);
        var model = t.State();
        foreach (var step in line.Take(firstDeal + 2))
        {
            model.Apply(step);
            t.Play(step);
        }
        Assert.False(t.Table.prevMoveCardInDeck);
        Assert.Equal(model.ExactKey(), t.State().ExactKey());
    }
}
