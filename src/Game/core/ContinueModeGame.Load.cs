using Engine;
using Engine.Routines;
using Game.Core.Commands;

namespace Game.Core;

// The continued set-up: the check of what is stored, the rebuild and the replay into the undo stack.
public sealed partial class ContinueModeGame
{
    public const float LOAD_DELAY = 1.5f;
    public const float REPLAY_DELAY = 0.02f;

    // The checked saved game a continued set-up is rebuilding, until the loader has replayed it.
    private SavedGameRecord? pending;

    public bool HasSavedGame(string deal)
    {
        // What is stored is what the set-up rebuilds; a change not yet written is given up.
        StopSaving();
        pending = null;
        rebuilding = false;
        if (!Stored) return false;
        var record = SavedGameRecord.Load(out var fault);
        if (record != null) fault = SavedGameCheck.Fault(record, deal);
        if (fault != null)
        {
            // Damaged texts are not kept anywhere: the deal is dealt afresh and the keys emptied.
            Log.Warning(Tag, $"saved game dropped, the deal starts afresh: {fault}");
            dataCardLoad.Clear();
            EraseStored(figures: true);
            return false;
        }
        pending = record;
        rebuilding = record != null;
        return rebuilding;
    }

    public void DealCardContinueMode(SolitaireStageViewHelperClass table)
    {
        var record = pending ?? throw new InvalidOperationException("no saved game to continue");
        table.DealCardContinueMode(record.remainCardInSlot);
    }

    /// <summary>
    /// The loader routine. With no saved game (every opening deal) it sets the loaded flag 1.5 s
    /// later. Otherwise, 0.02 s after the rebuild, it replays the steps into the undo stack,
    /// restores score, moves and time, and 1.5 s later re-spaces the columns and sets the flag.
    /// </summary>
    public IEnumerator<Wait> LoadResumeTable()
    {
        var record = pending;
        pending = null;
        if (record == null)
        {
            yield return Wait.Seconds(LOAD_DELAY);
            MarkLoaded();
            yield break;
        }
        yield return Wait.Seconds(REPLAY_DELAY);
        var stage = table.manager ?? throw new InvalidOperationException("replaying a saved game needs the stage controller");
        dataCardLoad.Clear();
        dataCardLoad.AddRange(record.steps);
        Replay(record, stage);
        rebuilding = false;
        // The replay has scored on the way; the stored figures replace that.
        stage.AddStatusGame(record.score, record.time, record.move);
        yield return Wait.Seconds(LOAD_DELAY);
        table.presentation.SetAllDistanceBetweenCard(true);
        MarkLoaded();
    }

    // A change made before the table was in play is written as soon as it is.
    private void MarkLoaded()
    {
        loadSuccess = true;
        if (dirty && !rebuilding) Commit();
    }

    private void Replay(SavedGameRecord record, IStageManager stage)
    {
        var viewer = stage.commandBuilder.viewer;
        // The snapshot has put every card in place: the replayed moves must not move any, even
        // when the table is already in play (a set-up later than the loading cover's limit).
        table.prevMoveCardInDeck = true;
        try
        {
            int run = 0, deal = 0;
            foreach (var step in record.steps)
            {
                if (SavedGameCheck.IsRun(step))
                {
                    var records = record.foundCard[run++];
                    foreach (var r in records.dataCardResumes)
                    {
                        var card = table.getCardById(r.id);
                        card.Hide = true;
                        card.MoveComplete = true;
                    }
                    var (ids, places, parents) = Columns(records);
                    stage.ContinueGame(ids, places, parents, new TurnCardCommand(viewer, step.parentID, step.isOpen), true, true);
                }
                else if (SavedGameCheck.IsDeal(step))
                {
                    var records = record.stockCard[deal++];
                    var (ids, places, parents) = Columns(records);
                    stage.ContinueGame(ids, places, parents, null, true, false);
                    table.DealCardInDeck(step.parentID, false, 0f);
                }
                else
                {
                    stage.ContinueGame([step.id], [step.bestPlaceId], [step.parentID], new TurnCardCommand(viewer, step.parentID, step.isOpen), false, false);
                }
            }
        }
        finally
        {
            table.prevMoveCardInDeck = false;
        }
    }

    private static (int[] ids, int[] places, int[] parents) Columns(DataCardResumeGroup group) =>
        (group.dataCardResumes.Select(r => r.id).ToArray(),
         group.dataCardResumes.Select(r => r.bestPlaceId).ToArray(),
         group.dataCardResumes.Select(r => r.parentID).ToArray());
}
