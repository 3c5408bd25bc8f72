using Solver.Model;

namespace Solver.Replay;

/// <summary>Replays lines on a <see cref="ReferenceTable"/>. Stands in until the game's own rules engine can replay headless.</summary>
public sealed class ReferenceReplayer : ILineReplayer
{
    /// <inheritdoc />
    public ReplayResult Replay(string dealText, IReadOnlyList<Step> line, bool classic)
    {
        Deal deal;
        try
        {
            deal = Deal.Parse(dealText);
        }
        catch (DealFormatException error)
        {
            return new ReplayResult(false, 0, "bad deal: " + error.Message);
        }
        return Replay(deal.Opening(), line, classic);
    }

    /// <summary>Replays <paramref name="line"/> from <paramref name="start"/>; a win must come exactly with the last step.</summary>
    public static ReplayResult Replay(Position start, IReadOnlyList<Step> line, bool classic)
    {
        var table = ReferenceTable.FromPosition(start);
        for (int i = 0; i < line.Count; i++)
        {
            if (table.IsWon)
                return new ReplayResult(false, i, "steps follow the win");
            if (!table.TryApply(line[i], classic, out string? failure))
                return new ReplayResult(false, i, $"step {i + 1} \"{line[i]}\": {failure}");
        }
        return table.IsWon
            ? new ReplayResult(true, line.Count, null)
            : new ReplayResult(false, line.Count, $"the line ends with {table.RunsLaid} runs laid");
    }
}
