namespace Solver.Search;

/// <summary>How hard and under which rule the solver searches.</summary>
public sealed record SolveOptions
{
    /// <summary>Forbid dealing while a column is empty (the common rule), instead of the game's rule that allows it.</summary>
    public bool Classic { get; init; }

    /// <summary>Beam widths (boards kept per stock count and depth) tried in turn until one wins.</summary>
    public IReadOnlyList<int> BeamWidths { get; init; } = [100, 400, 1600, 6400];

    /// <summary>Boards expanded over all attempts of one solve before it gives up.</summary>
    public long StateBudget { get; init; } = 8_000_000;

    /// <summary>Steps one attempt may search deep.</summary>
    public int MaxDepth { get; init; } = 1000;

    /// <summary>Kinds of move searched besides the always-useful ones.</summary>
    public MoveKinds Moves { get; init; } = MoveKinds.Default;

    /// <summary>Kinds of move of the second attempt at wide beams: all of them.</summary>
    public MoveKinds WiderMoves { get; init; } = MoveKinds.Default | MoveKinds.SplitToEmpty | MoveKinds.SplitToOffSuit;

    /// <summary>Beam widths from which each width is tried a second time with <see cref="WiderMoves"/>.</summary>
    public int WiderMovesFrom { get; init; } = 400;

    /// <summary>Depths an attempt may go on without any beam finding a board cheaper than its best so far.</summary>
    public int Patience { get; init; } = 60;

    /// <summary>
    /// Collect the key tables a wide attempt outgrew at once (the command-line tool, whose solves run side by side and
    /// must not all hold their peak); a game's worker leaves it to the collector, since a forced collection stops
    /// the frame thread too.
    /// </summary>
    public bool ReturnMemory { get; init; } = true;

    /// <summary>Cost weights of the ranking.</summary>
    public Weights Weights { get; init; } = Weights.Default;
}
