namespace Game.Core;

/// <summary>Where the stage controller sends the player between screens; the flow dispatcher answers.</summary>
public interface IGameFlow
{
    void FromManagerToMenu();
    void FromManagerToSettings();
    void FromManagerToCalendar();
    void FromManagerToNewGame();
    void FromManagerToRestartGame();
}
