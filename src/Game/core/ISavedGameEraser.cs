namespace Game.Core;

/// <summary>The saved-game keeper as windows use it (the win window forgets the saved game).</summary>
public interface ISavedGameEraser
{
    /// <summary>Forgets the saved game; with <paramref name="resetGameData"/> the stored deal string too.</summary>
    void ClearAllDataCard(bool resetGameData);
}
