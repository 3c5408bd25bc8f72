namespace Game.Core.Verdicts;

/// <summary>Whether the game on the table can still be won, as far as it is proven.</summary>
public enum TableVerdict
{
    /// <summary>Not proven either way (yet): nothing is shown.</summary>
    Unknown,

    /// <summary>A winning line was found.</summary>
    Winnable,

    /// <summary>Proven: no line from here wins.</summary>
    Lost,
}
