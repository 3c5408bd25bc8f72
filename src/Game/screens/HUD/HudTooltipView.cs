using Fundora.ToolUtil;
using Engine;
using Engine.UI;

namespace Game.Screens.HUD;

/// <summary>The one tooltip of the display: a caption shown beside the control the pointer rests on.</summary>
public sealed class HudTooltipView : Component
{
    public Label label = null!;

    private const float Padding = 44f, Gap = 22f;

    /// <summary>Shows <paramref name="text"/> next to <paramref name="target"/>: above it in the lower half of the screen, below it in the upper half.</summary>
    public void Show(string text, Node target)
    {
        LanguageMgr.Instance.SetText(label, text);
        TooltipPlacement.PlaceBeside(Node, label, target, Host.Screen.Height, Padding, Gap);
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);
}
