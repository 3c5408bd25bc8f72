using Game.Core;
using Game.Core.Headless;
using Solver.Model;

namespace Solver.Replay;

/// <summary>
/// Replays lines through the game's own rules: each line is a new game of its deal on a
/// <see cref="RulesTable"/> in a headless host, a move is a drag of the card N-th from the top of
/// column F released over column T, and "D" is a press on the stock. A step counts only when the
/// game carries it out; the line wins when the game reports all eight runs laid. Thread-safe:
/// every thread replays on a table of its own, reused from line to line.
/// </summary>
public sealed class GameEngineReplayer : ILineReplayer, IDisposable
{
    private readonly ThreadLocal<RulesTable?> _tables = new(trackAllValues: true);

    /// <inheritdoc />
    public ReplayResult Replay(string dealText, IReadOnlyList<Step> line, bool classic)
    {
        string? fault = GameLines.DealFault(dealText);
        if (fault != null)
            return new ReplayResult(false, 0, "the game refuses the deal: " + fault);
        RulesTable table = _tables.Value ??= new RulesTable();
        int applied = 0;
        try
        {
            table.NewGame(dealText);
            return GameLines.Walk(line, step =>
            {
                string? refusal = Play(table, step, classic);
                if (refusal == null) applied++;
                return refusal;
            }, () => table.IsWon, () => table.RunsLaid);
        }
        catch (Exception error)
        {
            // A table that threw mid-frame is not trusted with the next line.
            _tables.Value = null;
            table.Dispose();
            return new ReplayResult(false, applied, $"the game failed at step {applied + 1}: {error.Message}");
        }
    }

    /// <summary>Plays one step on <paramref name="table"/>; null when the game carried it out, else why not.</summary>
    internal static string? Play(RulesTable table, Step step, bool classic)
    {
        if (step.IsDeal)
        {
            // The game deals onto empty columns; the classic rule is checked here, on its table.
            if (classic && Enumerable.Range(0, Position.ColumnCount).Any(c => table.Column(c).Count == 0))
                return "dealing onto an empty column is not allowed";
            return table.PressStock() ? null : "the game deals no row: the stock is used up";
        }
        List<CardItem> source = table.Column(step.From);
        if (step.Count > source.Count)
            return $"column {step.From} holds only {source.Count} cards";
        CardItem card = source[^step.Count];
        List<CardItem> target = table.Column(step.To);
        string onto = target.Count == 0 ? $"empty column {step.To}" : Name(target[^1]);
        return table.Drag(card, step.To) switch
        {
            DragOutcome.Moved => null,
            DragOutcome.NotPlayable => $"{Name(card)} is not playable: it is below the top run of column {step.From}",
            DragOutcome.Blocked => $"the pick-up check blocks {Name(card)}",
            DragOutcome.FaceDown => $"{Name(card)} is face down",
            _ when step.From == step.To => "a drop is never offered the card's own column",
            _ => $"the game refuses {Name(card)} onto {onto}",
        };
    }

    /// <summary>The game's table as plain data, for comparing it with other tables.</summary>
    internal static Position ToPosition(RulesTable table)
    {
        var columns = new PositionColumn[Position.ColumnCount];
        for (int c = 0; c < columns.Length; c++)
        {
            List<CardItem> cards = table.Column(c);
            int faceDown = cards.FindIndex(card => card.isOppened);
            if (faceDown < 0)
                faceDown = cards.Count;
            if (cards.Skip(faceDown).Any(card => !card.isOppened))
                throw new InvalidOperationException($"column {c} has a face-down card above a face-up one");
            columns[c] = new PositionColumn(faceDown, cards.Select(Face).ToArray());
        }
        List<CardItem> stock = table.Stock();
        var rows = stock.Chunk(Position.ColumnCount).Select(row => (IReadOnlyList<CardFace>)row.Select(Face).ToArray()).ToArray();
        return new Position(columns, rows, table.RunsLaid);
    }

    private static CardFace Face(CardItem card) => new(card.Rank, card.Suit);

    private static string Name(CardItem card) => Face(card).ToString();

    /// <summary>Shuts down every thread's table.</summary>
    public void Dispose()
    {
        foreach (RulesTable? table in _tables.Values)
            table?.Dispose();
        _tables.Dispose();
    }
}
