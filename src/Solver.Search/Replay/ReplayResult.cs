namespace Solver.Replay;

/// <summary>Outcome of replaying a line: won or not, how many steps were applied, and why it stopped when it failed.</summary>
public sealed record ReplayResult(bool Won, int StepsApplied, string? Failure)
{
    /// <summary>One-line description for reports.</summary>
    public override string ToString() =>
        Won ? $"won after {StepsApplied} steps" : $"failed after {StepsApplied} steps: {Failure}";
}
