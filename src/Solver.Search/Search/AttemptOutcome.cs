namespace Solver.Search;

/// <summary>Why one attempt of the search stopped.</summary>
public enum AttemptOutcome
{
    /// <summary>A winning line was found.</summary>
    Won,

    /// <summary>Every beam ran out of boards not seen before.</summary>
    Exhausted,

    /// <summary>The attempt reached the depth limit.</summary>
    DepthLimit,

    /// <summary>No beam found a cheaper board than its best for longer than the patience allows.</summary>
    Stalled,

    /// <summary>The solve's state budget was spent.</summary>
    Budget,

    /// <summary>The solve was called off from outside (its time was up, or its position is no longer wanted).</summary>
    Cancelled,
}
