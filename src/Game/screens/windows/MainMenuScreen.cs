using Game.Tools;
using Engine;
using Game.Core;
using Game.Store;
using ToolUtil;

namespace Game.Screens;

/// <summary>
/// The menu window. At launch it stores the settings and goes straight on into the game; opened
/// from the display it stays with its buttons until the player picks one or goes back.
/// </summary>
public sealed class MainMenuScreen : Component, IWindowBack
{
    public bool isMenu;
    /// <summary>Go straight on into the game when started (the launch).</summary>
    public bool passOn = true;

    private static PopUpManager PopUps => PopUpManager.Instance;
    private static GameSettings S => GameSettings.Instance;

    protected override void Start()
    {
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Set();
        S.isCalendarGame = false;
        S.randomDeal = false;
        if (passOn) GameFlowDispatcher.instance?.FromMenuToGame();
        else if (S.isSoundSet) Sound.Instance.Shift();
    }

    public void ShowSettings()
    {
        isMenu = true;
        PopUps.ShowSettings();
    }

    public void ShowCallendar()
    {
        if (S.isStandardSet)
        {
            OpenCalendar();
            return;
        }
        PopUps.ShowDialog(TextKeys.CHANGE_SCORING, TextKeys.ChangeScoringInfo,
        [
            new ResultButtonData(TextKeys.Ok, 1, () =>
            {
                S.isStandardSet = true;
                S.isComulativeVegasSet = false;
                S.isOneCardSet = true;
                PopUps.Close();
                OpenCalendar();
            }),
            new ResultButtonData(TextKeys.Cancel, 2, () => PopUps.Close()),
        ]);
    }

    private void OpenCalendar()
    {
        PopUps.Close();
        isMenu = false;
        PopUps.ShowCalendar();
    }

    public void ShowStats() => PopUps.ShowStats();

    public void ShowCenter() => PopUps.ShowCenter();

    /// <summary>Back to the same table, as it was.</summary>
    public void OnBack() => PopUps.Close();

    public void OnQuit() => Host.Quit();
}
