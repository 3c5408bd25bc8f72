using Engine;
using Engine.Routines;
using Game.Core.Commands;

namespace Game.Core;

/// <summary>
/// The run checker: playable marks of a column, completed-run detection and the laying of a
/// run on the next free slot, and the records of laid runs and stock deals.
/// One per scene, reached through <see cref="instance"/> while it exists.
/// </summary>
public sealed class SolitaireSpiderCheck : Component, IStepActivity
{
    private static readonly HostStatic<SolitaireSpiderCheck?> InstanceSlot = new();
    public static SolitaireSpiderCheck? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public const float WAIT_MOVE_CURVE = 0.04f;
    public const float SNAP_DELAY = 1.2f;

    /// <summary>The slot that takes the k-th run, indexed by the number of slots already holding cards.</summary>
    public int[] positionPlaceCardomplete = [-101, -102, -103, -104, -105, -106, -107, -108];

    /// <summary>The run being collected, top card (the ace) first.</summary>
    public readonly List<CardItem> cards = new();

    /// <summary>The cards of the run laid last, for the final snap onto the slot.</summary>
    public readonly List<CardItem> cardsPosition = new();

    /// <summary>The records of the laid runs: the table model's, as stored.</summary>
    public List<DataCardResumeGroup> DataCardCompleteGroup => table.model?.RunGroups ?? [];

    /// <summary>The records of the stock deals: the table model's, as stored.</summary>
    public List<DataCardResumeGroup> DataDealCardGroup => table.model?.DealGroups ?? [];

    public SolitaireStageViewHelperClass table = null!;

    // Runs whose cards are still on their way: their slot is taken before its first card arrives.
    private readonly List<(ICommand group, int slotId)> laying = new();

    /// <summary>The number of run slots holding cards.</summary>
    public int RowsComplete => table.foundationStacks.Count(s => s.hasChildCard);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Marks the top card of a column and the same-suit sequence descending by one beneath it
    /// playable, every card below the first break not. Cards of a run being laid stay unplayable.
    /// Where the table model has the card in a column, its pick-up rule decides the mark: the
    /// marks only show it.
    /// </summary>
    public void VisibleClickedCard(CardItem holder)
    {
        var column = holder.SelfAndAbove().ToList();
        var top = column[^1];
        top.VisibleCard(false);
        if (!top.MoveComplete) top.Hide = false;
        var p = top;
        bool run = true;
        for (int i = column.Count - 2; i >= 1; i--)
        {
            var q = column[i];
            if (run && q.Rank == p.Rank + 1 && q.Suit == p.Suit)
            {
                if (!p.MoveComplete) p.Hide = false;
                if (!q.MoveComplete) q.Hide = false;
                q.VisibleCard(false);
                p = q;
            }
            else
            {
                q.Hide = true;
                q.VisibleCard(true);
                run = false;
            }
        }
        if (table.model is not { } model) return;
        for (int i = 1; i < column.Count; i++)
        {
            var c = column[i];
            // A face-down card keeps the mark its rank and suit give; no touch picks it up anyway.
            if (c.MoveComplete || !c.isOppened || model.ColumnOf(c.Id) < 0) continue;
            bool hidden = !model.CanPickUp(c.Id) && c != top;
            if (hidden == c.Hide) continue;
            c.Hide = hidden;
            c.VisibleCard(hidden);
        }
    }

    /// <summary>
    /// Shows a run the table model has laid: when the thirteen cards of a run the model put on a
    /// slot lie at the top of this column (the last of them has landed), they are laid away onto
    /// that slot. The model decided and recorded the run when the step was taken; this only moves
    /// the cards.
    /// </summary>
    public void CompleteSpider(CardItem item, bool addCardData)
    {
        cards.Clear();
        if (table.model is not { } model || table.manager is not { } stage) return;
        // A slot is promised to a run in flight until its group is on the undo stack and laid, or undone.
        laying.RemoveAll(e => table.FindCardItem(e.slotId) is not { hasChildCard: false } || !stage.executor.executedCommands.Contains(e.group));
        var column = item.getChainHolder().SelfAndAbove().ToList();
        if (column.Count <= Model.TableModel.RunLength) return;
        for (int s = 0; s < Model.TableModel.SlotCount; s++)
        {
            var run = model.Slots[s].Cards;
            int slotId = Model.TableModel.SlotId(s);
            if (run.Count == 0 || table.FindCardItem(slotId) is not { hasChildCard: false } || laying.Exists(e => e.slotId == slotId)) continue;
            // The run lies ace first on its slot: the ace is the column's top card, the king thirteen down.
            bool shown = true;
            for (int k = 0; k < run.Count && shown; k++) shown = column[^(k + 1)].Id == run[k] && !column[^(k + 1)].MoveComplete;
            if (!shown) continue;
            for (int k = 0; k < run.Count; k++) cards.Add(column[^(k + 1)]);
            foreach (var c in cards)
            {
                c.MoveComplete = true;
                c.Hide = true;
            }
            PlaceCard(cards.ToList(), WAIT_MOVE_CURVE, slotId);
            return;
        }
    }

    /// <summary>Lays a run onto slot <paramref name="slotId"/> as one group, ace first, one card every <paramref name="waitTimeMoveCurve"/> s.</summary>
    public void PlaceCard(List<CardItem> cardItems, float waitTimeMoveCurve, int slotId)
    {
        var stage = table.manager ?? throw new InvalidOperationException("laying a run needs the stage controller");
        var group = stage.commandBuilder.CreateGroup(true, true, waitTimeMoveCurve);
        if (table.settings.isSoundSet) table.sounds.FoundRowSpider();
        cardsPosition.Clear();
        laying.Add((group, slotId));
        foreach (var card in cardItems)
        {
            cardsPosition.Add(card);
            int parentId = card.parentCard!.Id;
            var command = stage.CompleteCardSpider(card.Id, parentId, slotId, true);
            group.AddCommand(command);
            if (group.Length() > 12)
            {
                table.rewards.GroupPP();
                stage.executor.Execute(group, true);
            }
        }
        table.steps?.Touch();
        snapping = StartRoutine(SnapOntoSlot(cardsPosition.ToList()));
    }

    private Engine.Routines.Routine? snapping;

    /// <summary>A run is being laid: its cards are still in their column, or not yet square on their slot.</summary>
    public bool IsBusy
    {
        get
        {
            if (snapping is { IsRunning: true }) return true;
            foreach (var column in table.tableuStacks)
                for (var c = column.childCard; c != null; c = c.childCard)
                    if (c.MoveComplete) return true;
            return false;
        }
    }

    private static IEnumerator<Wait> SnapOntoSlot(List<CardItem> laid)
    {
        yield return Wait.Seconds(SNAP_DELAY);
        foreach (var c in laid) c.Node.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
