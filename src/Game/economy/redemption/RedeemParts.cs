using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

/// <summary>
/// The pieces the redemption windows are made of, in the module's look: a dimmed cover, a gold-rimmed
/// card scaled to fit any screen, a ribbon title, buttons with a driver id, labels that follow the language.
/// </summary>
public static class RedeemParts
{
    public static readonly Color Ink = new(0.24f, 0.14f, 0.36f);
    public static readonly Color Soft = new(0.45f, 0.36f, 0.52f);
    public static readonly Color Green = new(0.11f, 0.55f, 0.3f);
    public static readonly Color Warn = new(0.85f, 0.25f, 0.2f);

    /// <summary>How far a card's ribbon reaches above it.</summary>
    public const float BannerRise = 70f;

    /// <summary>A full-screen root with a dim cover that takes every touch; the card inside is fitted and returned as the part that is scaled.</summary>
    public static (Node Root, Node Card) Window(Node parent, string name, Vector2 size, float dim = 0.6f)
    {
        var root = new Node(name, parent);
        root.Stretch();
        root.AddComponent<LanguageTool>();
        var cover = new Node("Cover", root) { SizeDelta = new Vector2(12000, 12000) };
        cover.AddComponent<Image>().Color = new Color(0.05f, 0.02f, 0.1f, dim);
        // The ribbon stands out above the card: the fitted box holds both.
        var fit = new Node("Fit", root) { SizeDelta = size + new Vector2(0, BannerRise) };
        fit.AddComponent<CashOutFit>();
        var card = new Node("Card", fit);
        card.Stretch(0, 0, 0, BannerRise);
        var frame = card.AddComponent<Image>();
        frame.Texture = CashOutArt.For(parent.Host!).Frame;
        frame.Border = (48, 48, 48, 48);
        return (root, card);
    }

    /// <summary>The ribbon across the top of a card with its title.</summary>
    public static Label Banner(Node card, string name, string text, float width = 760)
    {
        var banner = new Node("Banner", card) { SizeDelta = new Vector2(width, 150) };
        banner.SetAnchors(new Vector2(0.5f, 1f));
        banner.AnchoredPosition = new Vector2(0, -10);
        var image = banner.AddComponent<Image>();
        image.Texture = CashOutArt.For(card.Host!).Banner;
        image.Border = (70, 0, 70, 0);
        image.RaycastTarget = false;
        var title = Text(banner, name, text, 56, Color.White, bold: true);
        title.Node.Stretch(90, 34, 90, 14);
        return title;
    }

    public static Label Text(Node parent, string name, string text, float size, Color color, bool bold = false)
    {
        bool bound = name.StartsWith("Label-", StringComparison.Ordinal);
        var l = new Node(bound ? "Label" : name, parent).AddComponent<Label>();
        // A bound label follows every change of language; any other is written by its owner.
        if (bound) LanguageMgr.Instance.Bind(l, text);
        else l.Text = LanguageMgr.Instance.GetValueToKey(text);
        l.FontSize = size;
        l.MinFontSize = size * 0.5f;
        l.Color = color;
        l.Bold = bold;
        l.RaycastTarget = false;
        return l;
    }

    /// <summary>A label at <paramref name="at"/> from the centre of its parent, in a box of <paramref name="box"/>.</summary>
    public static Label TextAt(Node parent, string name, string text, float size, Color color, Vector2 at, Vector2 box, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = Text(parent, name, text, size, color, bold);
        l.Node.SizeDelta = box;
        l.Node.AnchoredPosition = at;
        l.Alignment = align;
        return l;
    }

    /// <summary>
    /// A button of the module: style 0 green, 1 orange, 2 grey; its caption follows the language
    /// (a text key), and the driver reaches it as <paramref name="id"/>.
    /// </summary>
    public static (Button Button, Label Caption) Button(Node parent, string id, string captionKey, int style, Vector2 size, Action action)
    {
        var node = new Node("Button" + id[(id.IndexOf('/') + 1)..], parent) { SizeDelta = size };
        var face = node.AddComponent<Image>();
        face.Texture = CashOutArt.For(parent.Host!).ButtonFace(style);
        face.Border = (36, 36, 36, 36);
        var caption = Text(node, "Label-" + captionKey, captionKey, MathF.Min(54, size.Y * 0.42f), Color.White, bold: true);
        caption.Node.Stretch(24, 10, 24, 14);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick += action;
        Control(node, id, action, caption);
        // A caption too big for the button in some language makes the button bigger, never itself smaller.
        var fit = node.AddComponent<CaptionFit>();
        fit.captions = [caption];
        fit.designSize = size;
        fit.maxWidth = size.X * 1.4f;
        return (button, caption);
    }

    /// <summary>The round close button at the card's top-right corner.</summary>
    public static Button Close(Node card, string id, Action action)
    {
        var node = new Node("Close", card) { SizeDelta = new Vector2(110, 110) };
        node.SetAnchors(new Vector2(1f, 1f));
        node.AnchoredPosition = new Vector2(-30, -30);
        var face = node.AddComponent<Image>();
        face.Texture = CashOutArt.For(card.Host!).Close;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick += action;
        var c = Control(node, id, action, null);
        c.tooltip = "Close";
        return button;
    }

    /// <summary>Makes <paramref name="node"/> a control the keyboard ring and the driver reach; its own button answers taps.</summary>
    public static WindowControl Control(Node node, string id, Action action, Label? label)
    {
        var c = node.GetComponent<WindowControl>() ?? node.AddComponent<WindowControl>();
        c.id = id;
        c.label = label;
        c.handlesTap = false;
        c.action = action;
        return c;
    }

    /// <summary>A horizontal bar: its track, its fill (returned) and a label over it.</summary>
    public static (Image Fill, Label Text) Bar(Node parent, string name, Vector2 at, Vector2 size, Color fill)
    {
        var img = CashOutLook.Bar(parent, name, size, at, fill, new Color(0.35f, 0.25f, 0.45f, 0.35f), 6);
        var track = img.Node.Parent!;
        var text = Text(track, "Value", "", size.Y * 0.62f, Color.White, bold: true);
        text.Node.Stretch();
        return (img, text);
    }

    /// <summary>A coin (0 cash, 1 gift card) of <paramref name="size"/> at <paramref name="at"/>.</summary>
    public static Image Coin(Node parent, string currency, Vector2 at, float size)
    {
        var n = new Node("Coin", parent) { SizeDelta = new Vector2(size, size), AnchoredPosition = at };
        var img = n.AddComponent<Image>();
        img.Texture = CashOutArt.For(parent.Host!).Coin(currency);
        img.RaycastTarget = false;
        return img;
    }

    private static readonly IReadOnlyList<string> Symbols = Array.AsReadOnly(["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag"]);

    /// <summary>An amount as every cash window writes it (<see cref="CashOutInstance.CashText"/>).</summary>
    public static string Cash(float value, int decimals) => CashOutInstance.CashText(value, decimals, Symbols);

    /// <summary>The language text of <paramref name="key"/> with its "*" replaced.</summary>
    public static string Fill(string key, string value) => LanguageMgr.Instance.GetValueToKey(key).Replace("*", value, StringComparison.Ordinal);
}
