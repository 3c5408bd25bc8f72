namespace Game.Core;

/// <summary>
/// The saved game's view of a table: the snapshot of where every card lies, and the rebuild of a
/// saved layout onto the parked cards.
/// </summary>
public sealed class TableSnapshot(SolitaireStageViewHelperClass table)
{
    /// <summary>
    /// The snapshot of where every card lies: one group per holder in the order columns, stock
    /// piles, run slots, each the holder then its cards bottom to top (a run slot ace first),
    /// with faces. Built from the chains, so a card lifted for drawing is still counted in place.
    /// </summary>
    public List<DataCardResumeGroup> GetRemainCardInSlots()
    {
        var groups = new List<DataCardResumeGroup>(SavedGameCheck.GroupCount);
        foreach (var holder in table.tableuStacks) groups.Add(Group(holder.SelfAndAbove()));
        foreach (var holder in table.stockStacks) groups.Add(Group(holder.SelfAndAbove()));
        foreach (var slot in table.foundationStacks)
        {
            // A laid run lies as thirteen siblings on its slot; a rebuilt one as a chain.
            var cards = table.containerCardItems.Where(c => c.getChainHolder() == slot).OrderBy(c => c.Rank);
            groups.Add(Group(cards.Prepend(slot)));
        }
        return groups;
    }

    private static DataCardResumeGroup Group(IEnumerable<CardItem> objects)
    {
        var group = new DataCardResumeGroup();
        foreach (var o in objects) group.dataCardResumes.Add(new DataCardResume(o.Id, 0, 0, o.isOppened));
        return group;
    }

    /// <summary>
    /// Rebuilds a saved layout on the parked cards: for each group, each object takes its stored
    /// face and is put onto the one before it at once, so every place is rebuilt holder first,
    /// bottom up. No landing looks for completed runs while this runs.
    /// </summary>
    public void DealCardContinueMode(List<DataCardResumeGroup> groups)
    {
        table.allSlotCardRemain = groups;
        table.AddScoreMove = true;
        table.isDealCardStartGame = true;
        foreach (var group in groups)
        {
            var records = group.dataCardResumes;
            var holder = table.getCardById(records[0].id);
            holder.openCard(records[0].isOpen);
            bool runSlot = holder.isFoundation;
            for (int j = 0; j + 1 < records.Count; j++)
            {
                var card = table.getCardById(records[j + 1].id);
                card.openCard(records[j + 1].isOpen);
                table.MoveCard(card, table.getCardById(records[j].id), false, false, null);
                if (!runSlot) continue;
                // A laid run is out of play and lies square on its slot.
                card.MoveComplete = true;
                card.Node.LocalPosition = System.Numerics.Vector2.Zero;
            }
        }
        table.presentation.SetAllDistanceBetweenCard(true);
        // The game is past its opening deal: the next landing may complete a run.
        table.isDealCardStartGame = false;
        table.loadDealCardBeginGame = true;
    }
}
