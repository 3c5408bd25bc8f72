using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Game.Ads;

/// <summary>The banner: a strip at the bottom of the window, where <see cref="BannerPlace"/> says; it takes the touches on it.</summary>
public sealed class HouseBanner : Component
{
    private HouseAdSettings _settings = new();
    private HouseAdCards.Card _card = HouseAdCards.All[0];
    private Label? _label;
    private LanguageType? _language;

    public static HouseBanner Make(EngineHost host, HouseAdSettings settings, HouseAdCards.Card card)
    {
        var root = new Node("HouseBanner", host.PersistentRoot);
        var banner = root.AddComponent<HouseBanner>();
        banner._settings = settings;
        banner._card = card;
        var plate = root.AddComponent<Image>();
        plate.Color = new Color(1f, 1f, 1f, 0.92f);
        // A tap on the banner is the banner's: it never reaches what lies beneath (nothing should).
        plate.RaycastTarget = true;
        var label = banner._label = new Node("BannerText", root).AddComponent<Label>();
        label.Color = new Color(0.15f, 0.15f, 0.2f);
        // A long text in some languages takes two balanced lines rather than running off the strip.
        label.Wrap = true;
        label.Balance = true;
        label.Node.Stretch(12, 4, 12, 4);
        banner.Fit(host);
        return banner;
    }

    /// <summary>What the banner reads in <paramref name="language"/>.</summary>
    public static string TextOf(HouseAdCards.Card card, LanguageType language) =>
        $"<b>{HouseAdTexts.Get(card.Title, language)}</b> — {HouseAdTexts.Get(card.Body, language).Replace('\n', ' ')}";

    protected override void LateUpdate() => Fit(Host);

    // Follows the window and its orientation, in the strip the layouts keep free for it, and the game's language.
    private void Fit(EngineHost host)
    {
        var strip = BannerPlace.Strip(host.Screen.Width, host.Screen.Height, _settings);
        float height = strip.Height;
        Node.AnchorMin = Node.AnchorMax = Vector2.Zero;
        Node.Pivot = Vector2.Zero;
        Node.SizeDelta = strip.Size;
        Node.AnchoredPosition = strip.Min;
        if (_label is not { } label) return;
        label.FontSize = height * 0.5f;
        label.MinFontSize = MathF.Min(label.FontSize, MathF.Max(height * 0.25f, 12f));
        var language = LanguageManager.Instance.LanguageKey;
        if (_language == language) return;
        _language = language;
        label.Text = TextOf(_card, language);
        label.Language = LanguageNames.Tag(language);
    }
}
