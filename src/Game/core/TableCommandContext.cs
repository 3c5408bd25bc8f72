using Engine.Routines;
using Game.Core.Commands;

namespace Game.Core;

/// <summary>
/// What commands and the undo stack read and change on this table: the loaded flag, the stock
/// deal marker, move scoring, faces, and the saved-game steps and records an undo removes.
/// </summary>
public sealed class TableCommandContext : ICommandContext, IUndoRecords
{
    public const float RUN_UNDO_MARKER_DELAY = 0.5f;

    private readonly SolitaireStageViewHelperClass table;
    public TableCommandContext(SolitaireStageViewHelperClass table) => this.table = table;

    public bool LoadSuccess => table.savedGame.LoadSuccess;
    public bool StockDealRecording => table.prevMoveCardInDeck;
    public bool AddScoreMove => table.AddScoreMove;

    // The table model scores every step as it takes it; the scene's commands only move cards.
    public void AddScore(int points) { }

    public bool IsFaceUp(int id) => table.FindCardItem(id)?.isOppened ?? false;

    public void ClearMoveComplete(int id)
    {
        if (table.FindCardItem(id) is { } card) card.MoveComplete = false;
    }

    public Routine StartRoutine(IEnumerator<Wait> steps) => table.StartRoutine(steps);

    public void CompletedRunUndone() => table.StartRoutine(ClearUndoMarkerLater());

    private IEnumerator<Wait> ClearUndoMarkerLater()
    {
        yield return Wait.Seconds(RUN_UNDO_MARKER_DELAY);
        table.prevRowComplete = false;
    }

    public void StockDealUndone() => table.UpStockDealCard();

    public void TurnStockFaceDown() => table.OffAllCardInContainerCard();

    public void BeforeRunUndo() => table.prevRowComplete = true;

    // The table model's undo has taken back its steps and records already.
    public void RemoveStep() { }

    public void RemoveRunRecord() { }

    public void RemoveDealRecord() { }
}
