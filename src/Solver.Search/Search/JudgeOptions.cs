namespace Solver.Search;

/// <summary>How hard <see cref="PositionJudge"/> tries before it says nothing.</summary>
public sealed record JudgeOptions
{
    /// <summary>Boards of the first, small complete search, which settles small positions either way at once.</summary>
    public int QuickBoards { get; init; } = 20_000;

    /// <summary>Boards of the last complete search, run when the beam found no line; its tables grow to hold them.</summary>
    public int FullBoards { get; init; } = 400_000;

    /// <summary>The beam search between the two; the game's rule (deals onto empty columns allowed) unless it says classic.</summary>
    public SolveOptions Beam { get; init; } = new()
    {
        BeamWidths = [100, 400, 1600, 6400],
        StateBudget = 3_000_000,
        ReturnMemory = false,
    };
}
