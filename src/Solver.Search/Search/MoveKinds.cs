namespace Solver.Search;

/// <summary>Kinds of move the search may try beyond the always-useful ones (a whole same-suit run leaving a break or a face-down card).</summary>
[Flags]
public enum MoveKinds
{
    /// <summary>Only the always-useful moves.</summary>
    None = 0,

    /// <summary>Part of a same-suit run into an empty column.</summary>
    SplitToEmpty = 1,

    /// <summary>Part of a same-suit run onto a card of its own suit.</summary>
    SplitToSameSuit = 2,

    /// <summary>Part of a same-suit run onto a card of another suit.</summary>
    SplitToOffSuit = 4,

    /// <summary>A whole run from a card of another suit onto another card of another suit.</summary>
    Lateral = 8,

    /// <summary>A whole run from a card of another suit into an empty column.</summary>
    OffSuitToEmpty = 16,

    /// <summary>Several runs carried through empty columns as one move.</summary>
    Compound = 32,

    /// <summary>The kinds the solver uses unless told otherwise.</summary>
    Default = SplitToSameSuit | Lateral | OffSuitToEmpty | Compound,
}
