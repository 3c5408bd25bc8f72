using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Ads;

/// <summary>The banner: a strip along the bottom of the window, in the band the table leaves free; it takes no touches.</summary>
public sealed class HouseBanner : Component
{
    private HouseAdSettings _settings = new();

    public static HouseBanner Make(EngineHost host, HouseAdSettings settings, HouseAdCards.Card card)
    {
        var root = new Node("HouseBanner", host.PersistentRoot);
        var banner = root.AddComponent<HouseBanner>();
        banner._settings = settings;
        var plate = root.AddComponent<Image>();
        plate.Color = new Color(1f, 1f, 1f, 0.92f);
        plate.RaycastTarget = false;
        var label = new Node("BannerText", root).AddComponent<Label>();
        label.Text = $"<b>{card.Title}</b> — {card.Body.Replace('\n', ' ')}";
        label.Color = new Color(0.15f, 0.15f, 0.2f);
        label.Node.Stretch(12, 4, 12, 4);
        banner.Fit(host);
        return banner;
    }

    protected override void LateUpdate() => Fit(Host);

    // Follows the window: the band is a share of its height, larger when upright.
    private void Fit(EngineHost host)
    {
        float w = host.Screen.Width, h = host.Screen.Height;
        float band = MathF.Max(24, h * (h >= w ? _settings.BannerBandUpright : _settings.BannerBandLandscape));
        Node.AnchorMin = Vector2.Zero;
        Node.AnchorMax = new Vector2(1, 0);
        Node.Pivot = new Vector2(0.5f, 0);
        Node.SizeDelta = new Vector2(0, band);
        Node.AnchoredPosition = Vector2.Zero;
        if (Node.GetChild(0).GetComponent<Label>() is { } label) label.FontSize = band * 0.42f;
    }
}
