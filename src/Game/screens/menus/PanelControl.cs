using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>One entry of a style picker: the picture as a pressable control and the two marks of the chosen entry.</summary>
public sealed class PanelControl : Component
{
    public Node checkMarkPanelObj = null!, checkMarkObj = null!;
    public Image buttonImage = null!;
    public RatioFitter? buttonAspectRatio;
    public WindowControl button = null!;

    /// <summary>Shows <paramref name="sprite"/> and runs <paramref name="action"/> on a press.</summary>
    public void InitButton(Texture? sprite, Action action)
    {
        buttonImage.Texture = sprite;
        if (sprite != null && buttonAspectRatio != null) buttonAspectRatio.AspectRatio = (float)sprite.Width / sprite.Height;
        button.action += action;
    }

    /// <summary>Shows or hides both marks.</summary>
    public void SetActive(bool isActive)
    {
        checkMarkPanelObj.SetActive(isActive);
        checkMarkObj.SetActive(isActive);
    }

    public bool IsMarked => checkMarkObj.ActiveSelf;
}
