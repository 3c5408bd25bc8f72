namespace Solver.Model;

/// <summary>Text form of a line of steps: tokens separated by single spaces.</summary>
public static class WinningLine
{
    /// <summary>Joins the steps' tokens with spaces.</summary>
    public static string Format(IEnumerable<Step> steps) => string.Join(' ', steps);

    /// <summary>Reads a line of tokens; throws <see cref="FormatException"/> on a bad token.</summary>
    public static IReadOnlyList<Step> Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Step.Parse).ToArray();
}
