using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The layout side of the table view object: card scale, landing offsets, column spacing and
/// drawing order, view settings, and the presentation's parts (mover, placer, art, stock fan).
/// One on the table's node; the table view object's layout members (<see cref="TableViewMembers"/>) lead here.
/// </summary>
public sealed class TableViewLayout : Component
{
    public SolitaireStageViewHelperClass table = null!;

    /// <summary>Card rectangles of the upright and the landscape layout, canvas units; their smaller side fixes the card size.</summary>
    public Vector2 sizeCardPortrait = new(CardTemplate.Width, CardTemplate.Height);

    public Vector2 sizeCardLandSpace = new(CardTemplate.Width, CardTemplate.Height);

    /// <summary>The table background.</summary>
    public Image? bg;

    /// <summary>True during the second after the column drawing order was rebuilt.</summary>
    public bool layerTableu;

    public SmartOrientationStage? smartOrientation;

    /// <summary>The placement in use; null before the first layout.</summary>
    public TablePlacement? placement;

    /// <summary>Card pictures and background of the table; null draws plain colours.</summary>
    public TableArt? art;

    public CardStockSlots? stockSlots;

    /// <summary>The card motion manager that carries the dragged card.</summary>
    public SmoothMovementManager? mover;

    /// <summary>Drawn above every card: salutes and other effects.</summary>
    public Node? effectsLayer;

    /// <summary>The cash-out feature is on: prize cards show their reward backs.</summary>
    public bool cashOutFeatureOn;

    /// <summary>The slot scale of an orientation: the reference rectangle's smaller side over the run slot's width.</summary>
    public Vector2 ConvertSizeCard(bool isPortrait)
    {
        var r = isPortrait ? sizeCardPortrait : sizeCardLandSpace;
        float slot = table.foundationStacks.Count > 0 ? table.foundationStacks[0].Node.Size.X : CardTemplate.Width;
        float s = Math.Min(r.X, r.Y) / slot;
        return new Vector2(s, s);
    }

    /// <summary>Gives every column root, run slot, stock pile, the deck and their pile objects the slot scale of the orientation.</summary>
    public void ScaleCard(bool isPortrait)
    {
        var s = ConvertSizeCard(isPortrait);
        foreach (var c in table.tableuStacks) c.Node.LocalScale = s;
        foreach (var c in table.foundationStacks) c.Node.LocalScale = s;
        foreach (var c in table.stockStacks) c.Node.LocalScale = s;
        foreach (var p in table.stockContainers) p.Node.LocalScale = s;
        // The deck is scaled too, so a card keeps scale 1 wherever it lies.
        var deck = table.deckContainer;
        deck.Node.LocalScale = s;
        deck.deckHiddenContainer.Node.LocalScale = s;
        if (deck.deckOpenedContainer != null) deck.deckOpenedContainer.Node.LocalScale = s;
    }

    /// <summary>After <paramref name="waitTime"/> s, every card under a column or stock root takes scale 1 (the slot's scale).</summary>
    public IEnumerator<Wait> ScaleChilldCardTableu(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        foreach (var root in table.tableuStacks)
            for (var c = root.childCard; c != null; c = c.childCard) c.Node.LocalScale = Vector2.One;
        foreach (var root in table.stockStacks)
            for (var c = root.childCard; c != null; c = c.childCard) c.Node.LocalScale = Vector2.One;
    }

    /// <summary>A spacing pass on every column, in column order.</summary>
    public void SetAllDistanceBetweenCard(bool resetLength)
    {
        foreach (var root in table.tableuStacks) root.betweenDistance?.CheckDistanceCard(resetLength);
    }

    /// <summary>
    /// The offset of a card put on <paramref name="cardTo"/>: none on a root, on a pile (the deck
    /// or a stock pile, which are neat stacks) or on a card of a laid run (unless a run is being
    /// undone), else the spacing <paramref name="cardTo"/> itself has.
    /// </summary>
    public Vector2 GetOffset(CardItem cardTo)
    {
        if (cardTo.isRoot) return Vector2.Zero;
        if (cardTo.MoveComplete && !table.prevRowComplete) return Vector2.Zero;
        if (cardTo.getChainHolder().isDeck) return Vector2.Zero;
        return cardTo.isOppened ? cardTo.offsetForAllChildsOpened : cardTo.offsetForAllChilds;
    }

    /// <summary>Draws the column of <paramref name="card"/> above the others (not while the order is being rebuilt).</summary>
    public void SetTopLayerFor(CardItem card)
    {
        if (layerTableu) return;
        card.getRootCard().Node.SetAsLastSibling();
    }

    /// <summary>Rebuilds the columns' drawing order for a hand: the outer column on the player's side ends on top.</summary>
    public IEnumerator<Wait> SetLayerTableu(bool isHand)
    {
        layerTableu = true;
        bool upright = DeviceOrientationHandler.IsVertical(Host);
        var columns = table.tableuStacks;
        if (isHand)
        {
            for (int k = 0; k < columns.Count; k++) columns[k].Node.SetAsLastSibling();
            if (upright) columns[1].Node.SetAsFirstSibling();
        }
        else
        {
            for (int k = columns.Count - 1; k >= 0; k--) columns[k].Node.SetAsLastSibling();
            if (upright) columns[columns.Count - 2].Node.SetAsFirstSibling();
        }
        yield return Wait.Seconds(1f);
        layerTableu = false;
    }

    /// <summary>
    /// Applies the view settings: background, backs (reward backs while the cash-out feature is
    /// on), face style and back of the art, then re-applies the orientation to the table canvas;
    /// on the display, the figures the settings ask for and its orientation.
    /// </summary>
    public void UpdateViewSettings()
    {
        art?.Refresh();
        foreach (var card in table.containerCardItems)
            if (!card.isRoot) card.UpdateCardBack();
        smartOrientation?.Refresh();
        Node.Host?.Services.TryGet<ITableDisplay>()?.ApplyViewSettings(table.settings);
    }

    /// <summary>Redraws the face of every card view that is not a slot (the face style changed).</summary>
    public void ChangeCardFace()
    {
        art?.Refresh();
        foreach (var card in table.containerCardItems)
            if (!card.isRoot) (card.View as CardItemView)?.Redraw();
    }

    /// <summary>Room below a column root for its cards, in the root's local units; unlimited before the first layout.</summary>
    public float ColumnRoom(CardItem root)
    {
        if (placement == null) return float.PositiveInfinity;
        var node = table.Node;
        int column = table.tableuStacks.IndexOf(root);
        float floor = column >= 0 && column < placement.ColumnFloors.Length ? placement.ColumnFloors[column] : placement.ColumnFloor;
        float floorY = node.LocalToWorld(new Vector2(0, floor) - node.Size * node.Pivot).Y;
        float unit = MathF.Abs(root.Node.LossyScale.Y);
        if (unit <= 0) return float.PositiveInfinity;
        return (root.Node.WorldPosition.Y - floorY) / unit - CardTemplate.Height / 2;
    }
}
