using Game.Table;
using System.Numerics;
using Game.Core;
using Game.Tests.table.Support;

namespace Game.Tests.table;

public class MotionTests
{
    private static (CardItem Card, CardItem? Parent, Vector2 Local)[] Snapshot(TableViewHarness t) =>
        t.Table.containerCardItems.Select(c => (c, c.parentCard, c.Node.LocalPosition)).ToArray();

    [Fact]
    public void A_hint_flight_goes_there_and_back_and_leaves_the_table_unchanged()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS 9H 8H", "10C", "_4D 5D");
        var before = Snapshot(t);
        var nine = t.Column(0)[1];
        var target = t.Top(1);
        var goal = target.Node.LocalToWorld(t.Table.GetOffset(target));

        t.Table.ShowMoveHint(nine, target, nine.parentCard!);
        Assert.False(t.Hud.ButtonsInteractable);
        Assert.False(nine.allowClick);
        float closest = float.MaxValue;
        Assert.True(t.H.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector2.Distance(nine.Node.WorldPosition, goal));
            return !t.Table.presentation.isMoving;
        }));
        t.Settle();

        Assert.True(closest < 5f, $"the hint never reached its target (closest {closest})");
        Assert.Equal(before, Snapshot(t));
        Assert.True(t.Hud.ButtonsInteractable);
        Assert.True(nine.allowClick);
        Assert.Equal(0, t.Stage.scoring.moves);
        Assert.False(t.Stage.executor.HasCommands());
    }

    [Fact]
    public void A_second_shared_move_of_a_moving_card_is_ignored()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS QH", "10C", "5D");
        var queen = t.Top(0);
        var first = t.Top(1);
        var second = t.Top(2);
        var finished = new List<string>();
        t.Mover.Move(queen.Id, queen, first, Vector2.Zero, false, () => finished.Add("first"));
        t.Mover.Move(queen.Id, queen, second, Vector2.Zero, false, () => finished.Add("second"));
        Assert.Single(t.Mover.cardsOnMoving);
        t.Settle();
        Assert.Equal(["first"], finished);
        Assert.True(Vector2.Distance(first.Node.WorldPosition, queen.Node.WorldPosition) < 0.01f);
    }

    [Fact]
    public void Before_the_table_is_in_play_cards_stand_on_their_places_at_once_and_land_in_the_next_frame()
    {
        using var t = new TableViewHarness();
        t.Settings.numberOfSuit = 1;
        t.Settings.calendarData = "";
        t.Stage.NewGame();
        Assert.False(t.Table.IsInPlay);

        // The whole opening deal was issued in the call; every card already stands where it lands.
        for (int c = 0; c < 10; c++)
        {
            var column = t.Column(c);
            Assert.Equal(c < 4 ? 6 : 5, column.Count);
            foreach (var card in column)
            {
                var place = card.parentCard!.Node.LocalToWorld(t.Table.GetOffset(card.parentCard));
                Assert.True(Vector2.Distance(place, card.Node.WorldPosition) < 0.01f, $"{card} is not on its place yet");
            }
            Assert.False(column[^1].isOppened, "the landing (which turns the top card up) runs in the next frame");
        }
        Assert.True(t.Table.presentation.isMoving);

        t.H.Frame();
        Assert.False(t.Table.presentation.isMoving);
        for (int c = 0; c < 10; c++)
        {
            var top = t.Top(c);
            Assert.True(top.isOppened);
            Assert.False(top.turn, "no turn animation while the table is not in play");
        }
    }

    [Fact]
    public void A_deal_in_play_takes_its_cards_one_by_one_from_the_deck_stacked_at_the_stock()
    {
        using var t = new TableViewHarness();
        t.NewGame(1);
        t.Settings.calendarData = "";
        t.Stage.NewGame();
        var deck = t.Table.deckContainer.deckHiddenContainer;
        var waiting = deck.getChildCardsList().Skip(1).ToList();
        Assert.True(waiting.Count > 40, "the deal has only just begun");
        Assert.All(waiting, c => Assert.True(Vector2.Distance(deck.Node.WorldPosition, c.Node.WorldPosition) < 0.01f, $"{c} is not on the deck"));
        Assert.True(Vector2.Distance(deck.Node.WorldPosition, t.Table.stockStacks[0].Node.WorldPosition) < 0.01f, "the deck lies at the stock");

        // 0.03 s between cards: after a tenth of a second only a few columns have their first card.
        t.H.Advance(0.1f);
        int dealt = t.Table.tableuStacks.Count(r => r.hasChildCard);
        Assert.InRange(dealt, 2, 6);
        t.H.Advance(2.5f);
        t.Settle();
        Assert.All(t.Table.stockStacks, pile => Assert.All(pile.getChildCardsList().Skip(1), c => Assert.Equal(Vector2.Zero, c.Node.LocalPosition)));
        Assert.Equal(54, t.Table.tableuStacks.Sum(r => r.getChildCardsList().Count - (r.hasChildCard ? 1 : 0)));
    }

    [Fact]
    public void A_move_in_play_eases_over_frames_and_a_new_move_of_the_card_replaces_it()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS QH", "KC", "KD");
        var queen = t.Top(0);
        var start = queen.Node.WorldPosition;
        var landed = new List<string>();
        t.Table.MoveCard(queen, t.Top(1), false, true, () => landed.Add("clubs"));
        t.H.Frame();
        t.H.Frame();
        var midway = queen.Node.WorldPosition;
        Assert.NotEqual(start, midway);
        Assert.NotEqual(t.Column(1)[0].Node.WorldPosition, midway);

        t.Table.MoveCard(queen, t.Column(2)[0], false, true, () => landed.Add("diamonds"));
        t.Settle();
        Assert.Equal(["diamonds"], landed);
        Assert.Same(t.Column(2)[0], queen.parentCard);
        Assert.Equal(t.Table.GetOffset(t.Column(2)[0]), queen.Node.LocalPosition);
    }

    [Fact]
    public void Undoing_a_stock_deal_puts_the_pile_back_face_down_squared_and_fanned()
    {
        using var t = new TableViewHarness();
        t.NewGame(1);
        var pile = t.Table.stockContainers[4];
        var holder = t.Table.stockStacks[4];
        var fanned = holder.Node.LocalPosition;
        var cards = holder.getChildCardsList().Skip(1).ToList();
        Assert.Equal(10, cards.Count);

        t.H.Tap(pile.Node.WorldPosition);
        t.Settle();
        Assert.Equal(3, t.Table.currentStockIndex);
        Assert.False(pile.Node.ActiveSelf);
        Assert.All(cards, c => Assert.True(c.isOppened && c.getRootCard().isTableu));

        t.Stage.actions.OnUndoPressed();
        t.Settle();
        t.H.Advance(CardItemsDeck.SquareDelay + 0.1f);

        Assert.Equal(4, t.Table.currentStockIndex);
        Assert.True(pile.Node.ActiveSelf);
        Assert.Equal(cards, holder.getChildCardsList().Skip(1).ToList());
        Assert.All(cards, c => Assert.False(c.isOppened));
        Assert.All(cards, c => Assert.Equal(Vector2.Zero, c.Node.AnchoredPosition));
        Assert.Equal(fanned, holder.Node.LocalPosition);
        Assert.True(Vector2.Distance(holder.Node.WorldPosition, pile.Node.WorldPosition) < 0.01f, "the press area follows its pile");
        // The pile deals again from its place.
        t.H.Tap(holder.Node.WorldPosition);
        t.Settle();
        Assert.Equal(3, t.Table.currentStockIndex);
    }

    [Fact]
    public void A_completed_run_flies_to_the_next_slot_one_card_after_another_on_a_curve_with_the_salute()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Settings.isEffectSet = true;
        t.Layout("_5C KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S", "AS");
        var ace = t.Top(1);
        var slot = t.Table.foundationStacks[0];
        var run = t.Column(0).Skip(1).Append(ace).ToList();
        t.H.Tap(t.Grip(ace));

        float lowest = float.MaxValue;
        int mostOnSlot = 0, mostSaluting = 0;
        bool partlyLaid = false;
        Assert.True(t.H.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, ace.Node.WorldPosition.Y);
            int onSlot = run.Count(c => c.parentCard == slot);
            partlyLaid |= onSlot is > 0 and < 13;
            mostOnSlot = Math.Max(mostOnSlot, onSlot);
            mostSaluting = Math.Max(mostSaluting, run.Count(c => c.salute!.suitParticle.Node.ActiveSelf));
            return onSlot == 13 && !t.Table.presentation.isMoving;
        }, 5f));
        t.H.Advance(SolitaireSpiderCheck.SNAP_DELAY);

        Assert.True(partlyLaid, "the thirteen cards leave one after another, not at once");
        Assert.True(lowest < slot.Node.WorldPosition.Y - 1 && lowest < t.Table.tableuStacks[1].Node.WorldPosition.Y - 1, "the flight is a curve below both ends");
        Assert.True(mostSaluting > 0, "arriving cards salute");
        Assert.All(run, c => Assert.Equal(Vector2.Zero, c.Node.AnchoredPosition));
        Assert.True(t.Column(0)[0].isOppened, "the card under the king turns up");
        Assert.Single(t.Column(0));
    }

    [Fact]
    public void Without_effects_a_laid_run_does_not_salute()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Settings.isEffectSet = false;
        t.Layout("KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S", "AS");
        var run = t.Column(0).Append(t.Top(1)).ToList();
        t.H.Tap(t.Grip(t.Top(1)));
        bool saluted = false;
        t.H.RunUntil(() =>
        {
            saluted |= run.Exists(c => c.salute!.suitParticle.Node.ActiveSelf);
            return run.TrueForAll(c => c.parentCard == t.Table.foundationStacks[0]) && !t.Table.presentation.isMoving;
        }, 5f);
        Assert.False(saluted);
    }
}
