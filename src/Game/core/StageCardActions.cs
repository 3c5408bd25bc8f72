using Engine.Routines;
using Game.Core.Commands;

namespace Game.Core;

/// <summary>
/// The stage controller's card-action handlers and undo press: drop acceptance, tap-to-move,
/// the move command of a completed-run card, and the undo of the newest step.
/// </summary>
public sealed class StageCardActions
{
    public const float SCORE_MOVE_PAUSE = 0.1f;

    private readonly IStageManager stage;
    private readonly SolitaireStageViewHelperClass table;
    private readonly IViewBaseCommands viewer;

    public StageCardActions(IStageManager stage, SolitaireStageViewHelperClass table, IViewBaseCommands viewer)
    {
        this.stage = stage;
        this.table = table;
        this.viewer = viewer;
    }

    /// <summary>
    /// A drop: the first candidate (nearest first) that accepts the card gets the move, recorded
    /// and undoable; with none the card goes back where it was lifted from, unrecorded and unscored.
    /// </summary>
    public void OnDropCard(int id, int parent_id, List<int> nearest_cards_id, CardItem cardItem)
    {
        if (!(cardItem.hasChildCard && SolitaireStageViewHelperClass.IsHeldByMarker(cardItem)))
        {
            stage.Scoring.StartCountGame();
            foreach (var candidate in nearest_cards_id)
            {
                if (!stage.solitaire.CanAttach(id, candidate)) continue;
                // The model takes the step and is stored before any card moves; the scene follows.
                var outcome = table.Model.Move(id, candidate);
                if (outcome == null) continue;
                table.redo.Clear();
                table.presentation.SetMovingSpeed(Speed.Move);
                var command = stage.commandBuilder.CreateMoveCardAndTryOpenParentCommand(id, candidate, parent_id, true, false, true);
                stage.executor.Execute(command, true);
                table.StepTaken(outcome);
                return;
            }
        }
        table.AddScoreMove = false;
        table.StartRoutine(ScoreMovesAgainLater());
        if (table.settings.isSoundSet) table.sounds.MissCard();
        table.prevMoveCardInDeck = false;
        var back = new MoveCardCommand(viewer, stage.commandBuilder.manager, id, parent_id, parent_id, false, false);
        stage.executor.Execute(back, false);
    }

    private IEnumerator<Wait> ScoreMovesAgainLater()
    {
        yield return Wait.Seconds(SCORE_MOVE_PAUSE);
        table.AddScoreMove = true;
    }

    /// <summary>
    /// Tap-to-move: onto the other column whose top is one rank higher with the longest
    /// connected run (earlier column on a tie), else onto an empty column drawn at random;
    /// with no destination the card shakes.
    /// </summary>
    public void OnClickCard(CardItem card)
    {
        stage.Scoring.StartCountGame();
        if (!table.settings.isAutoTapMoveSet) return;
        var places = stage.solitaire.FindUserPlace(card);
        // A column the model has emptied may still show its run flying off: no card is sent under it.
        places.RemoveAll(id => table.FindCardItem(id) is { isRoot: true, hasChildCard: true });
        if (places.Count == 0 || !table.Model.CanPickUp(card.Id))
        {
            if (table.settings.isSoundSet) table.sounds.MissCard();
            stage.executor.Execute(new ShakeCardCommand(viewer, card.Id), false);
            return;
        }
        table.presentation.SetMovingSpeed(Speed.Move);
        int destination = places.Count > 1 ? places[table.Host.Random.Range(0, places.Count)] : places[0];
        int parentId = card.parentCard!.Id;
        var outcome = table.Model.Move(card.Id, destination);
        if (outcome == null) return;
        var command = stage.commandBuilder.CreateMoveCardAndTryOpenParentCommand(card.Id, destination, parentId, true, false, true);
        table.redo.Clear();
        stage.executor.Execute(command, true);
        table.StepTaken(outcome);
    }

    /// <summary>The move of one completed-run card onto its slot, curved, opening what it leaves (the model has counted the run).</summary>
    public ICommand CompleteCardSpider(int id, int parent_id, int best_place_id, bool moveCurve)
    {
        stage.Scoring.StartCountGame();
        table.presentation.SetMovingSpeed(Speed.Move);
        return stage.commandBuilder.CreateMoveCardAndTryOpenParentCommand(id, best_place_id, parent_id, true, moveCurve, true);
    }

    /// <summary>
    /// One undo entry of a saved game, moving no card (the rebuilt layout already shows it):
    /// a single move paired with its turn, or a group of moves for a run (turn last) or a deal.
    /// </summary>
    public void ContinueGame(int[] id, int[] best_place_id, int[] parent_id, ICommand? turnCommand, bool addMultiMove, bool completeRowCard)
    {
        var builder = stage.commandBuilder;
        MoveCardCommand Move(int i) => new(builder.viewer, builder.manager, id[i], best_place_id[i], parent_id[i], false, false);
        if (!addMultiMove)
        {
            stage.executor.Execute(new CommandsPair(Move(0), turnCommand), true);
            return;
        }
        var group = builder.CreateGroup(true, completeRowCard, 0f);
        for (int i = 0; i < id.Length; i++) group.AddCommand(Move(i));
        if (completeRowCard && turnCommand != null) group.AddCommand(turnCommand);
        stage.executor.Execute(group, true);
    }

    /// <summary>A touch of the table starts the clock.</summary>
    public void OnClickAnywhere() => stage.Scoring.StartCountGame();

    /// <summary>
    /// The undo press: allows the automatic hint again and, when there is something to undo,
    /// takes back the newest step; each undo that undid something counts one move.
    /// </summary>
    public void OnUndoPressed()
    {
        stage.Scoring.ResetBlinkCard();
        table.presentation.SetStockUndo(true);
        if (table.settings.isSoundSet) table.sounds.Up();
        table.presentation.SetAllDistanceBetweenCard(false);
        if (!table.Model.CanUndo) return;
        table.presentation.ClearMoveWhenUndo();
        table.presentation.SetMovingSpeed(Speed.Undo);
        var undone = stage.executor.executedCommands.LastOrDefault(c => c is not MoveBackRowCardCommands { Complete: true });
        table.Model.Undo();
        if (stage.executor.HasCommands()) stage.executor.Unexecute();
        if (undone != null && RedoSteps.Of(undone) is { } step) table.redo.Push(step);
        if (table.settings.isSoundSet) table.sounds.Shift();
        table.StepTaken(null);
    }

    /// <summary>
    /// The redo press: the newest step undo took back is played again as the player played it
    /// (the same move or stock deal, recorded and scored as then). Nothing happens with none.
    /// </summary>
    public void OnRedoPressed()
    {
        table.redo.Replay(step =>
        {
            stage.Scoring.ResetBlinkCard();
            if (step.IsDeal)
            {
                int pile = table.currentStockIndex;
                if (pile < 0 || !table.stockStacks[pile].hasChildCard) return false;
                table.DealCardInDeck(pile, true, SolitaireStageViewHelperClass.DEAL_WAIT);
                return true;
            }
            var card = table.FindCardItem(step.Card);
            if (card?.parentCard == null || !card.isOppened || !stage.solitaire.CanAttach(step.Card, step.Onto)) return false;
            table.isDealCardStartGame = false; // as a drag's start does
            OnDropCard(step.Card, card.parentCard.Id, [step.Onto], card);
            return true;
        });
    }
}
