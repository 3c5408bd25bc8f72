using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;

namespace Game.Screens;

/// <summary>
/// A control of a window as the player and the driver see it: a stable id ("Settings/sound"), the
/// text a player reads (the label, or the tooltip of an icon), an optional on/off state and the
/// action it runs. Taps, the keyboard focus and the driver all press it through <see cref="Press"/>.
/// </summary>
public sealed class WindowControl : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float TOOLTIP_DELAY = 0.45f;

    public string id = "";
    /// <summary>Text key of the name shown on hover (and reported when there is no label).</summary>
    public string tooltip = "";
    public Label? label;
    public Image? face;
    public Func<bool>? state;
    public Action? action;
    /// <summary>False when another component of the node answers the tap itself (window buttons).</summary>
    public bool handlesTap = true;
    /// <summary>The face's picture while the control is off (see <see cref="DisabledLook"/>); none keeps the face and greys it.</summary>
    public Texture? disabledFace;

    private bool _enabled = true, _hovered;
    private float _rest;
    // What the control showed while on, put back when it is turned on again.
    private Texture? _enabledFace;
    private Color _captionColor;
    private CanvasGroup? _fade;

    /// <summary>Whether the control can be pressed; off, it wears the <see cref="DisabledLook"/>.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) TakeOffDisabledLook();
            else PutOnDisabledLook();
        }
    }

    private void PutOnDisabledLook()
    {
        if (face != null)
        {
            _enabledFace = face.Texture;
            if (disabledFace != null) face.Texture = disabledFace;
            face.Color = disabledFace != null ? Color.White : DisabledLook.FaceTint;
        }
        if (label != null)
        {
            _captionColor = label.Color;
            label.Color = DisabledLook.Caption(label.Color);
        }
        // Only a group of its own: a group already on the node belongs to someone else's fade.
        _fade ??= Node.GetComponent<CanvasGroup>() == null ? Node.AddComponent<CanvasGroup>() : null;
        if (_fade != null) _fade.Alpha = DisabledLook.Fade;
    }

    private void TakeOffDisabledLook()
    {
        if (face != null)
        {
            // A face changed while off (a tab's style) keeps the change.
            if (disabledFace != null && face.Texture == disabledFace) face.Texture = _enabledFace;
            face.Color = Color.White;
        }
        if (label != null) label.Color = _captionColor;
        if (_fade != null) _fade.Alpha = 1f;
    }

    /// <summary>The state of a switch or toggle; null for a plain control.</summary>
    public bool? On => state?.Invoke();

    /// <summary>What a player reads on it.</summary>
    public string Text => label is { Text.Length: > 0 } l ? l.Text : LanguageMgr.Instance.GetValueToKey(tooltip);

    /// <summary>True when the control belongs to the topmost window (nothing covers it).</summary>
    public bool OnTop
    {
        get
        {
            var top = PopUpManager.Exists ? PopUpManager.Instance.TopWindow : null;
            for (var n = Node; n != null; n = n.Parent)
                if (n == top) return true;
            return false;
        }
    }

    /// <summary>Runs the control's action when it is enabled.</summary>
    public void Press()
    {
        if (_enabled) action?.Invoke();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (_enabled && face != null && handlesTap) face.Color = new Color(0.8f, 0.8f, 0.8f);
        WindowTooltip.Hide(Host);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (face != null && handlesTap && _enabled) face.Color = Color.White;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (handlesTap) Press();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        _rest = 0;
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        WindowTooltip.Hide(Host);
    }

    protected override void Update()
    {
        if (!_hovered || tooltip.Length == 0 || Host.Events.IsPointerDown || !OnTop) return;
        float before = _rest;
        _rest += Time.DeltaTime;
        if (before < TOOLTIP_DELAY && _rest >= TOOLTIP_DELAY) WindowTooltip.Show(Host, tooltip, Node);
    }

    protected override void OnDisable()
    {
        if (_hovered) WindowTooltip.Hide(Host);
        _hovered = false;
    }

    protected override void OnDestroy()
    {
        if (_hovered) WindowTooltip.Hide(Host);
    }
}
