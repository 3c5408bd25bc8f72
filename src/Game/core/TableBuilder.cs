using System.Numerics;
using Engine;
using SolitaireEngine;

namespace Game.Core;

/// <summary>
/// Builds the table's scene objects: the table view object with its run checker, the deck,
/// ten columns, eight run slots and five stock piles. Places are a plain grid until the
/// table layout positions them.
/// </summary>
public static class TableBuilder
{
    public static readonly Vector2 CardSize = new(100, 140);

    /// <summary>Builds the table under <paramref name="parent"/> and returns its table view object.</summary>
    public static SolitaireStageViewHelperClass Build(Node parent)
    {
        var node = new Node("Table", parent);
        node.Stretch();
        var table = node.AddComponent<SolitaireStageViewHelperClass>();
        table.steps = node.AddComponent<StepTracker>();
        table.check = node.AddComponent<SolitaireSpiderCheck>();
        table.check.table = table;
        table.steps.Register(table.dealing);
        table.steps.Register(table.check);
        table.winnable = node.AddComponent(new Verdicts.WinnableWatch { table = table });

        for (int k = 0; k < 10; k++)
        {
            var column = Holder(node, $"Column {k}", new Vector2(80 + k * 112, 600));
            column.isTableu = true;
            table.tableuStacks.Add(column);
        }
        for (int k = 0; k < 8; k++)
        {
            var slot = Holder(node, $"Slot {k}", new Vector2(80 + k * 112, 90));
            slot.isFoundation = true;
            table.foundationStacks.Add(slot);
        }

        table.deckContainer = Pile(node, "Deck", new Vector2(1200, 600), Solitaire.DECK_PIVOT, 0);
        for (int k = 0; k < 5; k++)
        {
            var pile = Pile(node, $"Stock {k}", new Vector2(1000 + k * 20, 90), null, k);
            table.stockStacks.Add(pile.deckHiddenContainer);
            table.stockContainers.Add(pile);
        }
        return table;
    }

    private static CardItem Holder(Node table, string name, Vector2 position)
    {
        var node = new Node(name, table);
        node.SetAnchors(Vector2.Zero);
        node.AnchoredPosition = position;
        node.SizeDelta = CardSize;
        var holder = node.AddComponent<CardItem>();
        holder.isRoot = true;
        return holder;
    }

    private static CardItemsDeck Pile(Node table, string name, Vector2 position, int? holderId, int index)
    {
        var hidden = Holder(table, name + " cards", position);
        hidden.isDeck = true;
        if (holderId is int id) hidden.initCard(id, false, -1, -1, PrizeKinds.None);

        var opened = Holder(table, name + " opened", position);
        opened.isDeck = true;
        opened.initCard(Solitaire.DECK_OPENED_PIVOT, false, -1, -1, PrizeKinds.None);

        var pileNode = new Node(name, table);
        pileNode.SetAnchors(Vector2.Zero);
        pileNode.AnchoredPosition = position;
        pileNode.SizeDelta = CardSize;
        var pile = pileNode.AddComponent<CardItemsDeck>();
        pile.slotCard = index;
        pile.deckHiddenContainer = hidden;
        pile.deckOpenedContainer = opened;
        return pile;
    }
}
