using Solver.Model;

namespace Solver.Search;

/// <summary>
/// Decides whether a position can still be won: first the narrowest beam (most lines come at once), then a small
/// complete search (small rests are settled either way), then the wider beams, then, for what is left of the time, a
/// larger complete search that can prove a loss. Says <see cref="Verdict.Lost"/> only when a complete search ran out of boards, and
/// <see cref="Verdict.Winnable"/> only with a line that wins on the search's board; everything else is
/// <see cref="Verdict.Unknown"/>. One instance serves one thread and keeps its tables.
/// </summary>
public sealed class PositionJudge
{
    private readonly JudgeOptions _options;
    private readonly ExhaustiveSearch _complete = new();
    private readonly BeamSolver _beam = new();

    public PositionJudge(JudgeOptions? options = null) => _options = options ?? new JudgeOptions();

    /// <summary>Judges <paramref name="position"/> until a verdict or until <paramref name="cancel"/> is set.</summary>
    public Judgement Judge(Position position, CancellationToken cancel)
    {
        bool classic = _options.Beam.Classic;
        long boards = 0;
        var widths = _options.Beam.BeamWidths;
        // Most positions with a line give it to the narrowest beam at once; the rest go on below.
        if (widths.Count > 0 && Beam(position, _options.Beam with { BeamWidths = [widths[0]] }, cancel, ref boards) is { } quickLine)
            return quickLine;
        var quick = _complete.Search(position, _options.QuickBoards, classic, cancel);
        boards += _complete.Visited;
        if (Decided(quick, "complete", boards, position, classic) is { } small)
            return small;
        if (widths.Count > 1 && Beam(position, _options.Beam with { BeamWidths = widths.Skip(1).ToArray() }, cancel, ref boards) is { } line)
            return line;
        if (cancel.IsCancellationRequested || _options.FullBoards <= _options.QuickBoards)
            return Judgement.Unknown(cancel.IsCancellationRequested ? "cancelled" : "beam", boards);
        var full = _complete.Search(position, _options.FullBoards, classic, cancel);
        boards += _complete.Visited;
        return Decided(full, "complete", boards, position, classic) ?? Judgement.Unknown(full.Outcome.ToString().ToLowerInvariant(), boards);
    }

    private Judgement? Beam(Position position, SolveOptions options, CancellationToken cancel, ref long boards)
    {
        if (cancel.IsCancellationRequested)
            return null;
        try
        {
            var result = _beam.Solve(position, options, cancel);
            boards += result.States;
            if (result.Won && Wins(position, result.Line, options.Classic))
                return new Judgement(Verdict.Winnable, result.Line, "beam", boards);
        }
        catch (InvalidOperationException)
        {
            // A line the reference table does not accept is no proof; the complete search may still decide.
        }
        return null;
    }

    private static Judgement? Decided((ExhaustiveSearch.Outcome Outcome, IReadOnlyList<Step> Line) found, string by, long boards,
        Position position, bool classic) => found.Outcome switch
        {
            ExhaustiveSearch.Outcome.Won when Wins(position, found.Line, classic) => new Judgement(Verdict.Winnable, found.Line, by, boards),
            ExhaustiveSearch.Outcome.NoWin => new Judgement(Verdict.Lost, [], by, boards),
            _ => null,
        };

    /// <summary>True when <paramref name="line"/> plays legally from <paramref name="start"/> and wins with its last step.</summary>
    public static bool Wins(Position start, IReadOnlyList<Step> line, bool classic)
    {
        var board = new Board(start);
        foreach (var step in line)
        {
            if (board.IsWon || !board.IsLegal(step, classic))
                return false;
            board.Apply(step);
        }
        return board.IsWon;
    }
}
