using Game.Core.Commands;
using Game.Tests.core.Support;

namespace Game.Tests.core;

public class UndoAndTriggerTests
{
    private static TableHarness Table(params string[] columns)
    {
        var t = new TableHarness();
        t.NewGame(4);
        t.Layout(columns);
        return t;
    }

    [Fact]
    public void Undo_of_a_drag_returns_the_group_and_turns_the_uncovered_card_down_again()
    {
        using var t = Table("_QC 8H 7H", "9S");
        var before = t.State().ExactKey();
        var queen = t.At(0, 0);
        t.Drop(t.At(0, 1), t.At(1, 0));
        Assert.True(queen.isOppened);
        Assert.Equal((100, 1), (t.Stage.scoring.score, t.Stage.scoring.moves));
        t.Undo();
        Assert.Equal(before, t.State().ExactKey());
        Assert.False(queen.isOppened);
        Assert.Equal((0, 2), (t.Stage.scoring.score, t.Stage.scoring.moves));
        Assert.Empty(t.Steps.dataCardSave);
        Assert.Equal(["Up", "Shift"], t.Calls.Calls.Where(c => c is "Up" or "Shift"));
    }

    [Fact]
    public void An_undo_press_with_nothing_to_undo_changes_nothing_and_counts_no_move()
    {
        using var t = Table("5C");
        t.Undo();
        Assert.Equal((0, 0), (t.Stage.scoring.score, t.Stage.scoring.moves));
        Assert.Equal(["Up"], t.Calls.Calls.Where(c => c is "Up" or "Shift"));
    }

    [Fact]
    public void Undoing_more_than_was_scored_leaves_the_score_at_zero()
    {
        using var t = Table("8H", "9S", "6D", "7C");
        t.Drop(t.At(0, 0), t.At(1, 0));
        t.Stage.scoring.score = 30;
        t.Undo();
        Assert.Equal(0, t.Stage.scoring.score);
    }

    [Theory]
    [InlineData(1, "LevelPP")]
    [InlineData(2, "LevelAM")]
    public void Turning_up_a_prize_card_raises_its_trigger_each_time_it_is_turned_up(int kind, string trigger)
    {
        using var t = Table("_QC 8H", "9S");
        var queen = t.At(0, 0);
        queen.SDKType = kind;
        t.Drop(t.At(0, 1), t.At(1, 0));
        t.Undo();
        t.Drop(t.At(0, 1), t.At(1, 0));
        Assert.Equal([$"{trigger} {queen.Id}", $"{trigger} {queen.Id}"], t.Calls.Calls.Where(c => c.StartsWith("Level", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_list_player_waits_for_moving_cards_and_a_pause_and_a_hint_leaves_the_table_as_it_was()
    {
        using var t = Table("7H", "8S");
        var updater = new Engine.Node("updater", t.H.Host.SceneRoot).AddComponent<CommandListUpdater>();
        Assert.Same(updater, CommandListUpdater.instanse);
        var before = t.State().ExactKey();
        int executed = 0, ended = 0;
        updater.Pause();
        updater.ExecuteList([new MoveHintCommand(t.Stage.viewer, t.At(0, 0).Id, t.At(1, 0).Id)], () => executed++, () => ended++);
        Assert.False(updater.pause);
        updater.Pause();
        t.H.Advance(0.2f);
        Assert.Equal(0, executed);
        updater.Continue();
        t.H.Frame();
        Assert.Equal(1, executed);
        Assert.True(t.Table.presentation.isMoving);
        t.Settle();
        t.H.Frame();
        Assert.Equal(1, ended);
        Assert.False(updater.is_hints_anim);
        Assert.Equal(before, t.State().ExactKey());
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Equal(0, t.Stage.scoring.moves);
    }
}
