using Game.Core;
using Game.Core.Commands;
using Game.Store;
using ManagerUtils;
using SolitaireEngine;

namespace Game.Tests.core.Support;

/// <summary>The game of the tests: the plain table game, with its scoring and view adapter open to the assertions.</summary>
public sealed class TestStage
{
    public readonly TestStageView viewer;
    public readonly BasicScoring scoring = new();
    public readonly TableGame game;

    public TestStage(SolitaireStageViewHelperClass table)
    {
        viewer = new TestStageView(table);
        game = new TableGame(table, scoring, viewer);
    }

    public StageCardActions actions => game.actions;
    public Solitaire solitaire => game.solitaire;
    public CommandExecutor executor => game.executor;
    public CommandBuilder commandBuilder => game.commandBuilder;

    /// <summary>A new game of the chosen suit count, in the stage controller's order.</summary>
    public void NewGame() => game.NewGame(GameSettings.Instance.numberOfSuit);

    /// <summary>Restart of the same layout with no history.</summary>
    public void Restart() => game.Restart();

    public void OnDropCard(int id, int parent_id, List<int> nearest_cards_id, CardItem cardItem) => game.OnDropCard(id, parent_id, nearest_cards_id, cardItem);
    public void OnClickAnywhere() => game.OnClickAnywhere();
}
