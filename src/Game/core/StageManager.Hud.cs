
namespace Game.Core;

// The display's buttons, as the stage controller answers them.
public sealed partial class StageManager
{
    public void OnBackToMenuPressed()
    {
        if (Settings.isCalendarGame)
        {
            OnDailyChallengePressed();
            return;
        }
        // A visit to the menu comes back to the same table: its undo history stays.
        flow.FromManagerToMenu();
    }

    public void OnDailyChallengePressed()
    {
        Settings.isCalendarGame = false;
        windows.CloseAll();
        StoreEndOfGameSettings();
        ClearHistory();
        Settings.isGameStarted = false;
        flow.FromManagerToCalendar();
    }

    public void OnOptionsPressed() => flow.FromManagerToSettings();

    public void OnShowManualPressed() => windows.ShowManual();

    public void OnNewGamePressed()
    {
        // Whatever asks for it, a new game is a new deal: the saved game and its deal string go.
        Table.savedGame.ClearAllDataCard(true);
        if (Settings.isSoundSet) Sounds.Up();
        ClearHistory();
        flow.FromManagerToNewGame();
    }

    public void OnRestartPressed()
    {
        ClearHistory();
        flow.FromManagerToRestartGame();
    }

    public void OnUndoPressed() => _actions.OnUndoPressed();

    public void OnRedoPressed()
    {
        if (Settings.isSoundSet && Table.redo.Count > 0) Sounds.Shift();
        _actions.OnRedoPressed();
    }
}
