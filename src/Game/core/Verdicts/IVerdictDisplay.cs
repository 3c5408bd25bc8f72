namespace Game.Core.Verdicts;

/// <summary>Shows the verdict on the table; the display puts one on the host's services.</summary>
public interface IVerdictDisplay
{
    /// <summary>The verdict on the position on the table changed; <paramref name="canRewind"/>: a winnable position lies back in the history.</summary>
    void ShowVerdict(TableVerdict verdict, bool canRewind);
}
