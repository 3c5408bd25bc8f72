using Solver.Model;

namespace Solver.Search;

/// <summary>What a position is worth: a winning line found, no line possible (proven), or not known.</summary>
public enum Verdict
{
    /// <summary>Neither proven: the judge says nothing.</summary>
    Unknown,

    /// <summary>A winning line was found (<see cref="Judgement.Line"/>).</summary>
    Winnable,

    /// <summary>A complete search found no winning line.</summary>
    Lost,
}

/// <summary>A verdict with its line (empty unless winnable), which search gave it, and the boards searched.</summary>
public sealed record Judgement(Verdict Verdict, IReadOnlyList<Step> Line, string By, long Boards)
{
    /// <summary>Nothing proven.</summary>
    public static Judgement Unknown(string by, long boards) => new(Verdict.Unknown, [], by, boards);
}
