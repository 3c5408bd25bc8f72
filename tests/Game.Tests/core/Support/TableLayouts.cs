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
        table.RefreshPlayableMarks();
        table.isDealCardStartGame = false;
        SceneModel.Adopt(table);
    }

    /// <summary>As <see cref="Layout(SolitaireStageViewHelperClass, string[], Action{CardItem, CardItem}?)"/> with nothing told.</summary>
    public static void Layout(SolitaireStageViewHelperClass table, params string[] columns) => Layout(table, columns, null);
}
