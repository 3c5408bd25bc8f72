using System.Numerics;
using Engine;
using Engine.Input;

namespace Game.Screens.HUD;

/// <summary>
/// How a display button answers the pointer: its disc swells a little under the pointer, dips
/// while pressed, and a tooltip shows after a short rest. Without a disc it only gives the
/// tooltip (status figures, the mode badge).
/// </summary>
public sealed class HudButtonFeel : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float TOOLTIP_DELAY = 0.45f;

    /// <summary>The part that dips.</summary>
    public Node? disc;
    public string tooltip = "";
    public HudTooltipView? tooltipView;

    /// <summary>The tooltip of the moment, when it depends on the state (read at each showing); else <see cref="tooltip"/>.</summary>
    public Func<string>? tooltipOf;

    private static readonly Vector2 Hovered = new(1.06f, 1.06f);
    private static readonly Vector2 Pressed = new(0.92f, 0.92f);

    private bool _hovered;
    private float _rest;

    public void OnPointerDown(PointerEventData e)
    {
        if (disc != null) disc.LocalScale = Pressed;
        HideTooltip();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (disc != null) disc.LocalScale = _hovered ? Hovered : Vector2.One;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        _rest = 0;
        if (disc != null && !Host.Events.IsPointerDown) disc.LocalScale = Hovered;
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        if (disc != null) disc.LocalScale = Vector2.One;
        HideTooltip();
    }

    protected override void Update()
    {
        if (!_hovered || tooltipView == null || Host.Events.IsPointerDown) return;
        string text = tooltipOf?.Invoke() ?? tooltip;
        if (text.Length == 0) return;
        float before = _rest;
        _rest += Time.DeltaTime;
        if (before < TOOLTIP_DELAY && _rest >= TOOLTIP_DELAY) tooltipView.Show(text, Node);
    }

    protected override void OnDisable()
    {
        _hovered = false;
        if (disc != null) disc.LocalScale = Vector2.One;
        HideTooltip();
    }

    private void HideTooltip()
    {
        _rest = TOOLTIP_DELAY;
        tooltipView?.Hide();
    }
}
