using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;

namespace Game.Screens;

/// <summary>The controls of the option windows, in the look of the other windows: captioned buttons, icon-like tiles, switch rows.</summary>
internal static class MenuParts
{
    /// <summary>A captioned button of skin <paramref name="style"/> at <paramref name="at"/>; its label shows <paramref name="key"/>.</summary>
    public static WindowControl Button(EngineHost host, Node parent, string window, string id, string key, Vector2 at, Vector2 size, int style, Action action, float fontSize = 40)
    {
        var art = UiArt.For(host);
        var n = new Node("Button_" + id, parent) { SizeDelta = size, AnchoredPosition = at };
        var image = n.AddComponent<Image>();
        image.Texture = art.Skins[Math.Clamp(style, 0, art.Skins.Count - 1)];
        image.Border = (30, 30, 30, 30);
        var caption = WindowParts.Text(n, "Label-" + key, key, fontSize, ResultButtonIniter.TextColor, bold: true);
        caption.Node.Stretch(14, 10, 14, 4);
        // One line that shrinks: a long word must not break in the middle.
        caption.Wrap = false;
        return Describe(n, window, id, key, caption, image, action);
    }

    /// <summary>Makes <paramref name="n"/> a control of the window: id, text, tooltip and action.</summary>
    public static WindowControl Describe(Node n, string window, string id, string tooltip, Label? label, Image? face, Action action, Func<bool>? state = null)
    {
        var c = n.AddComponent<WindowControl>();
        c.id = ControlIds.Window(window) + "/" + id;
        c.tooltip = tooltip;
        c.label = label;
        c.face = face;
        c.action = action;
        c.state = state;
        return c;
    }

    /// <summary>A row: its caption on the left and a switch on the right; the whole row is the control.</summary>
    public static (WindowControl Control, SwitchScript Switch) SwitchRow(EngineHost host, Node parent, string window, string id, string key, Vector2 at, float width, Action action)
    {
        var row = new Node("Row_" + id, parent) { SizeDelta = new Vector2(width, 84), AnchoredPosition = at };
        var hit = row.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var caption = WindowParts.TextAt(row, "Label-" + key, key, 40, WindowParts.Ink, new Vector2(-70, 0), new Vector2(width - 160, 80), TextAnchor.MiddleLeft);
        var sw = Switch(host, row, new Vector2(width * 0.5f - 70, 0));
        SwitchScript s = sw;
        var c = Describe(row, window, id, key, caption, null, action, () => s.isSwitchOn);
        return (c, sw);
    }

    private static SwitchScript Switch(EngineHost host, Node parent, Vector2 at)
    {
        var art = SwitchArt.For(host);
        var back = new Node("Switch", parent) { SizeDelta = new Vector2(120, 64), AnchoredPosition = at };
        var image = back.AddComponent<Image>();
        image.Texture = art.Off;
        image.RaycastTarget = false;
        var knob = new Node("Knob", back) { SizeDelta = new Vector2(56, 56), LocalPosition = new Vector2(-28, 0) };
        var k = knob.AddComponent<Image>();
        k.Texture = art.Knob;
        k.RaycastTarget = false;
        var s = new SwitchScript { buttonBackImage = image, switcherRT = knob, backOnSprite = art.On, backOffSprite = art.Off };
        back.AddComponent(s);
        return s;
    }

    /// <summary>A section caption.</summary>
    public static Label Caption(Node parent, string key, Vector2 at, float width) =>
        WindowParts.TextAt(parent, "Label-" + key, key, 42, WindowParts.Ink, at, new Vector2(width, 70), TextAnchor.MiddleLeft, bold: true);

    private sealed class SwitchArt
    {
        public Texture On = null!, Off = null!, Knob = null!;

        public static SwitchArt For(EngineHost host)
        {
            var art = host.Services.TryGet<SwitchArt>();
            if (art != null) return art;
            art = new SwitchArt
            {
                On = host.Backend.CreateTexture(Pill(new SKColor(76, 190, 120))),
                Off = host.Backend.CreateTexture(Pill(new SKColor(196, 198, 206))),
                Knob = host.Backend.CreateTexture(ArtRasterizer.Render(56, 56, c =>
                {
                    using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 60) };
                    c.DrawCircle(28, 30, 25, shade);
                    using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
                    c.DrawCircle(28, 27, 24, p);
                })),
            };
            host.Services.Set(art);
            return art;
        }

        private static RasterImage Pill(SKColor color) => ArtRasterizer.Render(120, 64, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = color };
            c.DrawRoundRect(new SKRect(2, 2, 118, 62), 30, 30, p);
        });
    }
}
