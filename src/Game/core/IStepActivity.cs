namespace Game.Core;

/// <summary>A part of the table that a step keeps busy for a while (card flights, a deal, a run being laid, spacing).</summary>
public interface IStepActivity
{
    /// <summary>True while this part is still carrying out a step.</summary>
    bool IsBusy { get; }
}
