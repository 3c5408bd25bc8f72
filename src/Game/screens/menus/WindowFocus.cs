using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Input;
using Engine.UI;
using SkiaSharp;

namespace Game.Screens;

/// <summary>
/// The keyboard's way through the topmost window: Tab and Shift+Tab move a visible ring over its
/// controls, Enter and Space press the one in the ring.
/// </summary>
public sealed class WindowFocus : Component
{
    public Node ring = null!;
    private WindowControl? _focused;

    /// <summary>The control in the ring, or null.</summary>
    public WindowControl? Focused => _focused is { IsDestroyed: false } f && f.Node.ActiveInHierarchy ? f : null;

    protected override void Awake()
    {
        ring = new Node("FocusRing", Node) { SizeDelta = new Vector2(100, 100) };
        var image = ring.AddComponent<Image>();
        image.Texture = Host.Backend.CreateTexture(ArtRasterizer.Render(64, 64, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 200, 40), Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
            c.DrawRoundRect(new SKRect(4, 4, 60, 60), 18, 18, p);
        }));
        image.Border = (24, 24, 24, 24);
        image.RaycastTarget = false;
        ring.SetActive(false);
    }

    /// <summary>The enabled controls of the topmost window, in building order.</summary>
    public static List<WindowControl> TopControls(PopUpManager manager)
    {
        var windows = manager.animator.window;
        if (windows.Count == 0) return [];
        return windows[^1].obj.GetComponentsInChildren<WindowControl>().FindAll(c => c.enabled && c.Node.ActiveInHierarchy);
    }

    // Asked every frame: one list kept, so a still table allocates nothing here.
    private readonly List<WindowControl> _controls = new();

    private List<WindowControl> FillTopControls(PopUpManager manager)
    {
        var windows = manager.animator.window;
        if (windows.Count == 0) _controls.Clear();
        else
        {
            windows[^1].obj.GetComponentsInChildren(_controls);
            _controls.RemoveAll(static c => !c.enabled || !c.Node.ActiveInHierarchy);
        }
        return _controls;
    }

    protected override void Update()
    {
        var manager = PopUpManager.Instance;
        var input = Host.Input;
        var controls = FillTopControls(manager);
        if (Focused is { } f && !controls.Contains(f)) _focused = null;
        if (input.GetKeyDown(Key.Tab) && controls.Count > 0 && !manager.animator.isAnimating)
        {
            int at = Focused is { } current ? controls.IndexOf(current) : -1;
            int step = input.Shift ? -1 : 1;
            at = at < 0 ? (step > 0 ? 0 : controls.Count - 1) : (at + step + controls.Count) % controls.Count;
            _focused = controls[at];
        }
        else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && Focused is { } pressed && !manager.animator.isAnimating)
        {
            pressed.Press();
        }
        Place();
    }

    private void Place()
    {
        if (Focused is not { } f)
        {
            ring.SetActive(false);
            return;
        }
        ring.SetAsLastSibling();
        Span<Vector2> corners = stackalloc Vector2[4];
        f.Node.GetWorldCorners(corners);
        var a = Node.WorldToLocal(corners[0]);
        var b = Node.WorldToLocal(corners[2]);
        ring.LocalPosition = (a + b) * 0.5f;
        ring.SizeDelta = Vector2.Abs(b - a) + new Vector2(16, 16);
        ring.SetActive(true);
    }
}
