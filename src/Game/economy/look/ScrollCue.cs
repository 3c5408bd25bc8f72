using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Fundora.CashOut;

/// <summary>
/// Shows that a list scrolls: the edge where more of it is cut off fades into the panel, an arrow
/// points there, and a thin bar at the side tells how much of the list shows and where. Nothing
/// shows while the whole list fits. Drawn over the list and takes no touches.
/// </summary>
public sealed class ScrollCue : Component
{
    /// <summary>Height of each fade, the list's units.</summary>
    public const float FadeHeight = 150f;

    /// <summary>Width of the bar, the list's units.</summary>
    public const float BarWidth = 16f;

    private const int FadeSteps = 8;

    public ScrollView scroll = null!;

    private Node _top = null!, _bottom = null!, _arrow = null!, _track = null!, _thumb = null!;

    /// <summary>Adds the cue over <paramref name="scroll"/>, fading into <paramref name="panel"/>'s colour.</summary>
    public static ScrollCue Build(ScrollView scroll, Color panel)
    {
        var node = new Node("ScrollCue", scroll.Node);
        node.Stretch();
        var cue = node.AddComponent<ScrollCue>();
        cue.scroll = scroll;
        cue._top = Fade(node, "FadeTop", panel, top: true);
        cue._bottom = Fade(node, "FadeBottom", panel, top: false);
        var arrow = new Node("More", node) { SizeDelta = new Vector2(100, 80) };
        arrow.SetAnchors(new Vector2(0.5f, 0f));
        arrow.Pivot = new Vector2(0.5f, 0f);
        arrow.AnchoredPosition = new Vector2(0, 4);
        var label = arrow.AddComponent<Label>();
        label.Text = "▼";
        label.FontSize = 64;
        label.Color = new Color(0.27f, 0.16f, 0.42f, 0.85f);
        label.RaycastTarget = false;
        cue._arrow = arrow;
        var track = new Node("Bar", node) { SizeDelta = new Vector2(BarWidth, 0) };
        track.AnchorMin = new Vector2(1f, 0f);
        track.AnchorMax = new Vector2(1f, 1f);
        track.Pivot = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(BarWidth, -24);
        track.AnchoredPosition = new Vector2(-2, 0);
        var t = track.AddComponent<Image>();
        t.Color = new Color(0.27f, 0.16f, 0.42f, 0.18f);
        t.RaycastTarget = false;
        var thumb = new Node("Thumb", track);
        thumb.SetAnchors(new Vector2(0.5f, 1f));
        thumb.Pivot = new Vector2(0.5f, 1f);
        var th = thumb.AddComponent<Image>();
        th.Color = new Color(0.27f, 0.16f, 0.42f, 0.85f);
        th.RaycastTarget = false;
        cue._track = track;
        cue._thumb = thumb;
        return cue;
    }

    // A band of strips growing more opaque towards the cut edge (the engine draws no gradients).
    private static Node Fade(Node parent, string name, Color panel, bool top)
    {
        var fade = new Node(name, parent) { SizeDelta = new Vector2(0, FadeHeight) };
        fade.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        fade.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        fade.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        fade.SizeDelta = new Vector2(0, FadeHeight);
        for (int i = 0; i < FadeSteps; i++)
        {
            var strip = new Node("Strip", fade);
            float h = FadeHeight / FadeSteps;
            strip.AnchorMin = new Vector2(0f, top ? 1f : 0f);
            strip.AnchorMax = new Vector2(1f, top ? 1f : 0f);
            strip.Pivot = new Vector2(0.5f, top ? 1f : 0f);
            strip.SizeDelta = new Vector2(0, h + 1);
            // Strip 0 is at the cut edge, the most opaque.
            strip.AnchoredPosition = new Vector2(0, top ? -i * h : i * h);
            var image = strip.AddComponent<Image>();
            float a = 0.95f * (1f - i / (float)FadeSteps);
            image.Color = new Color(panel.R, panel.G, panel.B, a);
            image.RaycastTarget = false;
        }
        return fade;
    }

    /// <summary>True while part of the list is cut off below the visible part.</summary>
    public bool MoreBelow => scroll.MaxOffset > 1f && scroll.Offset < scroll.MaxOffset - 1f;

    /// <summary>True while part of the list is cut off above the visible part.</summary>
    public bool MoreAbove => scroll.MaxOffset > 1f && scroll.Offset > 1f;

    protected override void LateUpdate()
    {
        float max = scroll.MaxOffset;
        bool scrolls = max > 1f;
        Show(_top, MoreAbove);
        Show(_bottom, MoreBelow);
        Show(_arrow, MoreBelow);
        Show(_track, scrolls);
        if (!scrolls) return;
        float view = scroll.Viewport.Size.Y, content = view + max;
        float track = _track.Size.Y;
        float thumb = MathF.Max(40f, track * view / content);
        float at = (track - thumb) * Math.Clamp(scroll.Offset / max, 0f, 1f);
        var size = new Vector2(BarWidth, thumb);
        var pos = new Vector2(0, -at);
        if (_thumb.SizeDelta != size) _thumb.SizeDelta = size;
        if (_thumb.AnchoredPosition != pos) _thumb.AnchoredPosition = pos;
    }

    private static void Show(Node node, bool on)
    {
        if (node.ActiveSelf != on) node.SetActive(on);
    }
}
