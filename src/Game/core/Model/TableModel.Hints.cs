namespace Game.Core.Model;

// Hints as queries of the model: the hint button's suggestion and the idle hint's candidates.
public sealed partial class TableModel
{
    /// <summary>
    /// The hint button's suggestion: the first playable card (columns left to right, each bottom
    /// to top) that does not already lie on a face-up card one rank higher, onto the first column
    /// top one rank higher, else onto the first empty column; failing every card, a stock deal
    /// while stock is left. Null when there is nothing to suggest.
    /// </summary>
    public (int Card, int Onto)? HintMove()
    {
        foreach (int card in Playable())
            if (HintDestinations(card) is [int onto, ..]) return (card, onto);
        return null;
    }

    /// <summary>
    /// Where a hint would move card <paramref name="card"/>: nowhere when it already lies on a face-up
    /// card one rank higher; else every column top one rank higher, in column order; else the first
    /// empty column.
    /// </summary>
    public List<int> HintDestinations(int card)
    {
        if (!IsCard(card) || LiesOnNext(card)) return [];
        var tops = TopsOneHigher(card).ToList();
        if (tops.Count > 0) return tops;
        return Array.Find(_columns, c => c.Cards.Count == 0) is { } empty ? [empty.HolderId] : [];
    }

    /// <summary>A stock deal is possible: the hint's last resort.</summary>
    public bool CanDeal => StockIndex >= 0 && _piles[StockIndex].Cards.Count > 0;

    /// <summary>
    /// The cards the idle hint may shake: every playable card not already on a face-up card one
    /// rank higher that some column top one rank higher would take, each once, in table order.
    /// </summary>
    public List<int> AutoHintCards()
    {
        var cards = new List<int>();
        foreach (int card in Playable())
            if (!LiesOnNext(card) && TopsOneHigher(card).Any()) cards.Add(card);
        return cards;
    }

    // The cards that may be picked up, columns left to right, each bottom to top.
    private IEnumerable<int> Playable()
    {
        for (int c = 0; c < ColumnCount; c++)
        {
            var cards = _columns[c].Cards;
            if (cards.Count == 0) continue;
            int start = cards.IndexOf(PlayableStart(c));
            for (int k = start; k < cards.Count; k++) yield return cards[k];
        }
    }

    private bool LiesOnNext(int card)
    {
        int under = UnderOf(card);
        return IsCard(under) && _up[under] && _rank[under] == _rank[card] + 1;
    }

    private IEnumerable<int> TopsOneHigher(int card)
    {
        foreach (var column in _columns)
            if (column.Cards.Count > 0 && _rank[column.Cards[^1]] == _rank[card] + 1) yield return column.Cards[^1];
    }
}
