using System.Globalization;
using System.Text;

namespace Solver.Model;

/// <summary>
/// A parsed deal string: 104 parts "id-rank-suit" joined by "*". Part j describes the card at depth 103 − j of
/// the deck, so the last part is dealt first: parts 103…50 make the ten columns row by row, parts 0…49 the stock,
/// ten per stock deal, part 0 being the first card of the first stock deal (onto column 0).
/// </summary>
public sealed class Deal
{
    /// <summary>Number of parts (cards) a deal string describes.</summary>
    public const int CardCount = 104;

    private readonly DealCard[] _parts;

    private Deal(DealCard[] parts, int suits)
    {
        _parts = parts;
        Suits = suits;
    }

    /// <summary>The 104 parts in string order.</summary>
    public IReadOnlyList<DealCard> Parts => _parts;

    /// <summary>1, 2 or 4: the suit count whose deck these cards make.</summary>
    public int Suits { get; }

    /// <summary>The suits a deck of <paramref name="suits"/> suits uses: {3}, {0, 3} or {0, 1, 2, 3}.</summary>
    public static int[] SuitsOf(int suits) => suits switch
    {
        1 => [3],
        2 => [0, 3],
        4 => [0, 1, 2, 3],
        _ => throw new ArgumentOutOfRangeException(nameof(suits), suits, "suit count must be 1, 2 or 4"),
    };

    /// <summary>Builds a deal from parts in string order; throws <see cref="DealFormatException"/> when they are no deck.</summary>
    public static Deal FromParts(IReadOnlyList<DealCard> parts)
    {
        if (parts.Count != CardCount)
            throw new DealFormatException($"a deal has {CardCount} cards, not {parts.Count}");
        var seenIds = new bool[CardCount + 1];
        var counts = new int[4, 14];
        foreach (var card in parts)
        {
            if (card.Id < 1 || card.Id > CardCount)
                throw new DealFormatException($"card id {card.Id} is outside 1–{CardCount}");
            if (seenIds[card.Id])
                throw new DealFormatException($"card id {card.Id} appears twice");
            seenIds[card.Id] = true;
            if (card.Rank < 1 || card.Rank > 13)
                throw new DealFormatException($"card {card} has rank {card.Rank}, not 1–13");
            if (card.Suit < 0 || card.Suit > 3)
                throw new DealFormatException($"card {card} has suit {card.Suit}, not 0–3");
            counts[card.Suit, card.Rank]++;
        }
        return new Deal([.. parts], DetectSuits(counts));
    }

    /// <summary>Reads a deal string; only its last 104 parts count, so a leading "*" is fine.</summary>
    public static Deal Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] pieces = text.Trim().Split('*');
        if (pieces.Length < CardCount)
            throw new DealFormatException($"a deal has {CardCount} parts joined by \"*\", this one {pieces.Length}");
        var parts = new DealCard[CardCount];
        int first = pieces.Length - CardCount;
        for (int j = 0; j < CardCount; j++)
            parts[j] = ParsePart(pieces[first + j], j);
        return FromParts(parts);
    }

    private static DealCard ParsePart(string piece, int index)
    {
        string[] fields = piece.Split('-');
        if (fields.Length != 3)
            throw new DealFormatException($"part {index} \"{piece}\" is not id-rank-suit");
        var values = new int[3];
        for (int f = 0; f < 3; f++)
        {
            if (!int.TryParse(fields[f], NumberStyles.None, CultureInfo.InvariantCulture, out values[f]))
                throw new DealFormatException($"part {index} \"{piece}\" holds a field that is not a number");
        }
        return new DealCard(values[0], values[1], values[2]);
    }

    private static int DetectSuits(int[,] counts)
    {
        foreach (int suits in new[] { 1, 2, 4 })
        {
            int[] used = SuitsOf(suits);
            int each = 8 / suits;
            bool fits = true;
            for (int suit = 0; suit < 4 && fits; suit++)
            {
                int expected = used.Contains(suit) ? each : 0;
                for (int rank = 1; rank <= 13 && fits; rank++)
                    fits = counts[suit, rank] == expected;
            }
            if (fits)
                return suits;
        }
        throw new DealFormatException("the cards are not a one-, two- or four-suit Spider deck");
    }

    /// <summary>The card that the opening deal puts in column <paramref name="column"/> at row <paramref name="row"/> (0 = bottom).</summary>
    public DealCard TableauCard(int column, int row)
    {
        int order = row * 10 + column; // rows 0–4 fill all columns, row 5 only columns 0–3
        if (column < 0 || column > 9 || row < 0 || row > (column < 4 ? 5 : 4))
            throw new ArgumentOutOfRangeException(nameof(row), $"no card at column {column}, row {row}");
        return _parts[CardCount - 1 - order];
    }

    /// <summary>The card stock deal <paramref name="dealIndex"/> (0 = first) puts on column <paramref name="column"/>.</summary>
    public DealCard StockCard(int dealIndex, int column) => _parts[dealIndex * 10 + column];

    /// <summary>The opening table: columns 0–3 five face-down cards under one face-up, columns 4–9 four under one; five stock rows.</summary>
    public Position Opening()
    {
        var columns = new PositionColumn[10];
        for (int c = 0; c < 10; c++)
        {
            int height = c < 4 ? 6 : 5;
            var cards = new CardFace[height];
            for (int row = 0; row < height; row++)
                cards[row] = TableauCard(c, row).Face;
            columns[c] = new PositionColumn(height - 1, cards);
        }
        var stock = new CardFace[5][];
        for (int d = 0; d < 5; d++)
        {
            stock[d] = new CardFace[10];
            for (int c = 0; c < 10; c++)
                stock[d][c] = StockCard(d, c).Face;
        }
        return new Position(columns, stock);
    }

    /// <summary>The deal string: the 104 parts joined by "*".</summary>
    public override string ToString()
    {
        var text = new StringBuilder(CardCount * 8);
        for (int j = 0; j < CardCount; j++)
        {
            if (j > 0)
                text.Append('*');
            text.Append(_parts[j].ToString());
        }
        return text.ToString();
    }
}
