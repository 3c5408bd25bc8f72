using Fundora.ToolUtil;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens.HUD;
using Game.Store;
using Game.Table;

namespace Game.Screens;

/// <summary>
/// The heads-up display over the table: status bars, action buttons, the new-game pop-up, the
/// sliding bottom panel, the two input blockers, the no-hint notice and the mode label. Every
/// button forwards to the stage controller; the display adds its own ad pacing in front of hint,
/// undo and the new-game choices.
/// </summary>
public sealed partial class HUDController : Component, IStageHud, IHudOrientationLayout, IStepActivity
{
    public const string RANDOM = "RANDOM", WINNING = "WINNING", DAILY = "DAILY";

    private static readonly HostStatic<HUDController?> InstanceSlot = new();
    private static HUDController? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public IHUDActions? managerHUD;
    public ICardActions? managerCardActions;
    public Node[] noHintsDetected = [];
    public readonly List<Button> buttonsAction = new();
    public readonly List<StatusBar> statusBars = new();
    public PopUpWindow popUpWindow = null!;
    public HideBottomPanelAnim? bottomPanel, bottomPanelLandscape;
    public SmartOrientationHUD? smartOrientationHUD;
    public Node portraitLayout = null!, landSpaceLayout = null!;
    public bool playClicked;
    public Label[] playModes = [];
    public int countAdsNewGame, countAdsHitHint, countAdsHitUndo;
    public Node triggerLess = null!, triggerFull = null!;
    public Action? actionForTrigger;
    public bool isBottomPanelShown = true;

    /// <summary>A full-screen catcher under the layouts that closes the pop-up when the table is tapped.</summary>
    public Node? popUpDismiss;

    // The named controls of each layout (0 upright, 1 landscape), for shortcuts and the game driver.
    private readonly Dictionary<string, Button?[]> _controls = new();

    /// <summary>The display is in the won state: its layout is hidden for the end-of-game windows.</summary>
    public bool WinGame { get; private set; }

    bool IHudOrientationLayout.ShowsWonGame => WinGame;

    void IHudOrientationLayout.HideLayout() => VisibleLayout(false);

    /// <summary>The display of the running game; the first use without one builds it.</summary>
    public static HUDController instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            var host = EngineHost.Current ?? throw new InvalidOperationException("no running game to show the display in");
            var canvas = HudBuilder.Build(host.SceneRoot);
            return _instance = canvas.GetComponentInChildren<HUDController>(true)!;
        }
    }

    /// <summary>True while a display exists.</summary>
    public static bool Exists => _instance is { IsDestroyed: false };

    private (int Move, int Time, int Score)? _handedFigures;

    protected override void Awake()
    {
        _instance = this;
        Host.Services.Set<ITableDisplay>(this);
        foreach (var bar in statusBars) bar.saveTimeAndMove = HandFiguresToSavedGame;
    }

    // The clock sets the time every frame on every bar; the saved game only hears of a change.
    private void HandFiguresToSavedGame(int move, int time, int score)
    {
        if (_handedFigures == (move, time, score)) return;
        _handedFigures = (move, time, score);
        Host.Services.TryGet<ISavedGameFigures>()?.SaveTimeAndMove(move, time, score);
    }

    protected override void Start()
    {
        var stage = StageManager.instance;
        managerHUD ??= stage;
        managerCardActions ??= stage;
        // Beneath the other screens of the same canvas.
        Node.SetAsFirstSibling();
        popUpWindow.hide();
        stage?.SetHud(this);
        // Deals and hint flights lock the action buttons until they are over: part of the step.
        SolitaireStageViewHelperClass.instance?.steps.Register(this);
        var s = GameSettings.Instance;
        SetBarsVisibility(s.isMoveTimeSet, s.isMoveTimeSet, s.isScoreSet);
        UpdateGameMode();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        SolitaireStageViewHelperClass.instance?.steps.Unregister(this);
        if (Node.Host?.Services.TryGet<ITableDisplay>() == this) Node.Host.Services.Set<ITableDisplay>(null!);
    }

    /// <summary>The names of the display's controls, in the order they were made.</summary>
    public IEnumerable<string> ControlNames => _controls.Keys;

    /// <summary>Makes <paramref name="button"/> reachable by name in one layout.</summary>
    public void RegisterControl(string name, bool portrait, Button button)
    {
        if (!_controls.TryGetValue(name, out var pair)) _controls[name] = pair = new Button?[2];
        pair[portrait ? 0 : 1] = button;
    }

    /// <summary>
    /// The control of the shown layout with this name: "New", "Hint", "Undo", "Settings", "Daily",
    /// "Menu", "Rules" or "Panel" (the handle that slides the panel away and back); null when there is none.
    /// </summary>
    public Button? ButtonNamed(string name) =>
        _controls.TryGetValue(name, out var pair) ? pair[IsVertical ? 0 : 1] : null;

    private bool IsVertical => DeviceOrientationHandler.IsVertical(Host);

    // ---- figures ----

    public void SetMove(int move)
    {
        foreach (var bar in statusBars) bar.SetMove(move);
    }

    public void SetTime(int time)
    {
        foreach (var bar in statusBars) bar.SetTime(time);
    }

    public void SetScore(int score)
    {
        foreach (var bar in statusBars) bar.SetScore(score);
    }

    public void ResetStatusBars()
    {
        foreach (var bar in statusBars) bar.reset();
    }

    /// <summary>Shows or hides the moves, time and score of every status bar.</summary>
    public void SetBarsVisibility(bool isMoveTime, bool isMoveTime2, bool isScore)
    {
        foreach (var bar in statusBars) bar.SetVisibility(isMoveTime, isMoveTime2, isScore);
    }

    // ---- buttons and blockers ----

    /// <summary>Lets the action buttons take presses (true) or not; locked buttons fade.</summary>
    public void VisibleButtonsAction(bool visible)
    {
        foreach (var b in buttonsAction)
        {
            b.Interactable = visible;
            if (b.Node.GetComponent<CanvasGroup>() is { } fade) fade.Alpha = visible ? 1f : 0.45f;
        }
    }

    public void SetActionButtonsInteractable(bool interactable) => VisibleButtonsAction(interactable);

    /// <summary>Raises the full-screen (true) or the partial blocker; a tap on it runs <paramref name="action"/>.</summary>
    public void setTrigger(bool isFull, Action? action)
    {
        actionForTrigger = action;
        (isFull ? triggerFull : triggerLess).SetActive(true);
    }

    /// <summary>A tap on a blocker.</summary>
    public void triggerClick() => actionForTrigger?.Invoke();

    /// <summary>The deal's full-screen catcher; a tap on it does nothing.</summary>
    public void BeginDeal()
    {
        // A tap action left by an earlier blocker must not run during the deal.
        actionForTrigger = null;
        triggerFull.SetActive(true);
        UpdateGameMode();
    }

    /// <summary>The partial blocker while a card is dragged.</summary>
    public void SetTriggerLess(bool visible) => triggerLess.SetActive(visible);

    public void HideBlockers()
    {
        triggerLess.SetActive(false);
        triggerFull.SetActive(false);
        actionForTrigger = null;
    }

    /// <summary>True while the full-screen blocker is up.</summary>
    public bool TriggerFullShown => triggerFull.ActiveSelf;

    bool IStepActivity.IsBusy => TriggerFullShown || !buttonsAction.TrueForAll(static b => b.Interactable);

    /// <summary>True while the partial blocker is up.</summary>
    public bool TriggerLessShown => triggerLess.ActiveSelf;

    // ---- mode label and layouts ----

    /// <summary>"DAILY" for a calendar game, else "RANDOM" or "WINNING" by the kind of deal.</summary>
    public void UpdateGameMode()
    {
        var s = GameSettings.Instance;
        var text = s.isCalendarGame ? DAILY : s.randomDeal ? RANDOM : WINNING;
        foreach (var label in playModes) LanguageMgr.Instance.Bind(label, text);
    }

    /// <summary>Shows or hides the layout of the current orientation; hidden is the won state.</summary>
    public void VisibleLayout(bool visible)
    {
        WinGame = !visible;
        (IsVertical ? portraitLayout : landSpaceLayout).SetActive(visible);
    }

    /// <summary>Slides both bottom panels in or out.</summary>
    public void ToggleBottomPanel()
    {
        ClosePopUp();
        isBottomPanelShown = !isBottomPanelShown;
        bottomPanel?.ShowPanel(isBottomPanelShown);
        bottomPanelLandscape?.ShowPanel(isBottomPanelShown);
    }

    /// <summary>Before a panel opens: the table's view settings pass, which also sets which figures show.</summary>
    public void RefreshViewSettings()
    {
        if (SolitaireStageViewHelperClass.instance is { } table) table.UpdateViewSettings();
    }
}
