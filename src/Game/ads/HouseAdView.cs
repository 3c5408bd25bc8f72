using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game.Ads;

/// <summary>
/// One house ad on screen: a full-window card over everything, taking every touch. A rewarded ad
/// counts down and pays out at the end; its close control ("AdClose") closes it at any time,
/// without the reward before the end. An interstitial's close control appears after a short
/// delay. Escape closes whenever the close control shows.
/// </summary>
public sealed class HouseAdView : Component
{
    public enum Kind { Rewarded, Interstitial }

    public Kind kind;

    /// <summary>Game seconds left of the count-down (0 once closing is free or the reward is earned).</summary>
    public float SecondsLeft { get; private set; }

    public bool Earned { get; private set; }

    /// <summary>The close control, pressed by pointer like any button.</summary>
    public Button CloseControl { get; private set; } = null!;

    private Label _countdown = null!;
    private Label _closeLabel = null!;
    private Action? _earned;
    private Action? _closed;
    private bool _done;

    public bool CanClose => kind == Kind.Rewarded || SecondsLeft <= 0;

    public static HouseAdView Make(EngineHost host, Kind kind, HouseAdCards.Card card, float seconds, Action earned, Action closed)
    {
        var root = new Node("HouseAd", host.PersistentRoot);
        root.Stretch();
        var view = root.AddComponent<HouseAdView>();
        view.kind = kind;
        view.SecondsLeft = seconds;
        view._earned = earned;
        view._closed = closed;
        view.Build(host, card);
        return view;
    }

    private void Build(EngineHost host, HouseAdCards.Card card)
    {
        float u = MathF.Min(host.Screen.Width, host.Screen.Height) / 1080f;
        var back = new Node("AdBackdrop", Node);
        back.Stretch();
        back.AddComponent<Image>().Color = card.Background;

        var badge = Text(Node, "AdBadge", kind == Kind.Rewarded ? "Rewarded ad · Spider Solitaire" : "Ad · Spider Solitaire", 34 * u, new Color(1, 1, 1, 0.75f));
        Place(badge.Node, new Vector2(0.5f, 1f), new Vector2(0, -60 * u), new Vector2(900 * u, 60 * u));
        var title = Text(Node, "AdTitle", card.Title, 110 * u, Color.White, bold: true);
        Place(title.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 160 * u), new Vector2(1000 * u, 160 * u));
        var body = Text(Node, "AdBody", card.Body, 52 * u, new Color(1f, 0.95f, 0.85f));
        body.Wrap = true;
        Place(body.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -40 * u), new Vector2(1000 * u, 220 * u));
        _countdown = Text(Node, "AdCountdown", "", 48 * u, new Color(1f, 0.9f, 0.4f), bold: true);
        Place(_countdown.Node, new Vector2(0.5f, 0f), new Vector2(0, 120 * u), new Vector2(1000 * u, 80 * u));

        var close = new Node("AdClose", Node);
        Place(close, new Vector2(1f, 1f), new Vector2(-130 * u, -70 * u), new Vector2(220 * u, 90 * u));
        var plate = close.AddComponent<Image>();
        CloseControl = close.AddComponent<Button>();
        // The button tints its plate when it wakes; dark, so the white label reads on any card (set again below to re-tint).
        CloseControl.NormalColor = new Color(0f, 0f, 0f, 0.45f);
        CloseControl.HoverColor = new Color(0f, 0f, 0f, 0.6f);
        CloseControl.PressedColor = new Color(0f, 0f, 0f, 0.75f);
        CloseControl.TargetGraphic = plate;
        CloseControl.Interactable = true;
        CloseControl.OnClick += Close;
        _closeLabel = Text(close, "Label", "", 42 * u, Color.White, bold: true);
        Place(_closeLabel.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220 * u, 90 * u));
        Refresh();
    }

    private static Label Text(Node parent, string name, string text, float size, Color color, bool bold = false)
    {
        var l = new Node(name, parent).AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.MinFontSize = size * 0.5f;
        l.Color = color;
        l.Bold = bold;
        return l;
    }

    private static void Place(Node n, Vector2 anchor, Vector2 at, Vector2 size)
    {
        n.SetAnchors(anchor);
        n.SizeDelta = size;
        n.AnchoredPosition = at;
    }

    protected override void Update()
    {
        if (_done) return;
        if (SecondsLeft > 0)
        {
            SecondsLeft = MathF.Max(0, SecondsLeft - Time.DeltaTime);
            if (SecondsLeft <= 0 && kind == Kind.Rewarded)
            {
                Earned = true;
                _earned?.Invoke();
            }
            Refresh();
        }
        if (CanClose && Host.Input.GetKeyDown(Key.Escape)) Close();
    }

    private void Refresh()
    {
        string left = MathF.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
        if (kind == Kind.Rewarded)
        {
            _countdown.Text = Earned ? "Reward earned!" : $"Reward in {left} s";
            _closeLabel.Text = Earned ? "Close" : "Skip";
        }
        else
        {
            _countdown.Text = SecondsLeft > 0 ? $"You can close in {left} s" : "";
            _closeLabel.Text = "Close";
            CloseControl.Node.SetActive(SecondsLeft <= 0);
        }
    }

    /// <summary>Closes the ad when closing is allowed.</summary>
    public void Close()
    {
        if (_done || !CanClose) return;
        _done = true;
        Node.Destroy();
    }

    protected override void OnDestroy()
    {
        // Destroyed from outside (the host going down) counts as closed too, so the provider reports it.
        _done = true;
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }
}
