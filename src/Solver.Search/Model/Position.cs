using System.Globalization;
using System.Text;

namespace Solver.Model;

/// <summary>
/// A table as plain data: ten columns, the stock rows still to deal (first row dealt first, card k onto column k)
/// and the number of runs already laid. Its text form is
/// "col0|col1|…|col9 ; row / row ; laid", cards bottom first, face-down ones marked "#", e.g. "#K3 93 83|…".
/// </summary>
public sealed class Position
{
    /// <summary>Columns on the table.</summary>
    public const int ColumnCount = 10;

    /// <summary>Builds a position; throws <see cref="ArgumentException"/> when a column or stock row is malformed.</summary>
    public Position(IReadOnlyList<PositionColumn> columns, IReadOnlyList<IReadOnlyList<CardFace>> stock, int runsLaid = 0)
    {
        if (columns.Count != ColumnCount)
            throw new ArgumentException($"a table has {ColumnCount} columns, not {columns.Count}", nameof(columns));
        foreach (var column in columns)
        {
            if (column.FaceDown < 0 || column.FaceDown > column.Cards.Count)
                throw new ArgumentException("face-down count outside the column", nameof(columns));
        }
        foreach (var row in stock)
        {
            if (row.Count != ColumnCount)
                throw new ArgumentException($"a stock row has {ColumnCount} cards, not {row.Count}", nameof(stock));
        }
        if (runsLaid < 0 || runsLaid > 8)
            throw new ArgumentException("runs laid must be 0–8", nameof(runsLaid));
        Columns = columns;
        Stock = stock;
        RunsLaid = runsLaid;
    }

    /// <summary>The ten columns, column 0 first.</summary>
    public IReadOnlyList<PositionColumn> Columns { get; }

    /// <summary>The stock rows left, the next one to deal first.</summary>
    public IReadOnlyList<IReadOnlyList<CardFace>> Stock { get; }

    /// <summary>Completed runs already laid off the table.</summary>
    public int RunsLaid { get; }

    /// <summary>Cards on the table and in the stock.</summary>
    public int CardsLeft => Columns.Sum(c => c.Cards.Count) + Stock.Count * ColumnCount;

    /// <summary>Reads the text form described on the class; throws <see cref="FormatException"/> when malformed.</summary>
    public static Position Parse(string text)
    {
        string[] sections = text.Split(';');
        if (sections.Length > 3)
            throw new FormatException("a position has at most three sections separated by \";\"");
        string[] columnTexts = sections[0].Split('|');
        if (columnTexts.Length != ColumnCount)
            throw new FormatException($"a position has {ColumnCount} columns separated by \"|\", not {columnTexts.Length}");
        var columns = new PositionColumn[ColumnCount];
        for (int c = 0; c < ColumnCount; c++)
            columns[c] = ParseColumn(columnTexts[c]);
        var stock = new List<IReadOnlyList<CardFace>>();
        if (sections.Length > 1 && sections[1].Trim().Length > 0)
        {
            foreach (string rowText in sections[1].Split('/'))
                stock.Add(Tokens(rowText).Select(CardFace.Parse).ToArray());
        }
        int laid = sections.Length > 2 ? int.Parse(sections[2].Trim(), CultureInfo.InvariantCulture) : 0;
        try
        {
            return new Position(columns, stock, laid);
        }
        catch (ArgumentException error)
        {
            throw new FormatException(error.Message, error);
        }
    }

    private static PositionColumn ParseColumn(string text)
    {
        var cards = new List<CardFace>();
        int faceDown = 0;
        foreach (string token in Tokens(text))
        {
            bool down = token.StartsWith('#');
            if (down && faceDown != cards.Count)
                throw new FormatException($"face-down card \"{token}\" lies above a face-up card");
            if (down)
                faceDown++;
            cards.Add(CardFace.Parse(down ? token[1..] : token));
        }
        return new PositionColumn(faceDown, cards);
    }

    private static string[] Tokens(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The text form described on the class; equal tables give equal texts.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        for (int c = 0; c < ColumnCount; c++)
        {
            if (c > 0)
                text.Append('|');
            var column = Columns[c];
            for (int k = 0; k < column.Cards.Count; k++)
            {
                if (k > 0)
                    text.Append(' ');
                if (k < column.FaceDown)
                    text.Append('#');
                text.Append(column.Cards[k].ToString());
            }
        }
        text.Append(" ; ");
        text.Append(string.Join(" / ", Stock.Select(row => string.Join(' ', row))));
        text.Append(" ; ").Append(RunsLaid.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
