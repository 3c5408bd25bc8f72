using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Table.Art;

namespace Game.Table;

/// <summary>
/// Builds the table scene: the orientation watcher, the table canvas with its background, the
/// core's table (columns, run slots, deck, stock) dressed with the presentation — card views,
/// outlines of empty places, the stock fan and its press areas, the card movers, the spacing of
/// the columns, the placer and, when a catalogue is given, the art.
/// </summary>
public static class TableSetup
{
    /// <summary>Design size of the table canvas; its shorter side always spans this many units.</summary>
    public static readonly Vector2 ReferenceResolution = new(1500, 1500);

    /// <summary>Builds the table under <paramref name="parent"/>; <paramref name="images"/> null draws plain colours (tests).</summary>
    public static SolitaireStageViewHelperClass Build(Node parent, ImageSettings? images)
    {
        var orientationNode = new Node("Orientation", parent);
        orientationNode.AddComponent<DeviceOrientationHandler>();
        bool vertical = DeviceOrientationHandler.IsVertical(parent.Host!);

        var canvas = new Node("Table Canvas", parent);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = vertical ? 0f : 1f;
        scaler.ApplyLayout();

        var bgNode = new Node("Background", canvas);
        bgNode.Stretch();
        var bg = bgNode.AddComponent<Image>();
        bg.RaycastTarget = false;
        bg.Color = new Color(0.09f, 0.36f, 0.22f);

        var table = TableBuilder.Build(canvas);
        table.bg = bg;
        var mover = table.Node.AddComponent<SmoothMovementManager>();
        mover.table = table;
        table.mover = mover;
        var presentation = table.Node.AddComponent<TablePresentation>();
        presentation.table = table;
        presentation.mover = mover;
        table.presentation = presentation;

        TableArt? art = null;
        if (images != null)
        {
            table.Node.AddComponent(new AssetConfig { images = images });
            art = table.Node.AddComponent(new TableArt { images = images, table = table });
            table.art = art;
            table.Node.AddComponent(new CardShadows { table = table });
        }
        table.cardFactory = p => CardViewFactory.Create(p, table, art);

        DressHolders(table, art);
        var stock = BuildStock(table, canvas);

        var touch = new Node("Touch Point", canvas);
        touch.SetAnchors(Vector2.Zero);
        table.touchPoint = touch;
        var effects = new Node("Effects", canvas);
        effects.Stretch();
        table.effectsLayer = effects;
        // The dance has a canvas of its own in the table's units, brought to the front when it
        // starts, so its cards fly over everything on the table screen (the cash widgets too).
        var danceCanvas = new Node("Dance Canvas", parent);
        danceCanvas.AddComponent(new CanvasMirror { source = canvas }).Follow();
        DanceIniter.Create(danceCanvas, table);

        var placer = canvas.AddComponent<SmartOrientationStage>();
        placer.table = table;
        placer.stockSlots = stock;
        table.smartOrientation = placer;
        placer.Add(placer.stackTransforms, stock.Node, p => p.Stock);
        placer.Add(placer.stackTransforms, table.deckContainer.deckHiddenContainer.Node, p => p.Deck);
        if (table.deckContainer.deckOpenedContainer != null)
            placer.Add(placer.stackTransforms, table.deckContainer.deckOpenedContainer.Node, p => p.Deck);
        placer.Add(placer.stackTransforms, table.deckContainer.Node, p => p.Deck);
        for (int k = 0; k < table.tableuStacks.Count; k++)
        {
            int column = k;
            placer.Add(placer.tableuSmartHandTransforms, table.tableuStacks[k].Node, p => p.Columns[column]);
        }
        for (int k = 0; k < table.foundationStacks.Count; k++)
        {
            int slot = k;
            placer.Add(placer.foundationTransforms, table.foundationStacks[k].Node, p => p.Slots[slot]);
        }
        placer.Placed += placement => OnPlaced(table, placement);
        placer.PlaceAll(vertical, table.settings.isHandSet);
        return table;
    }

    private static void OnPlaced(SolitaireStageViewHelperClass table, TablePlacement placement)
    {
        // Fanned slots overlap: only the first shows the empty outline.
        for (int k = 1; k < table.foundationStacks.Count; k++)
            table.foundationStacks[k].Node.Find("Outline")?.SetActive(!placement.FannedSlots);
        float pixels = placement.CardWidth * MathF.Abs(table.Node.LossyScale.X);
        table.art?.RequestCardWidth((int)MathF.Round(pixels));
    }

    private static void DressHolders(SolitaireStageViewHelperClass table, TableArt? art)
    {
        var size = new Vector2(CardTemplate.Width, CardTemplate.Height);
        foreach (var column in table.tableuStacks)
        {
            column.Node.SizeDelta = size;
            Outline(column, art, AtlasPicture.ColumnOutline);
            table.steps.Register(column.Node.AddComponent(new BetweenDistanceCard { table = table }));
        }
        foreach (var slot in table.foundationStacks)
        {
            slot.Node.SizeDelta = size;
            Outline(slot, art, AtlasPicture.SlotOutline);
        }
        var deck = table.deckContainer;
        deck.Node.SizeDelta = size;
        deck.deckHiddenContainer.Node.SizeDelta = size;
        if (deck.deckOpenedContainer != null) deck.deckOpenedContainer.Node.SizeDelta = size;
    }

    private static CardStockSlots BuildStock(SolitaireStageViewHelperClass table, Node canvas)
    {
        var fanNode = new Node("Stock", table.Node);
        fanNode.SetAnchors(Vector2.Zero);
        var fan = fanNode.AddComponent<CardStockSlots>();
        table.stockSlots = fan;
        var buttons = new Node("Stock Buttons", canvas);
        buttons.Stretch();
        var size = new Vector2(CardTemplate.Width, CardTemplate.Height);
        for (int k = 0; k < table.stockContainers.Count; k++)
        {
            var pile = table.stockContainers[k];
            var holder = pile.deckHiddenContainer;
            holder.slot = k;
            holder.Node.SizeDelta = size;
            holder.Node.SetParent(fanNode, false);
            holder.Node.SetAnchors(new Vector2(0.5f, 0.5f));
            if (k == 0) Outline(holder, table.art, AtlasPicture.StockOutline);
            if (pile.deckOpenedContainer != null)
            {
                pile.deckOpenedContainer.Node.SizeDelta = size;
                pile.deckOpenedContainer.Node.SetParent(fanNode, false);
                pile.deckOpenedContainer.Node.SetAnchors(new Vector2(0.5f, 0.5f));
                pile.deckOpenedContainer.Node.AnchoredPosition = Vector2.Zero;
            }
            // The press area lies over every card, so a press on the pile always reaches it.
            pile.Node.SizeDelta = size;
            pile.Node.SetParent(buttons, false);
            pile.Node.SetAnchors(new Vector2(0.5f, 0.5f));
            var area = pile.Node.AddComponent<Image>();
            area.Color = Color.Clear;
        }
        return fan;
    }

    private static void Outline(CardItem holder, TableArt? art, AtlasPicture picture)
    {
        var node = new Node("Outline", holder.Node);
        node.Stretch();
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = new Color(0f, 0f, 0f, 0.15f);
        art?.RegisterOutline(image, picture);
    }
}
