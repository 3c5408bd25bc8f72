namespace Game.Core.Verdicts;

/// <summary>A verdict on a position and, when it is winnable, the line that wins from it.</summary>
public sealed record TableJudgement(TableVerdict Verdict, IReadOnlyList<TableStep> Line)
{
    public static readonly TableJudgement Unknown = new(TableVerdict.Unknown, []);
}
