using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>Where a tooltip goes: beside its control, above it in the lower half of the screen and below it in the upper half, kept inside its parent.</summary>
public static class TooltipPlacement
{
    /// <summary>Sizes <paramref name="tip"/> to its <paramref name="label"/> (plus <paramref name="padding"/>) and puts it <paramref name="gap"/> units beside <paramref name="target"/>.</summary>
    public static void PlaceBeside(Node tip, Label label, Node target, float screenHeight, float padding, float gap)
    {
        var parent = tip.Parent!;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        bool above = target.WorldPosition.Y < screenHeight * 0.5f;
        var edge = parent.WorldToLocal(above ? (corners[2] + corners[3]) * 0.5f : (corners[0] + corners[1]) * 0.5f);
        tip.SizeDelta = new Vector2(label.PreferredWidthUnbounded + padding, tip.SizeDelta.Y);
        float half = tip.SizeDelta.Y * 0.5f + gap;
        // A tip wider than its parent is centred rather than pushed off one side.
        float limit = MathF.Max(0, parent.Size.X * 0.5f - tip.SizeDelta.X * 0.5f - 12f);
        tip.LocalPosition = new Vector2(Math.Clamp(edge.X, -limit, limit), edge.Y + (above ? half : -half));
    }
}
