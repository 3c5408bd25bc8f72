using Game.Core.Model;

namespace Game.Core.Verdicts;

/// <summary>
/// A position of the table as an immutable value, cut from the model on the frame thread so a
/// worker can judge it while the game goes on: each column's cards bottom first as
/// (rank, suit) with its face-down count, the stock rows in the order they will be dealt (card k
/// of a row onto column k), and the runs laid.
/// </summary>
public sealed class TablePosition
{
    private TablePosition(CardFace[][] columns, int[] faceDown, CardFace[][] stock, int runsLaid)
    {
        Columns = columns;
        FaceDown = faceDown;
        Stock = stock;
        RunsLaid = runsLaid;
    }

    /// <summary>A card as the rules see it.</summary>
    public readonly record struct CardFace(int Rank, int Suit);

    public IReadOnlyList<IReadOnlyList<CardFace>> Columns { get; }

    /// <summary>Face-down cards at the bottom of each column.</summary>
    public IReadOnlyList<int> FaceDown { get; }

    public IReadOnlyList<IReadOnlyList<CardFace>> Stock { get; }

    public int RunsLaid { get; }

    /// <summary>The position of <paramref name="model"/> now.</summary>
    public static TablePosition Of(TableModel model)
    {
        var columns = new CardFace[TableModel.ColumnCount][];
        var faceDown = new int[TableModel.ColumnCount];
        for (int c = 0; c < columns.Length; c++)
        {
            var cards = model.Columns[c].Cards;
            var faces = new CardFace[cards.Count];
            int down = 0;
            for (int k = 0; k < cards.Count; k++)
            {
                faces[k] = Face(model, cards[k]);
                if (down == k && !model.IsUp(cards[k])) down++;
            }
            columns[c] = faces;
            faceDown[c] = down;
        }
        // A pile deals from its top: its last card goes onto column 0.
        var stock = new List<CardFace[]>();
        for (int pile = model.StockIndex; pile >= 0; pile--)
        {
            var cards = model.Piles[pile].Cards;
            if (cards.Count < TableModel.ColumnCount) break;
            var row = new CardFace[TableModel.ColumnCount];
            for (int k = 0; k < row.Length; k++) row[k] = Face(model, cards[cards.Count - 1 - k]);
            stock.Add(row);
        }
        return new TablePosition(columns, faceDown, [.. stock], model.RunsLaid);
    }

    private static CardFace Face(TableModel model, int id) => new(model.RankOf(id), model.SuitOf(id));
}
