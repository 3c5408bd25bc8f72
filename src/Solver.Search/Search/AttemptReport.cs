namespace Solver.Search;

/// <summary>How one beam width fared: boards expanded, the depth reached and why it stopped. <see cref="Mark"/> is "+" for an attempt with the wider move kinds.</summary>
public sealed record AttemptReport(int Width, string Mark, long States, int Depth, AttemptOutcome Outcome)
{
    /// <summary>Short text for reports, e.g. "beam 400+: stalled at depth 212 (120000 states)".</summary>
    public override string ToString()
    {
        string outcome = Outcome switch
        {
            AttemptOutcome.Won => "won",
            AttemptOutcome.Exhausted => "no new boards",
            AttemptOutcome.DepthLimit => "depth limit",
            AttemptOutcome.Stalled => "stalled",
            AttemptOutcome.Cancelled => "cancelled",
            _ => "budget spent",
        };
        return $"beam {Width}{Mark}: {outcome} at depth {Depth} ({States} states)";
    }
}
