namespace Game.Core;

/// <summary>What the heads-up display's buttons ask of the stage controller.</summary>
public interface IHUDActions
{
    void OnBackToMenuPressed();
    void OnShowManualPressed();
    void OnOptionsPressed();
    void OnNewGamePressed();
    void OnRestartPressed();
    void OnDailyChallengePressed();
    void OnHintsPressed();
    void OnUndoPressed();

    /// <summary>Plays the newest step undo took back again (Ctrl+Y, Ctrl+Shift+Z).</summary>
    void OnRedoPressed();

    /// <summary>The table offers a hint; the display shows its no-hint notice instead of asking for one otherwise.</summary>
    bool HasHint { get; }
}
