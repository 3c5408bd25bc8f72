using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Game.Ads;

/// <summary>
/// One house ad on screen: a full-window card over everything, taking every touch. A rewarded ad
/// counts down and pays out at the end; its close control ("AdClose") closes it at any time,
/// without the reward before the end. An interstitial's close control appears after a short
/// delay. Escape closes whenever the close control shows.
/// The ad is a card on the table's felt: an illustration of the game's own cards beside its title
/// and text (lying windows) or above them (upright ones), in the player's language, laid out again
/// when the window changes shape.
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
    private Label _badge = null!, _title = null!, _body = null!;
    private Image _felt = null!, _tint = null!, _plate = null!, _accent = null!;
    private Node _picture = null!;
    private HouseAdCards.Card _card = null!;
    private IHouseAdArt? _art;
    private Texture? _cardsDrawn;
    // The rounded card the ad sits on, nine-sliced; drawn for this ad and dropped with it.
    private Texture? _rounded;
    private const int RoundedSize = 128, RoundedBorder = 48;
    private LanguageType _language;
    private Vector2 _laidOutFor;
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
        _card = card;
        _language = LanguageManager.Instance.LanguageKey;
        var art = _art = host.Services.TryGet<IHouseAdArt>();
        var back = new Node("AdBackdrop", Node);
        back.Stretch();
        _felt = back.AddComponent<Image>();
        _felt.Texture = art?.Felt;
        _felt.Color = art?.Felt != null ? Color.White : Darker(card.Background, 0.55f);
        // The ad's own colour over the felt, so each ad has its mood and the text reads on any felt.
        var tint = new Node("AdTint", Node);
        tint.Stretch();
        _tint = tint.AddComponent<Image>();
        _tint.Color = card.Background with { A = 0.55f };

        _rounded = host.Backend.CreateTexture(ArtRasterizer.Render(RoundedSize, RoundedSize, RoundedCard));
        // A rim of the ad's colour round a dark card.
        var rim = new Node("AdRim", Node);
        _accent = rim.AddComponent<Image>();
        _accent.Texture = _rounded;
        _accent.Border = (RoundedBorder, RoundedBorder, RoundedBorder, RoundedBorder);
        _accent.Color = Lighter(card.Background, 0.4f) with { A = 0.95f };
        var plate = new Node("AdCard", Node);
        _plate = plate.AddComponent<Image>();
        _plate.Texture = _rounded;
        _plate.Border = (RoundedBorder, RoundedBorder, RoundedBorder, RoundedBorder);
        _plate.Color = Darker(card.Background, 0.78f) with { A = 0.94f };
        _picture = new Node("AdPicture", plate);
        _cardsDrawn = art?.Cards;
        HouseAdPicture.Draw(_picture, card.Art, art);

        _badge = Text(Node, "AdBadge", Texts(kind == Kind.Rewarded ? "Rewarded ad" : "Ad") + " · Spider Solitaire", new Color(1, 1, 1, 0.8f));
        _title = Text(plate, "AdTitle", Texts(card.Title), Color.White, bold: true);
        _body = Text(plate, "AdBody", Texts(card.Body), new Color(1f, 0.95f, 0.85f));
        _countdown = Text(plate, "AdCountdown", "", new Color(1f, 0.86f, 0.35f), bold: true);

        var close = new Node("AdClose", Node);
        var closePlate = close.AddComponent<Image>();
        CloseControl = close.AddComponent<Button>();
        // The button tints its plate when it wakes; dark, so the white label reads on any card (set again below to re-tint).
        CloseControl.NormalColor = new Color(0f, 0f, 0f, 0.45f);
        CloseControl.HoverColor = new Color(0f, 0f, 0f, 0.6f);
        CloseControl.PressedColor = new Color(0f, 0f, 0f, 0.75f);
        CloseControl.TargetGraphic = closePlate;
        CloseControl.Interactable = true;
        CloseControl.OnClick += Close;
        _closeLabel = Text(close, "Label", "", Color.White, bold: true);
        _closeLabel.Node.Stretch(12, 4, 12, 4);
        Layout(host.Screen.Width, host.Screen.Height);
        Refresh();
    }

    private string Texts(string english) => HouseAdTexts.Get(english, _language);

    private Label Text(Node parent, string name, string text, Color color, bool bold = false)
    {
        var l = new Node(name, parent).AddComponent<Label>();
        l.Text = text;
        l.Color = color;
        l.Bold = bold;
        l.Balance = true;
        l.Language = LanguageNames.Tag(_language);
        return l;
    }

    // Sizes in window pixels from the shorter side, so the ad looks alike in every window.
    private void Layout(float w, float h)
    {
        _laidOutFor = new Vector2(w, h);
        float u = MathF.Min(w, h) / 1080f;
        bool lying = w > h;
        Place(_badge.Node, new Vector2(0.5f, 1f), new Vector2(0, -56 * u), new Vector2(MathF.Min(w - 560 * u, 1100 * u), 64 * u));
        _badge.FontSize = 32 * u;
        _badge.MinFontSize = 24 * u;
        _closeLabel.FontSize = 40 * u;
        _closeLabel.Wrap = false;
        PlaceClose();

        // The card: wide in a lying window, tall in an upright one, between the badge and the bottom.
        var size = lying ? new Vector2(MathF.Min(w - 120 * u, 1900 * u), h - 260 * u) : new Vector2(w - 80 * u, MathF.Min(h - 300 * u, 1500 * u));
        Place(_plate.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -40 * u), size);
        Place(_accent.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -40 * u), size + new Vector2(14 * u, 14 * u));
        _plate.BorderScale = _accent.BorderScale = MathF.Max(0.2f, 0.9f * u);

        float pad = 48 * u;
        Vector2 pictureAt, pictureSize, textAt, textSize;
        if (lying)
        {
            pictureSize = new Vector2(size.X * 0.44f, size.Y - 2 * pad);
            pictureAt = new Vector2(-size.X / 2 + pad + pictureSize.X / 2, 0);
            textSize = new Vector2(size.X - pictureSize.X - 3 * pad, size.Y - 2 * pad);
            textAt = new Vector2(size.X / 2 - pad - textSize.X / 2, 0);
        }
        else
        {
            pictureSize = new Vector2(size.X - 2 * pad, size.Y * 0.46f);
            pictureAt = new Vector2(0, size.Y / 2 - pad - pictureSize.Y / 2);
            textSize = new Vector2(size.X - 2 * pad, size.Y - pictureSize.Y - 3 * pad);
            textAt = new Vector2(0, -size.Y / 2 + pad + textSize.Y / 2);
        }
        Place(_picture, new Vector2(0.5f, 0.5f), pictureAt, pictureSize);
        HouseAdPicture.Fit(_picture);

        // Title, text and count-down share the text area: the text takes what the title leaves.
        float titleH = textSize.Y * (lying ? 0.34f : 0.28f), countH = textSize.Y * 0.16f;
        float top = textAt.Y + textSize.Y / 2;
        Place(_title.Node, new Vector2(0.5f, 0.5f), new Vector2(textAt.X, top - titleH / 2), new Vector2(textSize.X, titleH));
        _title.FontSize = 96 * u;
        _title.MinFontSize = 48 * u;
        Place(_body.Node, new Vector2(0.5f, 0.5f), new Vector2(textAt.X, top - titleH - (textSize.Y - titleH - countH) / 2), new Vector2(textSize.X, textSize.Y - titleH - countH));
        _body.FontSize = 50 * u;
        _body.MinFontSize = 32 * u;
        Place(_countdown.Node, new Vector2(0.5f, 0.5f), new Vector2(textAt.X, textAt.Y - textSize.Y / 2 + countH / 2), new Vector2(textSize.X, countH));
        _countdown.FontSize = 46 * u;
        _countdown.MinFontSize = 30 * u;
    }

    // The close control at the top right, as wide as its caption needs ("Überspringen"), never narrower than a thumb.
    private void PlaceClose()
    {
        float u = MathF.Min(_laidOutFor.X, _laidOutFor.Y) / 1080f;
        float width = MathF.Max(260 * u, MathF.Ceiling(_closeLabel.PreferredWidthUnbounded) + 60 * u);
        Place(CloseControl.Node, new Vector2(1f, 1f), new Vector2(-20 * u - width / 2, -64 * u), new Vector2(width, 92 * u));
    }

    private static void Place(Node n, Vector2 anchor, Vector2 at, Vector2 size)
    {
        n.SetAnchors(anchor);
        n.SizeDelta = size;
        n.AnchoredPosition = at;
    }

    private static void RoundedCard(SkiaSharp.SKCanvas c)
    {
        using var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.White, IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Fill };
        c.DrawRoundRect(new SkiaSharp.SKRect(0, 0, RoundedSize, RoundedSize), RoundedBorder - 6, RoundedBorder - 6, paint);
    }

    private static Color Darker(Color c, float by) => new(c.R * (1 - by), c.G * (1 - by), c.B * (1 - by), c.A);

    private static Color Lighter(Color c, float by) => new(c.R + (1 - c.R) * by, c.G + (1 - c.G) * by, c.B + (1 - c.B) * by, c.A);

    protected override void Update()
    {
        if (_done) return;
        FollowTableArt();
        if (Host.Screen.Width != _laidOutFor.X || Host.Screen.Height != _laidOutFor.Y) Layout(Host.Screen.Width, Host.Screen.Height);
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

    // The table redraws its atlas and felt when the window changes size (and drops the old ones): the ad takes the new ones.
    private void FollowTableArt()
    {
        if (_art == null) return;
        if (_art.Felt is { } felt && felt != _felt.Texture)
        {
            _felt.Texture = felt;
            _felt.Color = Color.White;
        }
        if (_art.Cards == _cardsDrawn) return;
        _cardsDrawn = _art.Cards;
        var size = _picture.SizeDelta;
        var at = _picture.AnchoredPosition;
        _picture.Destroy();
        _picture = new Node("AdPicture", _plate.Node);
        _picture.SizeDelta = size;
        _picture.AnchoredPosition = at;
        HouseAdPicture.Draw(_picture, _card.Art, _art);
    }

    private void Refresh()
    {
        string left = MathF.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
        if (kind == Kind.Rewarded)
        {
            _countdown.Text = Earned ? Texts("Reward earned!") : HouseAdTexts.Get("Reward in * s", _language, left);
            _closeLabel.Text = Texts(Earned ? "Close" : "Skip");
            PlaceClose();
        }
        else
        {
            _countdown.Text = SecondsLeft > 0 ? HouseAdTexts.Get("You can close in * s", _language, left) : "";
            _closeLabel.Text = Texts("Close");
            PlaceClose();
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
        _rounded?.Dispose();
        _rounded = null;
        // Destroyed from outside (the host going down) counts as closed too, so the provider reports it.
        _done = true;
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }
}
