using Game.Core;

namespace Game.Tests.core.Support;

/// <summary>Puts chosen cards on a live table, for tests that need a particular position.</summary>
public static class TableLayouts
{
    /// <summary>
    /// Replaces the columns by the given cards, bottom to top, e.g. "_9S 8H 7H" (H, D, C, S are
    /// suits 0–3, "_" face down). Every other card is taken off the table, so the stock is empty.
    /// The cards are put in place with the table's own attach; <paramref name="placed"/> is told
    /// each card and the card it was put on.
    /// </summary>
    public static void Layout(SolitaireStageViewHelperClass table, string[] columns, Action<CardItem, CardItem>? placed = null)
    {
        table.MoveToHeap();
        var free = table.containerCardItems.ToList();
        for (int c = 0; c < columns.Length; c++)
            foreach (var token in columns[c].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (rank, suit, up) = TableHarness.ParseCard(token);
                var card = free.First(x => x.Rank == rank && x.Suit == suit);
                free.Remove(card);
                card.MoveComplete = false;
                card.Hide = false;
                var on = table.tableuStacks[c].getChildestCard();
                table.AttachCard(card, on);
                card.openCard(up);
                placed?.Invoke(card, on);
            }
        SceneModel.Adopt(table);
        table.RefreshPlayableMarks();
        table.isDealCardStartGame = false;
    }

    /// <summary>
    /// Puts ten face-down cards of those off the table on stock pile 4, the first for column 0 on
    /// top, and makes it the pile the next deal takes from (after a layout, which empties the stock).
    /// </summary>
    public static void StockRow(SolitaireStageViewHelperClass table, params string[] tenCards)
    {
        var used = new HashSet<CardItem>(table.tableuStacks.SelectMany(col => col.SelfAndAbove()));
        var free = table.containerCardItems.Where(c => !used.Contains(c) && c.parentCard == null).ToList();
        var pile = table.stockStacks[4];
        for (int c = 9; c >= 0; c--)
        {
            var (rank, suit, _) = TableHarness.ParseCard(tenCards[c]);
            var card = free.First(x => x.Rank == rank && x.Suit == suit);
            free.Remove(card);
            table.AttachCard(card, pile.getChildestCard());
            card.openCard(false);
        }
        table.currentStockIndex = 4;
        foreach (var p in table.stockContainers) p.Node.SetActive(true);
        SceneModel.Adopt(table);
    }

    /// <summary>As <see cref="Layout(SolitaireStageViewHelperClass, string[], Action{CardItem, CardItem}?)"/> with nothing told.</summary>
    public static void Layout(SolitaireStageViewHelperClass table, params string[] columns) => Layout(table, columns, null);
}
