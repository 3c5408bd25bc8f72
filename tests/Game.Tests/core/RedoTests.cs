using Game.Core.Deals;
using Game.Tests.core.Play;
using Game.Tests.core.Support;

namespace Game.Tests.core;

/// <summary>Redo plays the undone steps again, in order, as the player played them, until a new step.</summary>
public class RedoTests
{
    private static (string Key, int Score, int Steps, int Deals, int Runs, int Undo) Look(TableHarness t) =>
        (t.State().ExactKey(), t.Stage.scoring.score, t.Steps.dataCardSave.Count, t.Check.DataDealCardGroup.Count,
         t.Check.DataCardCompleteGroup.Count, t.Stage.executor.executedCommands.Count);

    // Steps of the first guide deal's winning line up to and including the first stock deal and the first completed run.
    private static List<SpiderMove> Opening(TableHarness t, out List<SpiderMove> line)
    {
        line = WinningLines.For(DealLists.GuideName, t.Settings.calendarData);
        var model = SpiderState.FromDeal(t.Settings.calendarData);
        int n = 0;
        bool dealt = false;
        while (!(dealt && model.Completed > 0))
        {
            dealt |= line[n].IsDeal;
            model.Apply(line[n++]);
        }
        return line.Take(n).ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(-1)] // every step back to the deal, a stock deal and a completed run among them
    public void Undone_steps_redone_bring_back_the_table_its_score_and_its_saved_steps(int count)
    {
        using var t = new TableHarness();
        t.NewGame(1);
        var steps = Opening(t, out _);
        foreach (var s in steps) t.Play(s);
        var played = Look(t);
        int back = count < 0 ? t.Stage.executor.executedCommands.Count : count;
        int presses = 0;
        while (t.Stage.executor.HasCommands() && presses < back)
        {
            t.Undo();
            presses++;
        }
        int moves = t.Stage.scoring.moves;
        for (int i = 0; i < presses; i++) t.Redo();
        Assert.Equal(played, Look(t));
        Assert.True(t.Stage.scoring.moves > moves, "each redo counts as the step did");
        // Nothing left to redo: another press changes nothing.
        t.Redo();
        Assert.Equal(played, Look(t));
    }

    [Fact]
    public void A_new_step_after_an_undo_clears_what_redo_would_have_replayed()
    {
        using var t = new TableHarness();
        t.NewGame(1);
        var steps = Opening(t, out _);
        foreach (var s in steps.Take(3)) t.Play(s);
        t.Undo();
        t.Undo();
        t.Play(steps[1]);
        var after = Look(t);
        t.Redo();
        Assert.Equal(after, Look(t));
    }

    [Theory]
    [InlineData("new")]
    [InlineData("restart")]
    public void A_new_game_or_a_restart_leaves_nothing_to_redo(string how)
    {
        using var t = new TableHarness();
        t.NewGame(1);
        var steps = Opening(t, out _);
        foreach (var s in steps.Take(2)) t.Play(s);
        t.Undo();
        if (how == "new") t.NewGame(1);
        else
        {
            t.Stage.Restart();
            t.Settle();
        }
        var fresh = Look(t);
        t.Redo();
        Assert.Equal(fresh, Look(t));
    }

    [Fact]
    public void A_redone_step_is_restored_after_a_kill_like_a_played_one()
    {
        using var t = new TableHarness();
        t.NewGame(1);
        var steps = Opening(t, out _);
        foreach (var s in steps.Take(3)) t.Play(s);
        t.Undo();
        t.Redo();
        Assert.Equal(3, t.Steps.dataCardSave.Count);
        var stored = t.Store.GetString("ContinueGame");
        Assert.Contains(t.Steps.dataCardSave[^1].id.ToString(System.Globalization.CultureInfo.InvariantCulture), stored);
        Assert.Equal(3, System.Text.Json.JsonDocument.Parse(stored).RootElement.GetProperty("Items").GetArrayLength());
    }
}
