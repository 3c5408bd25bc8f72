namespace Game.Core.Model;

/// <summary>What a step the rules accepted did to the table.</summary>
/// <param name="RunsLaid">Run slots (indexes 0–7) the step filled, in the order they were filled.</param>
/// <param name="Won">The step laid the eighth run.</param>
public sealed record StepOutcome(IReadOnlyList<int> RunsLaid, bool Won);
