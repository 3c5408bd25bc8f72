using Engine;
using Game.Core;
using Game.Store;

namespace Game.Screens;

/// <summary>
/// Moves between the menu, the table, the settings and the calendar. It decides whether a new
/// table is set up or the running one simply shows again; the screens are windows.
/// </summary>
public sealed class GameFlowDispatcher : Component, IGameFlow
{
    private static readonly HostStatic<GameFlowDispatcher?> InstanceSlot = new();
    public static GameFlowDispatcher? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public StageManager stageManager = null!;

    protected override void Awake() => instance = this;

    protected override void Start() => stageManager ??= StageManager.instance!;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private StageManager Stage => stageManager ??= StageManager.instance!;
    private static PopUpManager PopUps => PopUpManager.Instance;
    private static GameSettings Settings => GameSettings.Instance;

    private bool _launched;

    /// <summary>At launch the menu passes straight on into the game; opened later it waits for the player's choice.</summary>
    public void FromManagerToMenu()
    {
        PopUps.ShowMenu(passOn: !_launched);
        _launched = true;
    }
    public void FromManagerToSettings() => PopUps.ShowSettings();
    public void FromManagerToCalendar() => PopUps.ShowCalendar();
    public void FromManagerToNewGame() => Stage.OnNewGame();
    public void FromManagerToRestartGame() => Stage.OnRestartGame();

    public void FromMenuToGame()
    {
        PopUps.CloseAll();
        if (Settings.isGameStarted) Stage.OnContinueGame();
        else Stage.OnNewGame();
    }

    public void FromMenuToCalendar()
    {
        PopUps.CloseAll();
        PopUps.ShowCalendar();
    }

    public void FromMenuToSettings()
    {
        PopUps.ShowSettings();
        Host.Services.TryGet<Game.Ads.IAdFacade>()?.HideBannerAd("", "");
    }

    public void FromCalendarToGame()
    {
        PopUps.CloseAll();
        Settings.isGameStarted = false;
        Settings.isCalendarGame = true;
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Store.SetInt(GameKeys.IS_CALENDAR_GAME, 1);
        Stage.OnNewGame();
    }

    public void FromCalendarToMenu()
    {
        PopUps.CloseAll();
        Settings.isCalendarGame = false;
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Store.SetInt(GameKeys.IS_CALENDAR_GAME, 0);
        PopUps.ShowMenu();
    }

    public void FromSettingsToGame()
    {
        if (Settings.isCriticalChanges)
        {
            Settings.isCriticalChanges = false;
            Stage.OnNewGame();
        }
        else
        {
            Stage.OnContinueGame();
        }
    }

    public void FromSettingsToMenu() => PopUps.ShowMenu();

    public void NewGame() => Stage.OnNewGame();
    public void RestartGame() => Stage.OnRestartGame();
    public void ContinueGame() => Stage.OnContinueGame();
    public void PauseGame() => Stage.OnPause();
}
