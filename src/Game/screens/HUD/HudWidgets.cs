using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Game.Screens.HUD;

/// <summary>The pieces the display's layouts are made of: placed nodes, labels, icon buttons, figures and the mode pill.</summary>
internal sealed class HudWidgets
{
    public static readonly Color Caption = new(0.93f, 0.95f, 0.97f);
    public static readonly Color Muted = new(0.72f, 0.76f, 0.8f);

    private readonly HudArt _art;
    private readonly HUDController _hud;
    private readonly HudTooltipView _tooltip;

    public HudWidgets(HudArt art, HUDController hud, HudTooltipView tooltip)
    {
        _art = art;
        _hud = hud;
        _tooltip = tooltip;
    }

    public HudArt Art => _art;

    public HudTooltipView Tooltip => _tooltip;

    /// <summary>A node anchored at <paramref name="anchor"/> of its parent, its pivot <paramref name="pos"/> from there.</summary>
    public static Node Place(Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var n = new Node(name, parent) { SizeDelta = size, Pivot = pivot ?? new Vector2(0.5f, 0.5f) };
        n.SetAnchors(anchor);
        n.AnchoredPosition = pos;
        return n;
    }

    /// <summary>A node filling the width of its parent along one edge (pivot on that edge).</summary>
    public static Node Band(Node parent, string name, bool top, float height)
    {
        var n = new Node(name, parent)
        {
            AnchorMin = new Vector2(0, top ? 1 : 0),
            AnchorMax = new Vector2(1, top ? 1 : 0),
            Pivot = new Vector2(0.5f, top ? 1 : 0),
            SizeDelta = new Vector2(0, height),
        };
        return n;
    }

    public static Label Text(Node parent, string name, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = new Node(name, parent).AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Bold = bold;
        l.Alignment = align;
        l.Wrap = false;
        // Longer translations shrink to their box rather than run out of it.
        l.MinFontSize = size * 0.5f;
        return l;
    }

    public Image Picture(Node parent, string name, Texture texture, Vector2 size, Color? tint = null)
    {
        var img = new Node(name, parent) { SizeDelta = size }.AddComponent<Image>();
        img.Texture = texture;
        img.Color = tint ?? Color.White;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A see-through node that takes taps over the whole rectangle.</summary>
    public static Button Catcher(Node parent, string name, Action onTap)
    {
        var n = new Node(name, parent);
        n.Stretch();
        n.AddComponent<Image>().Color = Color.Clear;
        var b = n.AddComponent<Button>();
        b.NormalColor = b.HoverColor = b.PressedColor = b.DisabledColor = Color.Clear;
        b.OnClick += onTap;
        return b;
    }

    /// <summary>
    /// A round icon button with its caption underneath, registered under <paramref name="name"/> for
    /// the layout; the whole box (disc and caption) takes taps.
    /// </summary>
    public Button IconButton(Node parent, string name, bool portrait, string caption, string icon, string tooltip,
        Vector2 anchor, Vector2 pos, float disc, float captionSize, Action press, bool accent = false)
    {
        // Lying, the discs stand closer than the upright panel's: their touch areas end before the next one's begins.
        var root = Place(parent, name, anchor, pos, new Vector2(disc + (portrait ? 60 : 24), disc + captionSize + 26));
        root.AddComponent<Image>().Color = Color.Clear;
        root.AddComponent<CanvasGroup>();

        var discNode = Place(root, "Disc", new Vector2(0.5f, 1f), new Vector2(0, -disc * 0.5f - 4), new Vector2(disc, disc));
        var face = discNode.AddComponent<Image>();
        face.Texture = accent ? _art.AccentDisc : _art.Disc;
        face.RaycastTarget = false;
        var glyph = Picture(discNode, "Icon", _art.Icon(icon), new Vector2(disc * 0.56f, disc * 0.56f), accent ? HudArt.DarkInk : Color.White);
        glyph.Node.AnchoredPosition = new Vector2(0, disc * 0.015f);

        if (caption.Length > 0)
        {
            var label = Text(root, "Caption-" + caption, caption, captionSize, accent ? HudArt.Gold : Caption, bold: true);
            label.Node.AnchorMin = Vector2.Zero;
            label.Node.AnchorMax = new Vector2(1, 0);
            label.Node.Pivot = new Vector2(0.5f, 0);
            label.Node.SizeDelta = new Vector2(40, captionSize + 12);
            label.Node.AnchoredPosition = Vector2.Zero;
        }

        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = new Color(0.84f, 0.84f, 0.84f);
        button.HoverColor = Color.White;
        button.PressedColor = new Color(0.72f, 0.72f, 0.72f);
        button.DisabledColor = new Color(0.7f, 0.7f, 0.7f);
        button.OnClick += press;
        var feel = root.AddComponent<HudButtonFeel>();
        feel.disc = discNode;
        feel.tooltip = tooltip;
        feel.tooltipView = _tooltip;
        _hud.RegisterControl(name, portrait, button);
        return button;
    }

    /// <summary>One figure of a status bar: an icon, a small caption and the value; answers the container and the value label.</summary>
    public (Node Container, Label Value) Figure(Node parent, string name, string caption, string icon, Vector2 anchor, Vector2 pos,
        float width, float captionSize, float valueSize)
    {
        float height = captionSize + valueSize + 16;
        var box = Place(parent, name, anchor, pos, new Vector2(width, height));
        float iconSize = valueSize * 0.95f;
        var glyph = Picture(box, "Icon", _art.Icon(icon), new Vector2(iconSize, iconSize), HudArt.Gold);
        glyph.Node.SetAnchors(new Vector2(0, 0.5f));
        glyph.Node.AnchoredPosition = new Vector2(iconSize * 0.5f, 0);
        float textLeft = iconSize + 16;
        var top = Text(box, "Caption-" + caption, caption, captionSize, HudArt.Gold with { A = 0.85f }, bold: true, TextAnchor.LowerLeft);
        top.Node.Stretch(textLeft, valueSize + 6, 0, 0);
        var value = Text(box, "Value", "0", valueSize, Color.White, bold: true, TextAnchor.UpperLeft);
        value.Node.Stretch(textLeft, 0, 0, captionSize + 4);
        Tip(box, FigureTips.TryGetValue(name, out var tip) ? tip : "", null);
        return (box, value);
    }

    // Texts of the language table, so the tooltips speak the player's language.
    private static readonly Dictionary<string, string> FigureTips = new()
    {
        ["Score"] = TextKeys.Score,
        ["Time"] = TextKeys.Time,
        ["Moves"] = TextKeys.Moves,
    };

    // What the badge's one word stands for, for the deal on the table.
    private static string ModeTip()
    {
        var s = Game.Store.GameSettings.Instance;
        return s.isCalendarGame ? TextKeys.DailyChallenge : s.randomDeal ? TextKeys.RandomShuffle : TextKeys.WinningDeal;
    }

    // A tooltip on a part that is not a button: the part takes the pointer's rest, not its taps' effect.
    private void Tip(Node node, string text, Func<string>? textOf)
    {
        if (node.GetComponent<Image>() == null) node.AddComponent<Image>().Color = Color.Clear;
        var feel = node.AddComponent<HudButtonFeel>();
        feel.tooltip = text;
        feel.tooltipOf = textOf;
        feel.tooltipView = _tooltip;
    }

    /// <summary>The gold-rimmed pill naming the kind of deal.</summary>
    public Label ModePill(Node parent, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize)
    {
        var pill = Place(parent, "Mode", anchor, pos, size);
        var bg = pill.AddComponent<Image>();
        bg.Texture = _art.Pill;
        bg.Border = (22, 22, 22, 22);
        var label = Text(pill, "Label", "", fontSize, HudArt.Gold, bold: true);
        Tip(pill, "", ModeTip);
        label.Node.Stretch(12, 2, 12, 0);
        return label;
    }
}
