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

    public readonly List<DataCardResumeGroup> DataCardCompleteGroup = new();
    public readonly List<DataCardResumeGroup> DataDealCardGroup = new();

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
    }

    /// <summary>Looks for thirteen cards of one suit, ace on top down to king, at the top of the column and lays them away.</summary>
    public void CompleteSpider(CardItem item, bool addCardData)
    {
        cards.Clear();
        var column = item.SelfAndAbove().ToList();
        if (column.Count < 12) return;
        var p = column[^1];
        cards.Add(p);
        for (int i = column.Count - 2; i >= 0; i--)
        {
            var q = column[i];
            if (q.MoveComplete || !q.isOppened) continue;
            if (q.Rank != p.Rank + 1 || q.Suit != p.Suit) break;
            cards.Add(q);
            p = q;
        }
        if (cards.Count < 13) return;
        var underKing = cards[^1].parentCard!;
        if (addCardData) table.savedGame.AddDataCard(0, 0, underKing.Id, underKing.isOppened);
        foreach (var c in cards)
        {
            c.MoveComplete = true;
            c.Hide = true;
        }
        PlaceCard(cards.ToList(), WAIT_MOVE_CURVE);
    }

    /// <summary>Lays a run on the next free slot as one group, ace first, one card every <paramref name="waitTimeMoveCurve"/> s.</summary>
    public void PlaceCard(List<CardItem> cardItems, float waitTimeMoveCurve)
    {
        var stage = table.manager ?? throw new InvalidOperationException("laying a run needs the stage controller");
        var group = stage.commandBuilder.CreateGroup(true, true, waitTimeMoveCurve);
        DataCardCompleteGroup.Add(new DataCardResumeGroup());
        if (table.settings.isSoundSet) table.sounds.FoundRowSpider();
        cardsPosition.Clear();
        int slotId = NextSlot(stage.executor);
        laying.Add((group, slotId));
        foreach (var card in cardItems)
        {
            cardsPosition.Add(card);
            int parentId = card.parentCard!.Id;
            var command = stage.CompleteCardSpider(card.Id, parentId, slotId, true);
            DataCardCompleteGroup[^1].dataCardResumes.Add(new DataCardResume(card.Id, slotId, parentId, false));
            group.AddCommand(command);
            if (group.Length() > 12)
            {
                table.rewards.GroupPP();
                SaveRunGroups();
                stage.executor.Execute(group, true);
            }
        }
        table.steps?.Touch();
        snapping = StartRoutine(SnapOntoSlot(cardsPosition.ToList()));
    }

    /// <summary>
    /// The slot for a new run: the first in <see cref="positionPlaceCardomplete"/> that holds no
    /// cards and is not promised to a run still being laid. With runs laid one at a time this
    /// is the entry at <see cref="RowsComplete"/>.
    /// </summary>
    private int NextSlot(CommandExecutor executor)
    {
        laying.RemoveAll(e => table.FindCardItem(e.slotId) is not { hasChildCard: false } || !executor.executedCommands.Contains(e.group));
        foreach (var id in positionPlaceCardomplete)
            if (table.FindCardItem(id) is { hasChildCard: false } && !laying.Exists(e => e.slotId == id)) return id;
        throw new InvalidOperationException("every run slot is taken");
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

    /// <summary>The completed-run records changed: they go under "FoundCard" with the rest of the saved game.</summary>
    public void SaveRunGroups() => table.savedGame.SaveDataTable();

    /// <summary>The stock-deal records changed: they go under "StockCard" with the rest of the saved game.</summary>
    public void SaveDealGroups() => table.savedGame.SaveDataTable();

    /// <summary>Undo of a run: its record goes.</summary>
    public void RemoveLastRunGroup()
    {
        if (DataCardCompleteGroup.Count > 0) DataCardCompleteGroup.RemoveAt(DataCardCompleteGroup.Count - 1);
        SaveRunGroups();
    }

    /// <summary>Undo of a stock deal: its record goes.</summary>
    public void RemoveLastDealGroup()
    {
        if (DataDealCardGroup.Count > 0) DataDealCardGroup.RemoveAt(DataDealCardGroup.Count - 1);
        SaveDealGroups();
    }

    /// <summary>Forgets the run and deal records (a new game or restart).</summary>
    public void ClearRecords()
    {
        DataCardCompleteGroup.Clear();
        DataDealCardGroup.Clear();
    }
}
