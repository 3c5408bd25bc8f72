using Solver.Model;

namespace Solver.Search;

/// <summary>
/// Drops steps a winning line can do without: single steps, and a step together with the later step that moves the
/// same cards on again. Each candidate line is replayed on a <see cref="Board"/>; only lines that still win are kept.
/// </summary>
public static class LineShortener
{
    /// <summary>A line from <paramref name="start"/> that wins and is no longer than <paramref name="line"/>, which must win.</summary>
    public static List<Step> Shorten(Position start, IReadOnlyList<Step> line, bool classic)
    {
        var best = line.ToList();
        if (!Wins(start, best, classic))
            throw new ArgumentException("the line does not win", nameof(line));
        bool shorter = true;
        while (shorter)
        {
            shorter = false;
            for (int i = best.Count - 1; i >= 0; i--)
            {
                if (i >= best.Count)
                    continue;
                if (TryWithout(start, best, classic, i, -1))
                {
                    shorter = true;
                    continue;
                }
                // A move whose cards later move on from where it put them: try skipping both.
                if (best[i].IsDeal)
                    continue;
                int j = best.FindIndex(i + 1, step => !step.IsDeal && step.From == best[i].To);
                if (j > 0 && TryWithout(start, best, classic, i, j))
                    shorter = true;
            }
        }
        return best;
    }

    private static bool TryWithout(Position start, List<Step> line, bool classic, int first, int second)
    {
        var candidate = new List<Step>(line.Count);
        for (int k = 0; k < line.Count; k++)
        {
            if (k != first && k != second)
                candidate.Add(line[k]);
        }
        if (!Wins(start, candidate, classic))
            return false;
        line.Clear();
        line.AddRange(candidate);
        return true;
    }

    private static bool Wins(Position start, List<Step> line, bool classic)
    {
        var board = new Board(start);
        for (int k = 0; k < line.Count; k++)
        {
            if (board.IsWon || !board.IsLegal(line[k], classic))
                return false;
            board.Apply(line[k]);
        }
        return board.IsWon;
    }
}
