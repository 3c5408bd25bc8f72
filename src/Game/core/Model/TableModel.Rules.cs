namespace Game.Core.Model;

// The rule queries: what may be picked up, where it may go, where a tap sends it.
public sealed partial class TableModel
{
    /// <summary>
    /// Card <paramref name="id"/> may be picked up: it lies face up in a column and it and every
    /// card on it descend by one in its suit (the playable run at the top of the column).
    /// </summary>
    public bool CanPickUp(int id)
    {
        if (!IsCard(id) || !_up[id] || ColumnOf(id) < 0) return false;
        var cards = _placeOf[id]!.Cards;
        for (int k = cards.IndexOf(id) + 1; k < cards.Count; k++)
        {
            int below = cards[k - 1], above = cards[k];
            if (!_up[above] || _suit[above] != _suit[below] || _rank[above] != _rank[below] - 1) return false;
        }
        return true;
    }

    /// <summary>
    /// A dropped card goes on an empty column whatever its rank, or on the top card of another
    /// column that is exactly one rank higher, any suit.
    /// </summary>
    public bool CanAttach(int id, int to)
    {
        if (!IsCard(id) || PlaceOf(to) is not { } target || ColumnOf(to) < 0) return false;
        if (target == _placeOf[id]) return false;
        if (!IsCard(to)) return target.Cards.Count == 0;
        return target.Cards[^1] == to && _rank[to] == _rank[id] + 1;
    }

    /// <summary>
    /// Tap destinations of card <paramref name="id"/>: of the other columns whose top is one rank
    /// higher (any suit), the one with the longest connected run, the earlier column on a tie;
    /// failing that every empty column, in column order.
    /// </summary>
    public List<int> TapDestinations(int id)
    {
        var own = PlaceOf(id);
        int best = 0, bestLength = 0;
        foreach (var column in _columns)
        {
            if (column == own || column.Cards.Count == 0) continue;
            int top = column.Cards[^1];
            if (_rank[top] != RankOf(id) + 1) continue;
            int length = ConnectedLength(column);
            if (best == 0 || length > bestLength)
            {
                best = top;
                bestLength = length;
            }
        }
        if (best != 0) return [best];
        var empty = new List<int>();
        foreach (var column in _columns)
            if (column.Cards.Count == 0) empty.Add(column.HolderId);
        return empty;
    }

    // The top card and the consecutive cards beneath it each one rank higher, suit and face aside.
    private int ConnectedLength(TablePlace column)
    {
        var cards = column.Cards;
        int length = 1;
        for (int k = cards.Count - 1; k > 0 && _rank[cards[k - 1]] == _rank[cards[k]] + 1; k--) length++;
        return length;
    }

    /// <summary>Every drop the rules allow now: each playable card onto each other column's top (or its holder when empty).</summary>
    public IEnumerable<(int Card, int Onto)> LegalDrops()
    {
        for (int c = 0; c < ColumnCount; c++)
        {
            var cards = _columns[c].Cards;
            if (cards.Count == 0) continue;
            for (int k = cards.IndexOf(PlayableStart(c)); k < cards.Count; k++)
                for (int t = 0; t < ColumnCount; t++)
                    if (t != c && CanAttach(cards[k], _columns[t].TopId)) yield return (cards[k], _columns[t].TopId);
        }
    }

    /// <summary>The first card of the playable run at the top of column <paramref name="column"/>, or 0 when it is empty.</summary>
    public int PlayableStart(int column)
    {
        var cards = _columns[column].Cards;
        if (cards.Count == 0) return 0;
        int k = cards.Count - 1;
        while (k > 0 && _up[cards[k - 1]] && _suit[cards[k - 1]] == _suit[cards[k]] && _rank[cards[k - 1]] == _rank[cards[k]] + 1) k--;
        return cards[k];
    }
}
