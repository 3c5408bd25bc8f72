using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>
/// The module's tip banner and loading overlay, over everything (its canvas is the last one drawn).
/// A tip rises and fades for 2 s, each call its own banner; the overlay is a dim cover with a
/// spinner turning at 100° a second that takes the touches while an ad is on its way.
/// </summary>
public sealed class TipsView : Singleton<TipsView>
{
    public const string LoadUIName = "LoadUI";
    public const string TipsUIName = "TipsUI";
    public const string LoadingName = "loading";
    public const float SpinDegreesPerSecond = 100f;

    public Button? test;
    public Button? test2;
    public Image? _tipsUI;
    public Label? _tipsText;
    public Vector3 _startPos = new(0, -50, 0);
    public Vector3 _endPos = new(0, 50, 0);
    public Node? _loadUI;
    public Node? _loading;
    public float _loadingZ;
    public bool _loadingAnim;

    /// <summary>The overlay is on screen.</summary>
    public static bool IsLoadUIOpen => exists && Instance._loadUI is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>Shows one tip; <paramref name="text"/> is a language key or a text shown as it is.</summary>
    public static void OpenTipsView(string text)
    {
        if (EngineHost.Current == null) return;
        Ensure().ShowTip(text);
    }

    public static void OpenLoadUI()
    {
        if (EngineHost.Current == null) return;
        var view = Ensure();
        view._loadingAnim = true;
        if (view._loadUI is not { IsDestroyed: false }) view._loadUI = view.Node.Find(LoadUIName);
        view._loadUI?.SetActive(true);
        view._loadUI?.SetAsLastSibling();
    }

    public static void CloseLoadUI()
    {
        if (!exists) return;
        var view = Instance;
        view._loadingAnim = false;
        view._loadUI?.SetActive(false);
    }

    /// <summary>The running game's view, made over everything on first use.</summary>
    public static TipsView Ensure()
    {
        if (exists) return Instance;
        var host = EngineHost.Current ?? throw new InvalidOperationException("no running game for tips");
        var existing = host.PersistentRoot.GetComponentInChildren<TipsView>(includeInactive: true)
            ?? host.SceneRoot.GetComponentInChildren<TipsView>(includeInactive: true);
        if (existing != null) return Instance;
        var node = new Node(nameof(TipsView), host.PersistentRoot);
        node.AddComponent<CanvasScaler>();
        TipsViewParts.Build(host, node);
        var view = node.AddComponent<TipsView>();
        view.FindParts();
        return Instance;
    }

    protected override void Awake()
    {
        base.Awake();
        FindParts();
    }

    protected override void Start()
    {
        FindParts();
        test?.OnClick += () => Engine.Log.Info("TipsView", "the demo scene \"CashOutDemo\" is not part of this game");
    }

    private void FindParts()
    {
        _tipsUI ??= Node.Find(TipsUIName)?.GetComponent<Image>();
        _tipsText ??= _tipsUI?.Node.GetComponentInChildren<Label>(includeInactive: true);
        _loadUI ??= Node.Find(LoadUIName);
        _loading ??= _loadUI?.Find(LoadingName);
    }

    protected override void Update()
    {
        if (!_loadingAnim || _loading == null) return;
        _loadingZ += SpinDegreesPerSecond * Time.DeltaTime;
        // Clockwise on screen, as a spinner turns.
        _loading.LocalRotation = -_loadingZ;
    }

    private void ShowTip(string text)
    {
        if (_tipsUI == null) return;
        var clone = TipsViewParts.CloneTip(_tipsUI.Node, Node);
        var image = clone.GetComponent<Image>()!;
        var label = clone.GetComponentInChildren<Label>(includeInactive: true);
        clone.SetActive(true);
        clone.LocalPosition = new Vector2(_startPos.X, _startPos.Y);
        if (label != null) label.Text = LanguageMgr.Instance.GetValueToKey(text);
        image.FadeTo(0.5f, 1f);
        label?.FadeTo(1f, 1f);
        clone.LocalMoveTo(new Vector2(_endPos.X, _endPos.Y), 2f).SetEase(Ease.OutQuad);
        // Loading overlay stays above a tip only while it is up; a tip is always readable over the windows.
        if (_loadUI is { ActiveSelf: true }) _loadUI.SetAsLastSibling();
        WaitToDoSomething.Instance.WaitForTimeToDo(1.5f, () =>
        {
            if (clone.IsDestroyed) return;
            image.FadeTo(0f, 0.5f);
            label?.FadeTo(0f, 0.5f);
            WaitToDoSomething.Instance.WaitForTimeToDo(0.5f, () =>
            {
                if (clone.IsDestroyed) return;
                clone.KillTweens();
                label?.Node.KillTweens();
                clone.Destroy();
            });
        });
    }
}
