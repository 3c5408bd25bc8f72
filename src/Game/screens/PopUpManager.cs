using Game.Core;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// Opens, stacks and closes every window over the table. Made on first use on its own canvas in
/// the scene, drawn above the table and the display.
/// </summary>
public sealed class PopUpManager : Component
{
    private static readonly HostStatic<PopUpManager?> InstanceSlot = new();
    private static PopUpManager? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public Node holder = null!;
    public PopUpAnimator animator = null!;

    /// <summary>The manager of the running game; the first use builds the "PopUpWindow" object.</summary>
    public static PopUpManager Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var host = EngineHost.Current ?? throw new InvalidOperationException("no running game to open windows in");
            var root = new Node("PopUpWindow", host.SceneRoot);
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(1080, 1920);
            scaler.MatchWidthOrHeight = 0.5f;
            var holder = new Node("Holder", root);
            holder.Stretch();
            root.AddComponent<BackScreen>();
            var animator = root.AddComponent<PopUpAnimator>();
            root.AddComponent<WindowFocus>();
            var manager = new PopUpManager { holder = holder, animator = animator };
            root.AddComponent(manager);
            TableCover.Of(host).Add(() => !manager.IsDestroyed && manager.CoversTable);
            return manager;
        }
    }

    /// <summary>
    /// The windows that fill the whole window, so the table is out of sight while one is open: the
    /// table's clock and idle hint wait. The result windows, dialogs and medals leave the table in view.
    /// </summary>
    public static readonly IReadOnlySet<string> TableCovering = new HashSet<string>(StringComparer.Ordinal)
    {
        WindowSettings.SettingsPref, WindowSettings.StatsPref, WindowSettings.CenterPref, WindowSettings.CardBackPref,
        WindowSettings.CardFacePref, WindowSettings.PlayBackgroundPref, WindowSettings.ManualPref, WindowSettings.RulePref,
        WindowSettings.ControlPref, WindowSettings.ScoringPref, WindowSettings.DailyPref, WindowSettings.TipsPref,
        WindowSettings.MenuPref, WindowSettings.CalendarPref,
    };

    /// <summary>True while one of the <see cref="TableCovering"/> windows is open.</summary>
    public bool CoversTable
    {
        get
        {
            foreach (var w in animator.window)
                if (w.obj is { IsDestroyed: false } obj && TableCovering.Contains(obj.Name)) return true;
            return false;
        }
    }

    /// <summary>True while a manager exists.</summary>
    public static bool Exists => _instance != null && !_instance.IsDestroyed;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private WindowSettings Catalogue => WindowSettings.For(Host);

    /// <summary>Builds a copy of the template, named like it, under <paramref name="holderRT"/>.</summary>
    public Node SpawnPref(string pref, Node holderRT)
    {
        var copy = Catalogue.Create(pref);
        copy.Name = pref;
        copy.SetParent(holderRT, false);
        return copy;
    }

    /// <summary>Starts closing the topmost window and takes one entry off the back stack.</summary>
    public void Close()
    {
        animator.CloseLastWindow();
        BackScreen.instance?.RemoveWindow();
    }

    /// <summary>Closes every window at once (their callbacks run) and empties the back stack.</summary>
    public void CloseAll()
    {
        animator.isAnimating = false;
        while (animator.windowsCount > 0) animator.DestroyLastWindow();
        BackScreen.instance?.windows.Clear();
    }

    /// <summary>Names of the controls that close a window or go back from it.</summary>
    public static readonly string[] WayOutNames = ["Close", "Back", "Cancel", "No"];

    /// <summary>Presses the close or back control of the top window, if it has one; true when it did.</summary>
    public bool PressWayOut()
    {
        if (animator.windowsCount == 0 || animator.isAnimating) return false;
        var top = animator.window[^1].obj;
        foreach (var b in top.GetComponentsInChildren<ResultButtonIniter>())
            if (b.Node.ActiveInHierarchy && b.data is { } d && WayOutNames.Contains(d.name))
            {
                d.callback?.Invoke();
                return true;
            }
        foreach (var b in top.GetComponentsInChildren<Button>())
            if (b.Node.ActiveInHierarchy && b.IsInteractable && WayOutNames.Any(n => b.Node.Name.Contains(n, StringComparison.Ordinal)))
            {
                b.Click();
                return true;
            }
        return false;
    }

    private Node? Open(string pref, PopUpAnimator.Direction direction, bool backEntry, Action? callback = null, Action<Node>? fill = null)
    {
        if (backEntry) BackScreen.instance?.AddWindow();
        if (animator.IsPresentWindowInPopUp(pref)) return null;
        Node.SetAsLastSibling(); // keep the windows above screens made after the manager
        var copy = SpawnPref(pref, holder);
        fill?.Invoke(copy);
        animator.Show(copy, direction, callback);
        return copy;
    }

    public void ShowSettings() => Open(WindowSettings.SettingsPref, PopUpAnimator.Direction.FromLeft, true);
    public void ShowStats() => Open(WindowSettings.StatsPref, PopUpAnimator.Direction.FromDown, true);
    public void ShowCenter() => Open(WindowSettings.CenterPref, PopUpAnimator.Direction.FromDown, true);
    public void ShowCardBack(Action? func) => Open(WindowSettings.CardBackPref, PopUpAnimator.Direction.FromLeft, true, func);
    public void ShowCardFace(Action? func) => Open(WindowSettings.CardFacePref, PopUpAnimator.Direction.FromLeft, true, func);
    public void ShowPlayBackground(Action? func) => Open(WindowSettings.PlayBackgroundPref, PopUpAnimator.Direction.FromLeft, true, func);

    public void ShowManual() =>
        Open(WindowSettings.ManualPref, PopUpAnimator.Direction.FromDown, false, fill: w => w.Find("MenuScreen")?.SetActive(false));

    public void ShowRule() => Open(WindowSettings.RulePref, PopUpAnimator.Direction.FromRight, true);
    public void ShowControl() => Open(WindowSettings.ControlPref, PopUpAnimator.Direction.FromRight, false);
    public void ShowScoring() => Open(WindowSettings.ScoringPref, PopUpAnimator.Direction.FromRight, false);
    public void ShowDaily() => Open(WindowSettings.DailyPref, PopUpAnimator.Direction.FromRight, false);
    public void ShowTips() => Open(WindowSettings.TipsPref, PopUpAnimator.Direction.FromRight, false);
    public void ShowMenu() => ShowMenu(passOn: true);

    /// <summary>Opens the menu; with <paramref name="passOn"/> it goes straight on into the game (the launch), else it waits for a choice.</summary>
    public void ShowMenu(bool passOn) =>
        Open(WindowSettings.MenuPref, PopUpAnimator.Direction.Central, !passOn, fill: w => w.GetComponent<MainMenuScreen>()!.passOn = passOn);
    public void ShowCalendar() => Open(WindowSettings.CalendarPref, PopUpAnimator.Direction.Central, true);
    public void ShowWin(Action? func) => Open(WindowSettings.WinPref, PopUpAnimator.Direction.Central, false, func);

    /// <summary>Opens the result window of a game with its three lines of current and best values.</summary>
    public void ShowResult(string? titleData, List<ResultTextLineData>? listData, bool isAwarded, List<ResultButtonData> buttonData) =>
        Open(WindowSettings.ResultPref, PopUpAnimator.Direction.FromLeft, false, fill: w =>
        {
            var screen = w.GetComponent<ResultWindowScreen>()!;
            screen.Init(titleData, listData, isAwarded, buttonData);
            StartRoutine(screen.Build());
        });

    /// <summary>Opens the result window of a daily game.</summary>
    public void ShowScroll(string? titleData, List<ResultTextLineData>? listData, bool isAwarded, List<ResultButtonData> buttonData)
    {
        var w = Open(WindowSettings.ScrollPref, PopUpAnimator.Direction.FromLeft, false,
            fill: w => w.GetComponent<ScrollWindowScreen>()!.Init(titleData, listData, isAwarded, buttonData));
        // Filled right after it is shown.
        w?.GetComponent<ScrollWindowScreen>()!.Build();
    }

    public void ShowDialog(string headData, string infoData, List<ResultButtonData> buttonData) => ShowDialog(headData, infoData, buttonData, null);

    /// <summary>Opens a dialog whose back key runs <paramref name="onBack"/> (its cancelling button's action).</summary>
    public void ShowDialog(string headData, string infoData, List<ResultButtonData> buttonData, Action? onBack) =>
        Open(WindowSettings.DialogPref, PopUpAnimator.Direction.FromRight, false, fill: w =>
        {
            var d = w.GetComponent<DialogWindowScreen>()!;
            d.Init(headData, infoData, buttonData);
            d.onBack = onBack;
            d.Build();
        });

    /// <summary>The topmost open window, or null.</summary>
    public Node? TopWindow => animator.windowsCount > 0 ? animator.window[^1].obj : null;

    public void ShowEarnMedal(Texture? medalSprite, string infoText, List<ResultButtonData> buttons) =>
        Open(WindowSettings.EarnMedalPref, PopUpAnimator.Direction.FromUp, false, fill: w =>
        {
            var m = w.GetComponent<EarnMedalWindowsScreen>()!;
            m.Init(medalSprite, infoText, buttons);
            m.Build();
        });
}
