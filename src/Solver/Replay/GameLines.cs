using Game.Core.Deals;
using Solver.Model;

namespace Solver.Replay;

/// <summary>What the replayers through the game share: its check of a deal string, and the walk of a line to a win.</summary>
internal static class GameLines
{
    /// <summary>The game's own check of a deal string, for the suit count its cards show; null when it takes it.</summary>
    public static string? DealFault(string dealText)
    {
        var (parts, error) = DealString.TryParse(dealText);
        if (parts == null)
            return error;
        int suits = parts.Select(p => p.Suit).Distinct().Count();
        return DealString.Validate(dealText, suits == 3 ? 4 : suits);
    }

    /// <summary>
    /// Plays <paramref name="line"/> step by step with <paramref name="play"/> (null when the game carried the step
    /// out, else why not); a win must come exactly with the last step.
    /// </summary>
    public static ReplayResult Walk(IReadOnlyList<Step> line, Func<Step, string?> play, Func<bool> isWon, Func<int> runsLaid)
    {
        for (int applied = 0; applied < line.Count; applied++)
        {
            if (isWon())
                return new ReplayResult(false, applied, "steps follow the win");
            string? refusal = play(line[applied]);
            if (refusal != null)
                return new ReplayResult(false, applied, $"step {applied + 1} \"{line[applied]}\": {refusal}");
        }
        return isWon()
            ? new ReplayResult(true, line.Count, null)
            : new ReplayResult(false, line.Count, $"the line ends with {runsLaid()} runs laid");
    }
}
