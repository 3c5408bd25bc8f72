using Fundora.ToolUtil;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>The pieces every window is made of: a dimmed backdrop, a panel with a title strip, labels and buttons.</summary>
internal static class WindowParts
{
    public static readonly Color Ink = new(0.2f, 0.17f, 0.28f);

    /// <summary>A full-holder window root with a backdrop that keeps touches from the table behind it.</summary>
    public static Node Root(string name)
    {
        var root = new Node(name);
        root.AddComponent<LanguageTool>();
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        // Large enough to stay a full-screen backdrop when the window is scaled down in landscape.
        var backdrop = new Node("Backdrop", root) { SizeDelta = new Vector2(12000, 12000) };
        var dim = backdrop.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        return root;
    }

    /// <summary>The window's panel with a title strip; returns the panel and the title label.</summary>
    public static (Node Panel, Label Title) Panel(EngineHost host, Node root, Vector2 size, string title)
    {
        var art = UiArt.For(host);
        var panel = new Node("Panel", root) { SizeDelta = size };
        var bg = panel.AddComponent<Image>();
        bg.Texture = art.Panel;
        bg.Border = (32, 32, 32, 32);
        var header = new Node("Header", panel) { SizeDelta = new Vector2(size.X - 24, 120) };
        header.SetAnchors(new Vector2(0.5f, 1f));
        header.AnchoredPosition = new Vector2(0, -74);
        var hb = header.AddComponent<Image>();
        hb.Texture = art.Header;
        hb.Border = (32, 32, 32, 32);
        var label = Text(header, title.Length > 0 ? "Title-" + title : "Title", title, 52, Color.White, bold: true);
        label.Node.Stretch(20, 0, 20, 0);
        return (panel, label);
    }

    public static Label Text(Node parent, string name, string text, float size, Color color, bool bold = false)
    {
        var n = new Node(name, parent);
        var l = n.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Bold = bold;
        // Longer translations shrink to their box rather than run out of it.
        l.MinFontSize = size * 0.5f;
        return l;
    }

    /// <summary>A label placed at <paramref name="at"/> (from the panel's centre) with the given box size.</summary>
    public static Label TextAt(Node parent, string name, string text, float size, Color color, Vector2 at, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var l = Text(parent, name, text, size, color, bold);
        l.Node.SizeDelta = box;
        l.Node.AnchoredPosition = at;
        l.Alignment = align;
        return l;
    }

    /// <summary>The centred row the buttons of a window are built into.</summary>
    public static Node ButtonRow(Node panel, float y, float width)
    {
        var row = new Node("Buttons", panel) { SizeDelta = new Vector2(width, 130) };
        row.SetAnchors(new Vector2(0.5f, 0f));
        row.AnchoredPosition = new Vector2(0, y);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    /// <summary>The template of a window button (its data is set when it is built into a row).</summary>
    public static Func<Node> ButtonPref(EngineHost host) => () =>
    {
        var art = UiArt.For(host);
        var n = new Node("Button") { SizeDelta = new Vector2(320, 112) };
        var image = n.AddComponent<Image>();
        image.Texture = art.Skins[0];
        image.Border = (30, 30, 30, 30);
        var caption = Text(n, "Text", "", 42, ResultButtonIniter.TextColor, bold: true);
        caption.Node.Stretch(12, 10, 12, 4);
        var initer = n.AddComponent<ResultButtonIniter>();
        initer.text = caption;
        initer.image = image;
        initer.skin = art.Skins;
        return n;
    };
}
