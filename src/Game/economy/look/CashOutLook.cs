using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

/// <summary>
/// The pieces every cash window is made of, so they all look alike: a modal root with a dim
/// backdrop, the gold-rimmed panel with a ribbon title, text, buttons (each a driver-pressable
/// <see cref="WindowControl"/> with a stable id), the round close button and coin icons. Sizes are
/// canvas units of the 1080 × 1920 reference; <see cref="CashOutFit"/> shrinks a panel to small windows.
/// </summary>
public static class CashOutLook
{
    public static readonly Color Ink = new(0.27f, 0.16f, 0.42f);
    public static readonly Color Cream = new(1f, 0.96f, 0.84f);
    public static readonly Color CashGreen = CashOutArt.ToColor(CashOutArt.CashDark);
    public static readonly Color GiftOrange = CashOutArt.ToColor(CashOutArt.GiftDark);

    public const float TitleSize = 58, AmountSize = 110, BodySize = 44, ButtonTextSize = 50;
    public static readonly Vector2 ButtonSize = new(420, 132);

    /// <summary>A full-screen window root with a backdrop that takes the touches behind it.</summary>
    public static Node ModalRoot(string name, Node parent, float dim = 0.72f)
    {
        var root = new Node(name, parent);
        root.Stretch();
        var backdrop = new Node("Backdrop", root) { SizeDelta = new Vector2(12000, 12000) };
        backdrop.AddComponent<Image>().Color = new Color(0.02f, 0.01f, 0.06f, dim);
        return root;
    }

    /// <summary>
    /// The window's panel, scaled to fit small windows below a band of <paramref name="topReserve"/> units
    /// kept free at the top; a ribbon with <paramref name="titleKey"/> when given.
    /// </summary>
    public static (Node Panel, Label? Title) Panel(EngineHost host, Node root, Vector2 size, string titleKey, float topReserve = 0)
    {
        var art = CashOutArt.For(host);
        var holder = new Node("Fit", root) { SizeDelta = size };
        holder.AddComponent<CashOutFit>().topReserve = topReserve;
        var panel = new Node("Panel", holder) { SizeDelta = size };
        var frame = panel.AddComponent<Image>();
        frame.Texture = art.Frame;
        frame.Border = (56, 56, 56, 56);
        if (titleKey.Length == 0) return (panel, null);
        var banner = new Node("Banner", panel) { SizeDelta = new Vector2(MathF.Min(size.X + 80, 980), 150) };
        banner.SetAnchors(new Vector2(0.5f, 1f));
        banner.AnchoredPosition = new Vector2(0, 10);
        var b = banner.AddComponent<Image>();
        b.Texture = art.Banner;
        b.Border = (80, 0, 80, 0);
        var title = Text(banner, "Title", titleKey, TitleSize, Color.White, bold: true);
        title.Node.Stretch(90, 36, 90, 14);
        return (panel, title);
    }

    /// <summary>A label of <paramref name="key"/>, relabelled when the language changes; wrapped lines are balanced.</summary>
    public static Label Text(Node parent, string name, string key, float size, Color color, bool bold = false)
    {
        var n = new Node(name, parent);
        var l = n.AddComponent<Label>();
        l.FontSize = size;
        l.MinFontSize = size * 0.5f;
        l.Color = color;
        l.Bold = bold;
        l.Balance = true;
        if (key.Length > 0) LanguageMgr.Instance.Bind(l, key);
        return l;
    }

    /// <summary>A label placed at <paramref name="at"/> from its parent's centre in a box of <paramref name="box"/>.</summary>
    public static Label TextAt(Node parent, string name, string key, float size, Color color, Vector2 at, Vector2 box, bool bold = false)
    {
        var l = Text(parent, name, key, size, color, bold);
        l.Node.SizeDelta = box;
        l.Node.AnchoredPosition = at;
        return l;
    }

    /// <summary>
    /// A button with a face of <paramref name="style"/> (0 green claim, 1 orange ad, 2 grey) and the
    /// text of <paramref name="key"/>; with <paramref name="ad"/> a "play" mark before the text. The caption
    /// keeps its size in every language: the button widens for it up to <paramref name="maxWidth"/> (its
    /// own width when not given), then takes two lines (<see cref="CaptionFit"/>).
    /// </summary>
    public static WindowControl Button(Node parent, string id, string key, int style, Vector2 at, bool ad = false, Vector2? size = null, float maxWidth = 0)
    {
        var host = parent.Host ?? throw new InvalidOperationException("a button needs a live parent");
        var art = CashOutArt.For(host);
        var box = size ?? ButtonSize;
        var n = new Node("Button", parent) { SizeDelta = box };
        n.AnchoredPosition = at;
        var face = n.AddComponent<Image>();
        face.Texture = art.ButtonFace(style);
        face.Border = (40, 40, 40, 40);
        var control = n.AddComponent<WindowControl>();
        control.id = id;
        control.face = face;
        control.disabledFace = art.ButtonFace(CashOutArt.DisabledStyle);
        float left = 24;
        if (ad)
        {
            var play = new Node("Play", n) { SizeDelta = new Vector2(64, 64) };
            play.SetAnchors(new Vector2(0f, 0.5f));
            play.AnchoredPosition = new Vector2(58, 4);
            var p = play.AddComponent<Image>();
            p.Texture = art.Play;
            p.RaycastTarget = false;
            left = 96;
        }
        var caption = Text(n, "Text", key, ButtonTextSize, Color.White, bold: true);
        caption.Node.Stretch(left, 14, 24, 4);
        control.label = caption;
        var fit = n.AddComponent<CaptionFit>();
        fit.captions = [caption];
        fit.designSize = box;
        fit.maxWidth = maxWidth;
        return control;
    }

    /// <summary>The round close button at the panel's top right corner.</summary>
    public static WindowControl CloseButton(Node panel, string id)
    {
        var host = panel.Host ?? throw new InvalidOperationException("a button needs a live parent");
        var n = new Node("Close", panel) { SizeDelta = new Vector2(104, 104) };
        n.SetAnchors(new Vector2(1f, 1f));
        n.AnchoredPosition = new Vector2(-18, -18);
        var face = n.AddComponent<Image>();
        face.Texture = CashOutArt.For(host).Close;
        var control = n.AddComponent<WindowControl>();
        control.id = id;
        control.face = face;
        control.tooltip = "Close";
        return control;
    }

    /// <summary>An image of <paramref name="texture"/> at <paramref name="at"/> that takes no touches.</summary>
    public static Image Picture(Node parent, string name, Texture? texture, Vector2 size, Vector2 at)
    {
        var n = new Node(name, parent) { SizeDelta = size };
        n.AnchoredPosition = at;
        var image = n.AddComponent<Image>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The coin of a currency index (0 cash, 1 gift card).</summary>
    public static Image Coin(Node parent, int index, float size, Vector2 at) =>
        Picture(parent, "Coin", CashOutArt.For(parent.Host!).Coin(index), new Vector2(size), at);

    /// <summary>
    /// A progress bar over <paramref name="size"/> at <paramref name="at"/>: a soft <paramref name="track"/>
    /// and a fill that grows left to right, <paramref name="inset"/> inside it; returns the fill.
    /// </summary>
    public static Image Bar(Node parent, string name, Vector2 size, Vector2 at, Color fill, Color track, float inset)
    {
        var art = CashOutArt.For(parent.Host!);
        var node = new Node(name, parent) { SizeDelta = size, AnchoredPosition = at };
        var back = node.AddComponent<Image>();
        back.Texture = art.Pill;
        back.Border = (40, 40, 40, 40);
        back.BorderScale = size.Y / 96f;
        back.Color = track;
        back.RaycastTarget = false;
        var bar = new Node("Fill", node);
        bar.Stretch(inset, inset, inset, inset);
        // A plain fill: the pill picture is a dark plate, and a horizontal fill does not slice it.
        var f = bar.AddComponent<Image>();
        f.Color = fill;
        f.FillMethod = FillMethod.Horizontal;
        f.FillAmount = 0;
        f.RaycastTarget = false;
        return f;
    }
}
