using System.Numerics;
using Game.Tests.table.Support;

namespace Game.Tests.table;

/// <summary>Drags made with the pointer, as a player makes them.</summary>
public class DropTests
{
    // Drags a card by its visible strip so that its centre ends at world point to, and lets everything land.
    private static void DragTo(TableViewHarness t, Game.Core.CardItem card, Vector2 to)
    {
        var grip = t.Grip(card);
        t.H.Drag(grip, to + (grip - card.Node.WorldPosition), 12);
        t.Settle();
    }

    [Fact]
    public void A_drop_far_from_every_column_goes_home_with_the_miss_sound_and_no_move()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS QS", "5H", "_3C 10D", "9C");
        var queen = t.Top(0);
        var home = queen.Node.WorldPosition;
        var far = new Vector2(t.Width * 0.4f, 40);
        Assert.Empty(TableNearest(t, queen, far));

        DragTo(t, queen, far);

        Assert.Equal(home, queen.Node.WorldPosition);
        Assert.Same(t.Column(0)[0], queen.parentCard);
        Assert.Contains("MissCard", t.Calls.Calls);
        Assert.Equal(0, t.Stage.scoring.moves);
        Assert.Empty(t.Steps.dataCardSave);
        Assert.False(t.Stage.executor.HasCommands());
        Assert.True(queen.allowClick, "the dropped card takes touches again");
        Assert.False(t.Hud.TriggerLess);
    }

    [Fact]
    public void A_drop_near_an_empty_column_offers_its_root_and_moves_there()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS QS", "5H", "_3C 10D", "");
        var queen = t.Top(0);
        var root = t.Table.tableuStacks[3];
        Assert.Equal(root.Id, TableNearest(t, queen, root.Node.WorldPosition + new Vector2(6, -10))[0]);

        DragTo(t, queen, root.Node.WorldPosition + new Vector2(6, -10));

        Assert.Same(root, queen.parentCard);
        Assert.Equal(root.Node.WorldPosition, queen.Node.WorldPosition);
        Assert.Equal(1, t.Stage.scoring.moves);
        Assert.Single(t.Steps.dataCardSave);
    }

    [Fact]
    public void The_own_column_is_never_offered_however_near()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS QS JS", "5H", "QH", "");
        var jack = t.Top(0);
        var queenUnder = jack.parentCard!;
        // Right on its own parent: only the other columns within reach count.
        var near = TableNearest(t, jack, queenUnder.Node.WorldPosition);
        Assert.DoesNotContain(queenUnder.Id, near);
        Assert.DoesNotContain(t.Table.tableuStacks[0].Id, near);
        Assert.Equal([t.Top(1).Id], near);

        DragTo(t, jack, queenUnder.Node.WorldPosition + new Vector2(20, -30));
        Assert.Same(queenUnder, jack.parentCard);
        Assert.Contains("MissCard", t.Calls.Calls);
    }

    [Fact]
    public void Candidates_come_nearest_first_and_equal_distances_keep_column_order()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("8S", "9H", "9D", "9C", "7H");
        var eight = t.Top(0);
        var a = t.Top(1).Node.WorldPosition;
        var b = t.Top(2).Node.WorldPosition;
        var between = (a + b) / 2;
        Assert.Equal([t.Top(1).Id, t.Top(2).Id], TableNearest(t, eight, between));
        Assert.Equal([t.Top(2).Id, t.Top(3).Id, t.Top(1).Id], TableNearest(t, eight, b + new Vector2(15, 0)));

        // The nearest column that accepts gets the card: the nine of diamonds, not the nine of hearts.
        DragTo(t, eight, b + new Vector2(15, -20));
        Assert.Same(t.Column(2)[0], eight.parentCard);
    }

    [Fact]
    public void The_whole_run_follows_the_pointer_and_lands_together()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS 9H 8H 7H", "10C", "", "");
        var nine = t.Column(0)[1];
        var seven = t.Top(0);
        var target = t.Top(1);
        var grip = t.Grip(nine);
        var grab = grip - nine.Node.WorldPosition;
        var to = target.Node.LocalToWorld(new Vector2(0, -100));
        t.H.Press(grip);
        t.H.Frame();
        for (int i = 1; i <= 10; i++)
        {
            t.H.MoveTo(Vector2.Lerp(grip, to + grab, i / 10f));
            t.H.Frame();
        }
        t.H.Advance(0.3f);
        Assert.True(t.Hud.TriggerLess, "the partial blocker covers the buttons while dragging");
        Assert.True(Vector2.Distance(nine.Node.WorldPosition, to) < 3f, $"the dragged card is at {nine.Node.WorldPosition}, not under the pointer at {to}");
        Assert.Equal(nine.Node.WorldPosition.X, seven.Node.WorldPosition.X, 2);
        t.H.Release(to + grab);
        t.Settle();
        Assert.Equal([target, nine, nine.childCard!, seven], new[] { nine.parentCard!, nine, t.Column(1)[2], t.Column(1)[3] });
        Assert.True(t.Column(0)[0].isOppened);
    }

    [Fact]
    public void A_tap_on_a_playable_card_moves_it_and_a_tap_on_a_face_down_one_does_nothing()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("_KS QS", "5H", "KD", "");
        var queen = t.Top(0);
        t.H.Tap(t.Grip(queen));
        t.Settle();
        Assert.Same(t.Top(2), queen);
        Assert.True(t.Column(0)[0].isOppened, "the card left behind turns face up");

        t.Layout("_KS QS", "_5H 6C", "", "");
        var down = t.Column(1)[0];
        t.H.Tap(t.Grip(down));
        t.Settle();
        Assert.Same(t.Table.tableuStacks[1], down.parentCard);
        Assert.False(down.isOppened);
    }

    private static List<int> TableNearest(TableViewHarness t, Game.Core.CardItem card, Vector2 at)
    {
        var home = card.Node.WorldPosition;
        card.Node.WorldPosition = at;
        var ids = t.Table.getNearestCards(card);
        card.Node.WorldPosition = home;
        return ids;
    }
}
