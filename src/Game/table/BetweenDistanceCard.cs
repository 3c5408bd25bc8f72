using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The spacing of one tableau column (on its root). A pass waits 0.2 s, does nothing when the
/// column's length is what it was at the last pass, and otherwise puts every card from the second
/// on at the spacing rule's offset under its parent. A column that would still reach below the
/// table's floor is compressed further so every card stays on screen. A new request cancels the
/// pending one.
/// </summary>
public sealed class BetweenDistanceCard : Component, IStepActivity
{
    /// <summary>Wait before a pass, seconds (coalesces requests).</summary>
    public const float PassDelay = 0.2f;

    /// <summary>Duration of the move of a card to its new offset while the table is in play, seconds.</summary>
    public const float TweenTime = 0.1f;

    /// <summary>The column length at the last pass; 0 forces the next pass to run.</summary>
    public int length;

    public SolitaireStageViewHelperClass table = null!;

    /// <summary>A pass has been asked for and not run yet.</summary>
    public bool pending;

    private readonly List<CardItem> _cards = new();
    private readonly List<float> _offsets = new();

    private CardItem Root => Node.GetComponent<CardItem>()!;

    protected override void Start() => StartRoutine(TakeLengthLater());

    private IEnumerator<Wait> TakeLengthLater()
    {
        yield return Wait.Seconds(1f);
        length = Collect();
    }

    /// <summary>Starts a pass (cancelling the pending one); with <paramref name="resetLength"/> it runs whatever the length.</summary>
    public void CheckDistanceCard(bool resetLength)
    {
        StopAllRoutines();
        if (resetLength) length = 0;
        pending = true;
        table.steps?.Touch();
        StartRoutine(CaculatorDistance());
    }

    private IEnumerator<Wait> CaculatorDistance()
    {
        yield return Wait.Seconds(PassDelay);
        pending = false;
        Pass();
    }

    /// <summary>The body of a pass, at once.</summary>
    public void Pass()
    {
        int count = Collect();
        if (count == length) return;
        length = count;
        _offsets.Clear();
        float total = 0;
        for (int i = 0; i < count; i++)
        {
            float b = 0;
            if (i >= 2 && !_cards[i].MoveComplete)
            {
                var card = _cards[i];
                b = card.OffSetChildCard(count, Close(card));
                total -= b;
            }
            _offsets.Add(b);
        }
        float fit = Fit(total);
        bool inPlay = table.IsInPlay;
        for (int i = 2; i < count; i++)
        {
            var card = _cards[i];
            if (card.MoveComplete) continue;
            var offset = new Vector2(0, _offsets[i] * fit);
            if (Close(card)) card.offsetForAllChilds = offset;
            else card.offsetForAllChildsOpened = offset;
            Place(card, offset, inPlay);
            card.scrollCard = false;
        }
    }

    /// <summary>
    /// Spreads the column at full spacing at once (<paramref name="scroll"/> false), or compresses
    /// it again with a pass (true).
    /// </summary>
    public void SetDistanceNormal(bool scroll)
    {
        if (scroll)
        {
            length = 0;
            CheckDistanceCard(false);
            return;
        }
        int count = Collect();
        var mover = SmoothMovementManager.instance;
        for (int i = 2; i < count; i++)
        {
            var card = _cards[i];
            if (card.MoveComplete) continue;
            card.scrollCard = true;
            var parent = card.parentCard;
            var offset = new Vector2(0, parent is { isOppened: true } ? SpacingRule.Open : SpacingRule.Close);
            if (mover != null && parent != null) mover.Move(card.Id, card, parent, offset, false, null);
            else card.Node.LocalPosition = offset;
        }
    }

    // Game time at which the last eased spacing move of this column ends.
    private double _settlesAt;

    /// <summary>A pass is waiting to run, or the column's cards are still easing to new offsets.</summary>
    public bool IsBusy => pending || Time.TimeAsDouble < _settlesAt;

    private static bool Close(CardItem card) => !card.isOppened || card.parentCard is not { isOppened: true };

    private void Place(CardItem card, Vector2 offset, bool inPlay)
    {
        // A card still flying here lands on the new offset instead.
        if (card.cardMove is { isUpdate: true } move)
        {
            move.Retarget(offset);
            return;
        }
        card.Node.KillTweens();
        if (inPlay)
        {
            card.Node.LocalMoveTo(offset, TweenTime);
            _settlesAt = Time.TimeAsDouble + TweenTime;
            table.steps?.Touch();
        }
        else card.Node.LocalPosition = offset;
    }

    // Extra compression when the column would reach below the floor: the offsets shrink evenly.
    private float Fit(float total)
    {
        float room = table.ColumnRoom(Root);
        if (total <= 0 || total <= room) return 1f;
        return Math.Max(0.05f, room / total);
    }

    // The active card views of the column, root first, bottom to top.
    private int Collect()
    {
        _cards.Clear();
        for (var c = Root; c != null; c = c.childCard)
            if (c.Node.ActiveInHierarchy) _cards.Add(c);
        return _cards.Count;
    }
}
