namespace Game.Core;

/// <summary>What the result window reads of the game just finished.</summary>
public interface IGameResultFacts
{
    /// <summary>The finished game beat the stored shortest time.</summary>
    bool isBestTime { get; }
}
