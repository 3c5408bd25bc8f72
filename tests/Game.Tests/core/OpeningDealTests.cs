using Game.Core;
using Game.Store;
using Game.Tests.core.Play;
using Game.Tests.core.Support;
using SolitaireEngine;

namespace Game.Tests.core;

public class OpeningDealTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_opening_layout_has_the_right_columns_faces_and_stock(int suits)
    {
        using var t = new TableHarness();
        t.Settings.GameWinCount = 2;
        t.NewGame(suits);
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5], Enumerable.Range(0, 10).Select(c => t.Column(c).Count));
        for (int c = 0; c < 10; c++)
        {
            var cards = t.Column(c);
            Assert.True(cards[^1].isOppened);
            Assert.All(cards.SkipLast(1), card => Assert.False(card.isOppened));
            Assert.All(cards, card => Assert.Same(t.Table.tableuStacks[c], card.rootCard));
        }
        Assert.All(t.Table.stockStacks, pile => Assert.Equal(11, pile.LengthInGroup()));
        Assert.Equal(4, t.Table.currentStockIndex);
        Assert.All(t.Table.stockContainers, pile => Assert.True(pile.Node.ActiveSelf));
        Assert.False(t.Table.deckContainer.deckHiddenContainer.hasChildCard);
        // The layout is the one the deal string describes, card by card.
        Assert.Equal(SpiderState.FromDeal(t.Settings.calendarData).ExactKey(), t.State().ExactKey());
        Assert.Equal(Enumerable.Range(1, 104), t.Table.startingCards.Select(c => c.Id).Order());
        Assert.Equal(suits, t.Table.startingCards.Select(c => c.Suit).Distinct().Count());
    }

    [Fact]
    public void The_sixteen_prize_cards_lie_face_down_at_their_rows_and_columns()
    {
        using var t = new TableHarness();
        t.NewGame(1);
        (int row, int col)[] paypal = [(0, 1), (0, 4), (0, 7), (1, 3), (1, 9), (2, 5), (3, 1), (3, 7), (3, 9), (4, 3)];
        (int row, int col)[] amazon = [(1, 0), (1, 6), (2, 2), (2, 8), (3, 4), (4, 0)];
        var kinds = new Dictionary<(int, int), int>();
        foreach (var p in paypal) kinds[p] = PrizeKinds.PayPal;
        foreach (var p in amazon) kinds[p] = PrizeKinds.Amazon;
        for (int c = 0; c < 10; c++)
        {
            var cards = t.Column(c);
            for (int r = 0; r < cards.Count; r++)
            {
                Assert.Equal(kinds.GetValueOrDefault((r, c)), cards[r].SDKType);
                if (cards[r].SDKType != 0) Assert.False(cards[r].isOppened);
            }
        }
        Assert.All(t.Table.stockStacks.SelectMany(p => p.getChildCardsList().Skip(1)), c => Assert.Equal(0, c.SDKType));
    }

    [Fact]
    public void Restart_deals_the_identical_layout_with_the_same_prize_cards()
    {
        using var t = new TableHarness();
        t.NewGame(1);
        var opening = t.State().ExactKey();
        var prizes = t.Table.containerCardItems.Select(c => (c.Id, c.SDKType)).ToList();
        var line = SpiderSolver.Solve(t.State())!;
        foreach (var step in line.Take(8)) t.Play(step);
        Assert.NotEqual(opening, t.State().ExactKey());

        t.Stage.Restart();
        t.Settle();
        Assert.Equal(opening, t.State().ExactKey());
        Assert.Equal(prizes, t.Table.containerCardItems.Select(c => (c.Id, c.SDKType)).ToList());
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Equal(4, t.Table.currentStockIndex);
    }

    [Fact]
    public void A_second_game_reuses_the_card_objects_and_registers_the_holders_again()
    {
        using var t = new TableHarness();
        t.NewGame(1);
        var objects = t.Table.containerCardItems.ToList();
        foreach (var step in SpiderSolver.Solve(t.State())!.Take(6)) t.Play(step);
        t.Settings.GameWinCount = 1;
        t.NewGame(1);
        Assert.Equal(objects, t.Table.containerCardItems);
        // After the guide deal of the run the next deal comes from the list, even after a win.
        Assert.Contains(t.Settings.calendarData, t.Table.Deals.oneCardWining);
        Assert.Equal(SpiderState.FromDeal(t.Settings.calendarData).ExactKey(), t.State().ExactKey());
        foreach (var id in Solitaire.COMMUNITY_PIVOTS.Concat(Solitaire.THRON_PIVOTS).Concat(Solitaire.STOCK_PIVOTS))
            Assert.True(t.Table.hasCardById(id), $"holder {id} is not registered");
    }

    [Fact]
    public void Shutting_the_host_down_clears_the_scene_and_settings_statics()
    {
        var t = new TableHarness();
        t.NewGame(1);
        Assert.NotNull(SolitaireStageViewHelperClass.instance);
        Assert.NotNull(SolitaireSpiderCheck.instance);
        t.Dispose();
        // Nothing is current once the host is gone; its own context shows what it kept.
        Assert.Throws<InvalidOperationException>(() => SolitaireStageViewHelperClass.instance);
        Engine.HostContext.Enter(t.H.Host.Context);
        Assert.Null(SolitaireStageViewHelperClass.instance);
        Assert.Null(SolitaireSpiderCheck.instance);
        Assert.False(GameSettings.IsLoaded);
        Assert.False(PlayerPrefAPI.IsAttached);
    }
}
