using Fundora.ToolUtil;
using System.Numerics;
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
        var parent = Node.Parent!;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        bool above = target.WorldPosition.Y < Host.Screen.Height * 0.5f;
        var edge = parent.WorldToLocal(above ? (corners[2] + corners[3]) * 0.5f : (corners[0] + corners[1]) * 0.5f);
        Node.SizeDelta = new Vector2(label.PreferredWidthUnbounded + Padding, Node.SizeDelta.Y);
        float half = Node.SizeDelta.Y * 0.5f + Gap;
        float x = edge.X, limit = parent.Size.X * 0.5f - Node.SizeDelta.X * 0.5f - 12f;
        Node.LocalPosition = new Vector2(Math.Clamp(x, -limit, limit), edge.Y + (above ? half : -half));
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);
}
