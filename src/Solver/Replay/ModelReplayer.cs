using Game.Core.Model;
using Solver.Model;

namespace Solver.Replay;

/// <summary>
/// Replays lines through the game's own table model, with no host and no frames: a move is the
/// drop of the card N-th from the top of column F onto the top of column T (its holder when
/// empty), "D" a press on the stock. A step counts only when the model accepts it; the line wins
/// when the model reports all eight runs laid. Thread-safe: nothing is shared between lines.
/// </summary>
public sealed class ModelReplayer : ILineReplayer
{
    /// <inheritdoc />
    public ReplayResult Replay(string dealText, IReadOnlyList<Step> line, bool classic)
    {
        string? fault = GameLines.DealFault(dealText);
        if (fault != null)
            return new ReplayResult(false, 0, "the game refuses the deal: " + fault);
        var table = TableModel.FromDeal(dealText);
        return GameLines.Walk(line, step => Play(table, step, classic), () => table.IsWon, () => table.RunsLaid);
    }

    /// <summary>Plays one step on <paramref name="table"/>; null when the model carried it out, else why not.</summary>
    public static string? Play(TableModel table, Step step, bool classic)
    {
        if (step.IsDeal)
        {
            if (classic && table.Columns.Any(c => c.Cards.Count == 0))
                return "dealing onto an empty column is not allowed";
            return table.Deal(Math.Max(table.StockIndex, 0)) != null ? null : "the game deals no row: the stock is used up";
        }
        var source = table.Columns[step.From].Cards;
        if (step.Count > source.Count)
            return $"column {step.From} holds only {source.Count} cards";
        int card = source[^step.Count];
        if (step.From == step.To)
            return "a drop is never offered the card's own column";
        if (!table.IsUp(card))
            return $"{Name(table, card)} is face down";
        if (!table.CanPickUp(card))
            return $"{Name(table, card)} is not playable: it is below the top run of column {step.From}";
        var target = table.Columns[step.To];
        if (table.Move(card, target.TopId) != null)
            return null;
        string onto = target.Cards.Count == 0 ? $"empty column {step.To}" : Name(table, target.TopId);
        return $"the game refuses {Name(table, card)} onto {onto}";
    }

    /// <summary>The model's table as plain data, for comparing it with other tables.</summary>
    public static Position ToPosition(TableModel table)
    {
        var columns = new PositionColumn[Position.ColumnCount];
        for (int c = 0; c < columns.Length; c++)
        {
            var cards = table.Columns[c].Cards;
            int faceDown = cards.FindIndex(table.IsUp);
            if (faceDown < 0)
                faceDown = cards.Count;
            columns[c] = new PositionColumn(faceDown, cards.Select(id => Face(table, id)).ToArray());
        }
        var stock = new List<IReadOnlyList<CardFace>>();
        for (int pile = table.StockIndex; pile >= 0; pile--)
            stock.Add(Enumerable.Reverse(table.Piles[pile].Cards).Select(id => Face(table, id)).ToArray());
        return new Position(columns, stock.ToArray(), table.RunsLaid);
    }

    private static CardFace Face(TableModel table, int id) => new(table.RankOf(id), table.SuitOf(id));

    private static string Name(TableModel table, int id) => Face(table, id).ToString();

}
