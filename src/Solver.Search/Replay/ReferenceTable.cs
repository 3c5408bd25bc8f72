/*
 * Plays Spider steps one at a time on plain card lists, so a line can be judged by direct rule
 * checks. FromPosition copies a Position into per-column lists, bottom card first, and a queue of
 * stock rows. TryApply then asks CheckDeal or CheckMove for an objection and changes the table
 * only when there is none, after which completed runs are laid and uncovered cards turned up.
 * Steps index the columns directly, so From and To must be 0–9 and Count at least 1.
 */
using Solver.Model;

namespace Solver.Replay;

/// <summary>
/// A deliberately plain table, kept apart from the solver's packed state, that the solver's lines are checked against:
/// lists of cards per column, the stock as a queue of rows, a count of laid runs.
/// </summary>
public sealed class ReferenceTable
{
    private readonly List<(CardFace Face, bool FaceUp)>[] _columns;
    private readonly Queue<CardFace[]> _stock;

    private ReferenceTable(List<(CardFace, bool)>[] columns, Queue<CardFace[]> stock, int runsLaid)
    {
        _columns = columns;
        _stock = stock;
        RunsLaid = runsLaid;
    }

    /// <summary>Completed runs laid off the table so far.</summary>
    public int RunsLaid { get; private set; }

    /// <summary>True once all eight runs are laid.</summary>
    public bool IsWon => RunsLaid == 8;

    /// <summary>A table set up as <paramref name="position"/>.</summary>
    public static ReferenceTable FromPosition(Position position)
    {
        var columns = new List<(CardFace, bool)>[Position.ColumnCount];
        for (int c = 0; c < columns.Length; c++)
        {
            var column = position.Columns[c];
            // The index counts from the bottom: with FaceDown 2, cards 0 and 1 stay down and card
            // 2 onward is face up.
            columns[c] = column.Cards.Select((card, k) => (card, k >= column.FaceDown)).ToList();
        }
        var stock = new Queue<CardFace[]>(position.Stock.Select(row => row.ToArray()));
        return new ReferenceTable(columns, stock, position.RunsLaid);
    }

    /// <summary>The table as plain data.</summary>
    public Position ToPosition()
    {
        // A count is enough to describe the face-down cards because they stay below the face-up
        // ones: moves take only face-up cards, and cards are added face up.
        var columns = _columns
            .Select(cards => new PositionColumn(cards.Count(card => !card.FaceUp), cards.Select(card => card.Face).ToArray()))
            .ToArray();
        return new Position(columns, _stock.Select(row => (IReadOnlyList<CardFace>)row).ToArray(), RunsLaid);
    }

    /// <summary>Applies one step when the rules allow it; otherwise leaves the table as it was and says why.</summary>
    public bool TryApply(Step step, bool classic, out string? failure)
    {
        failure = step.IsDeal ? CheckDeal(classic) : CheckMove(step);
        if (failure != null)
            return false;
        if (step.IsDeal)
        {
            CardFace[] row = _stock.Dequeue();
            for (int c = 0; c < _columns.Length; c++)
            {
                _columns[c].Add((row[c], true));
                LayCompletedRun(c);
            }
        }
        else
        {
            var source = _columns[step.From];
            // The group is copied out before the removal, which would otherwise lose it; its
            // bottom-first order is kept for the target.
            var group = source.GetRange(source.Count - step.Count, step.Count);
            source.RemoveRange(source.Count - step.Count, step.Count);
            TurnUpTop(step.From);
            _columns[step.To].AddRange(group);
            // Checking each column, not just the target, also lays a run that was already complete
            // elsewhere in the starting position.
            for (int c = 0; c < _columns.Length; c++)
                LayCompletedRun(c);
        }
        return true;
    }

    private string? CheckDeal(bool classic)
    {
        if (_stock.Count == 0)
            return "the stock is empty";
        if (classic && _columns.Any(column => column.Count == 0))
            return "dealing onto an empty column is not allowed";
        return null;
    }

    private string? CheckMove(Step step)
    {
        if (step.From == step.To)
            return "a column cannot move onto itself";
        var source = _columns[step.From];
        if (step.Count > source.Count)
            return $"column {step.From} holds only {source.Count} cards";
        // With 7 cards and Count 3 the group is indexes 4 to 6; suit and rank are compared from
        // index 5, each card against the one below it.
        int bottom = source.Count - step.Count;
        for (int k = bottom; k < source.Count; k++)
        {
            if (!source[k].FaceUp)
                return "the group holds a face-down card";
            if (k > bottom && !source[k - 1].Face.TakesInRun(source[k].Face))
                return "the group is not a same-suit run descending by one";
        }
        var target = _columns[step.To];
        // An empty column takes any group; otherwise only rank counts, so an 8 goes onto a 9 of
        // any suit.
        if (target.Count > 0 && target[^1].Face.Rank != source[bottom].Face.Rank + 1)
            return $"{source[bottom].Face} cannot go onto {target[^1].Face}";
        return null;
    }

    private void TurnUpTop(int c)
    {
        var column = _columns[c];
        if (column.Count > 0 && !column[^1].FaceUp)
            column[^1] = (column[^1].Face, true);
    }

    /// <summary>
    /// Looks only at the top 13 cards, so a run with cards above it stays.
    /// </summary>
    private void LayCompletedRun(int c)
    {
        var column = _columns[c];
        if (column.Count < 13)
            return;
        for (int k = column.Count - 13; k < column.Count; k++)
        {
            var card = column[k];
            // In a column of 15 the loop covers indexes 2 to 14, expecting king (13) at 2 down to
            // ace (1) at 14.
            int expectedRank = 13 - (k - (column.Count - 13));
            if (!card.FaceUp || card.Face.Rank != expectedRank || card.Face.Suit != column[^1].Face.Suit)
                return;
        }
        column.RemoveRange(column.Count - 13, 13);
        RunsLaid++;
        TurnUpTop(c);
    }
}
