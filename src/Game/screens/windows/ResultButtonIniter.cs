using Fundora.ToolUtil;
using Game.Core;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>A window button: caption, skin by style, darkened while pressed, the action on a tap.</summary>
public sealed class ResultButtonIniter : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Caption colour of every window button.</summary>
    public static readonly Color TextColor = Color.FromBytes(103, 42, 180);

    public Label text = null!;
    public Image image = null!;
    public IReadOnlyList<Texture> skin = [];
    public ResultButtonData? data;

    /// <summary>Shows <paramref name="d"/>: its caption and the skin of its style.</summary>
    public void Show(ResultButtonData d)
    {
        data = d;
        LanguageMgr.Instance.Bind(text, d.name);
        text.Color = TextColor;
        if (skin.Count > 0) image.Texture = skin[Math.Clamp(d.color, 0, skin.Count - 1)];
        image.Color = Color.White;
    }

    public void OnPointerDown(PointerEventData e) => image.Color = new Color(0.75f, 0.75f, 0.75f);

    public void OnPointerUp(PointerEventData e) => image.Color = Color.White;

    public void OnPointerClick(PointerEventData e)
    {
        image.Color = Color.White;
        data?.callback?.Invoke();
    }
}
