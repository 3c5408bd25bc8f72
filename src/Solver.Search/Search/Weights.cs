namespace Solver.Search;

/// <summary>
/// Weights of the search's cost of a board (lower is better): face-down cards, breaks between face-up cards that are
/// not even one rank apart, one-rank steps of different suits, empty columns, laid runs, and face-up cards lying
/// on face-down ones.
/// </summary>
public sealed record Weights(int FaceDown, int Break, int OffSuit, int Empty, int Run, int Covered)
{
    /// <summary>The weights the solver uses unless told otherwise.</summary>
    public static Weights Default { get; } = new(FaceDown: 12, Break: 10, OffSuit: 8, Empty: 15, Run: 40, Covered: 1);

    /// <summary>The cost for the given counts.</summary>
    public int Cost(int faceDown, int breaks, int offSuit, int empty, int runs, int covered) =>
        FaceDown * faceDown + Break * breaks + OffSuit * offSuit - Empty * empty - Run * runs + Covered * covered;
}
