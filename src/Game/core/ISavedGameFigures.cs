namespace Game.Core;

/// <summary>The saved-game keeper as the status bars use it.</summary>
public interface ISavedGameFigures
{
    /// <summary>Stores moves, time (whole seconds) and score of the game in play; ignored while no game is loaded.</summary>
    void SaveTimeAndMove(int move, int timer, int score);
}
