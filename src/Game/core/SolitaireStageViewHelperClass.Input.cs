using System.Numerics;
using Engine;

namespace Game.Core;

// Touch and drag, handed to the drag-and-drop collaborator.
public sealed partial class SolitaireStageViewHelperClass : ICardItemActions
{
    private CardDragAndDrop? _dragAndDrop;

    /// <summary>Drag and drop on this table.</summary>
    public CardDragAndDrop dragAndDrop => _dragAndDrop ??= new CardDragAndDrop(this);

    /// <summary>Follows the pointer during a drag; the dragged card eases towards it.</summary>
    public Node? touchPoint { get => dragAndDrop.touchPoint; set => dragAndDrop.touchPoint = value; }

    /// <summary>The card view the dragged card lay on when the drag began.</summary>
    public CardItem? lastParent { get => dragAndDrop.lastParent; set => dragAndDrop.lastParent = value; }

    /// <summary>The last card whose drag began (stays set after the drag ends).</summary>
    public CardItem? clickedLast { get => dragAndDrop.clickedLast; set => dragAndDrop.clickedLast = value; }

    /// <summary>Where the pointer grabbed the dragged card, from the pointer to the card's centre, world units.</summary>
    public Vector2 dragGrabOffset { get => dragAndDrop.dragGrabOffset; set => dragAndDrop.dragGrabOffset = value; }

    /// <summary>A drag is in progress.</summary>
    public bool IsDragging => dragAndDrop.IsDragging;

    public void pressByCard(CardItem card) => dragAndDrop.pressByCard(card);
    public void startDragCard(CardItem card) => dragAndDrop.startDragCard(card);
    public void dragCard(Vector2 position) => dragAndDrop.dragCard(position);
    public void endDragCard(CardItem card) => dragAndDrop.endDragCard(card);

    /// <summary>The ids of the column tops within the drop radius of the dragged card, nearest first.</summary>
    public List<int> getNearestCards(CardItem card) => dragAndDrop.getNearestCards(card);

    /// <summary>The top card of each column (the root when the column is empty), column order.</summary>
    public List<CardItem> getChildestCardsInStage() => dragAndDrop.getChildestCardsInStage();
}
