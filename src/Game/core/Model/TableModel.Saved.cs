using Game.Core.Deals;

namespace Game.Core.Model;

// The saved game's side: the snapshot written from the model, and a model rebuilt from a
// checked saved game with its undo history.
public sealed partial class TableModel
{
    /// <summary>
    /// Where every card lies, in the stored form: one group per holder, columns, stock piles,
    /// run slots, each the holder then its cards bottom first (a run slot ace first), with faces.
    /// </summary>
    public List<DataCardResumeGroup> Snapshot()
    {
        var groups = new List<DataCardResumeGroup>(ColumnCount + PileCount + SlotCount);
        foreach (var place in _columns.Concat(_piles).Concat(_slots))
        {
            var group = new DataCardResumeGroup();
            group.dataCardResumes.Add(new DataCardResume(place.HolderId, 0, 0, place.HolderUp));
            foreach (int id in place.Cards) group.dataCardResumes.Add(new DataCardResume(id, 0, 0, _up[id]));
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>
    /// The game a saved record describes (one that passed <see cref="SavedGameCheck"/> for
    /// <paramref name="deal"/>): the layout of its snapshot, its steps and records, an undo
    /// history rebuilt from them, and its stored score and moves.
    /// </summary>
    public static TableModel FromSaved(SavedGameRecord record, string deal)
    {
        var model = new TableModel(DealString.Parse(deal), record.score);
        foreach (var group in record.remainCardInSlot)
        {
            var records = group.dataCardResumes;
            var place = model._holders[records[0].id];
            place.HolderUp = records[0].isOpen;
            for (int k = 1; k < records.Count; k++) model.Put(records[k].id, place, records[k].isOpen);
        }
        int run = 0, deals = 0;
        foreach (var step in record.steps)
        {
            model.Steps.Add(Copy(step));
            if (SavedGameCheck.IsRun(step))
            {
                var group = Copy(record.foundCard[run++]);
                model.RunGroups.Add(group);
                int slot = -101 - group.dataCardResumes[0].bestPlaceId;
                model._entries.Add(new RunEntry(slot, step.parentID, step.isOpen));
            }
            else if (SavedGameCheck.IsDeal(step))
            {
                model.DealGroups.Add(Copy(record.stockCard[deals]));
                model._entries.Add(new DealEntry(PileCount - 1 - deals, PileWasUp: false));
                deals++;
            }
            else
            {
                model._entries.Add(new MoveEntry(step.id, step.parentID, step.isOpen));
            }
        }
        model.StockIndex = PileCount - 1 - deals;
        model.Moves = Figures.Clamp(record.move);
        return model;
    }

    private static DataCardResume Copy(DataCardResume r) => new(r.id, r.bestPlaceId, r.parentID, r.isOpen);

    private static DataCardResumeGroup Copy(DataCardResumeGroup group)
    {
        var copy = new DataCardResumeGroup();
        foreach (var r in group.dataCardResumes) copy.dataCardResumes.Add(Copy(r));
        return copy;
    }
}
