using System.Numerics;
using Game.Core;
using Game.Tests.core.Support;
using Game.Tests.table.Support;

namespace Game.Tests.table;

/// <summary>Once the table says a step has settled, nothing of that step is still moving, turning or waiting.</summary>
public class StepSettledTests
{
    private static (Vector2 At, bool Up, bool Turning)[] Look(SolitaireStageViewHelperClass table) =>
        table.containerCardItems.Select(c => (c.Node.WorldPosition, c.isOppened, c.turn)).ToArray();

    [Fact]
    public void After_every_step_of_a_won_game_the_settled_table_stays_exactly_as_it_is()
    {
        using var t = new TableViewHarness();
        t.NewGame(1);
        var line = WinningLines.For(Game.Core.Deals.DealLists.GuideName, t.Settings.calendarData);
        Assert.NotEmpty(line);
        int step = 0;
        foreach (var move in line)
        {
            if (move.IsDeal)
            {
                t.Table.DealCardInDeck(t.Table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
            }
            else
            {
                var from = t.Column(move.From);
                var card = from[^move.Count];
                t.Table.isDealCardStartGame = false; // as the start of a drag does
                t.Stage.OnDropCard(card.Id, card.parentCard!.Id, [t.Top(move.To).Id], card);
            }
            Assert.False(t.Table.IsAtRest, $"step {step} {move}: settled before its first frame");
            Assert.True(t.H.RunUntil(() => t.Table.IsAtRest, 10f), $"step {step} {move} never settled");
            var settled = Look(t.Table);
            Assert.DoesNotContain(settled, c => c.Turning);
            t.H.Advance(1f);
            Assert.Equal(settled, Look(t.Table));
            Assert.True(t.Table.IsAtRest);
            step++;
        }
        Assert.True(t.Stage.solitaire.IsComplete());
    }

    [Fact]
    public void Settled_is_raised_once_per_step_at_the_end_of_the_frame_it_settles_in()
    {
        using var t = new TableViewHarness();
        t.NewGame(1);
        int raised = 0;
        t.Table.steps.Settled += () => raised++;
        t.Table.DealCardInDeck(t.Table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        Assert.True(t.H.RunUntil(() => t.Table.IsAtRest, 10f));
        Assert.Equal(1, raised);
        t.H.Advance(1f);
        Assert.Equal(1, raised);
        t.Stage.actions.OnUndoPressed();
        Assert.True(t.H.RunUntil(() => t.Table.IsAtRest, 10f));
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void An_undo_while_the_move_still_flies_and_turns_leaves_the_table_as_it_was(int frames)
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("_QC 8H", "9S");
        static (int Id, int On, bool Up, bool Turning)[] Faces(SolitaireStageViewHelperClass table) =>
            table.containerCardItems.Select(c => (c.Id, c.parentCard?.Id ?? 0, c.isOppened, c.turn)).ToArray();
        var before = Faces(t.Table);
        var queen = t.Column(0)[0];
        var eight = t.Column(0)[1];
        t.Table.isDealCardStartGame = false;
        t.Stage.OnDropCard(eight.Id, queen.Id, [t.Top(1).Id], eight);
        for (int i = 0; i < frames; i++) t.H.Frame();
        Assert.True(queen.turn, "the undo should come while the uncovered card still turns");
        t.Stage.actions.OnUndoPressed();
        Assert.True(t.H.RunUntil(() => t.Table.IsAtRest, 10f));
        t.H.Advance(1f);
        Assert.Equal(before, Faces(t.Table));
        Assert.False(queen.faceImage!.Node.ActiveSelf);
        Assert.Equal(1f, queen.faceImage.Node.LocalScale.X);
    }
}
