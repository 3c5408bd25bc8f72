using Solver.Model;

namespace Solver.Search;

/// <summary>What a solve found: a winning line, or nothing proven, and how much was searched either way.</summary>
public sealed record SolveResult(bool Won, IReadOnlyList<Step> Line, IReadOnlyList<AttemptReport> Attempts)
{
    /// <summary>Boards expanded over all attempts.</summary>
    public long States => Attempts.Sum(a => a.States);

    /// <summary>The beam widths tried, in order.</summary>
    public IReadOnlyList<int> WidthsTried => Attempts.Select(a => a.Width).ToArray();

    /// <summary>The result's first output line: "won N" or "not proven (…)".</summary>
    public string Summary => Won
        ? $"won {Line.Count}"
        : $"not proven (states {States}; {string.Join("; ", Attempts)})";
}
