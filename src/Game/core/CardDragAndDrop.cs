using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// Drag and drop on the table: what the card views' touch handlers report, the card following the
/// pointer, and the drop candidates handed to the stage controller.
/// </summary>
public sealed class CardDragAndDrop(SolitaireStageViewHelperClass table)
{
    /// <summary>Follows the pointer during a drag; the dragged card eases towards it.</summary>
    public Node? touchPoint;

    /// <summary>The card view the dragged card lay on when the drag began.</summary>
    public CardItem? lastParent;

    /// <summary>The last card whose drag began (stays set after the drag ends).</summary>
    public CardItem? clickedLast;

    /// <summary>Where the pointer grabbed the dragged card, from the pointer to the card's centre, world units.</summary>
    public Vector2 dragGrabOffset;

    /// <summary>Carries the dragged card; without one the card stays where it was lifted.</summary>
    public IDragFollower? follower;

    /// <summary>A drag is in progress.</summary>
    public bool IsDragging { get; private set; }

    public void pressByCard(CardItem card)
    {
        if (table.checkMoveCard(card)) return;
        table.manager?.OnClickAnywhere();
        table.presentation.SetTopLayerFor(card);
    }

    public void startDragCard(CardItem card)
    {
        if (table.checkMoveCard(card) || !card.isOppened) return;
        table.isDealCardStartGame = false;
        card.allowClick = false;
        lastParent = card.getParentCard();
        clickedLast = card;
        IsDragging = true;
        if (touchPoint != null) touchPoint.WorldPosition = card.Node.WorldPosition;
        follower?.Follow(card.Node, touchPoint);
        table.hud.SetTriggerLess(true);
    }

    public void dragCard(Vector2 position)
    {
        if (clickedLast == null || touchPoint == null) return;
        touchPoint.WorldPosition = position + dragGrabOffset;
    }

    public void endDragCard(CardItem card)
    {
        if (table.checkMoveCard(card) || !card.isOppened || !IsDragging) return;
        IsDragging = false;
        card.allowClick = true;
        table.hud.SetTriggerLess(false);
        follower?.StopFollowing();
        var candidates = getNearestCards(card);
        table.manager?.OnDropCard(card.Id, (lastParent ?? card.parentCard!).Id, candidates, card);
    }

    /// <summary>
    /// The ids of the column tops (the root of an empty column) within the drop radius of the
    /// dragged card, nearest first; the card's own column is never offered, equal distances keep
    /// column order.
    /// </summary>
    public List<int> getNearestCards(CardItem card)
    {
        var own = card.getRootCard();
        var at = card.Node.WorldPosition;
        var found = new List<(float Distance, int Id)>();
        foreach (var top in getChildestCardsInStage())
        {
            if (top.getRootCard() == own) continue;
            float d = Vector2.Distance(top.Node.WorldPosition, at);
            if (d >= table.maxRadiusToAttach) continue;
            int i = found.Count;
            while (i > 0 && found[i - 1].Distance > d) i--;
            found.Insert(i, (d, top.Id));
        }
        return found.ConvertAll(f => f.Id);
    }

    /// <summary>The top card of each column (the root when the column is empty), column order.</summary>
    public List<CardItem> getChildestCardsInStage() => table.tableuStacks.ConvertAll(root => root.getChildestCard());
}
