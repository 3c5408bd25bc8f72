using System.Numerics;
using Engine;

namespace Game.Screens;

/// <summary>Scales a window's panel down so that it fits the window it is shown in, whatever its shape.</summary>
public sealed class FitPanel : Component
{
    public const float Margin = 24f;

    protected override void Update() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        var room = Node.Parent?.Size ?? Vector2.Zero;
        var size = Node.SizeDelta;
        if (room.X <= 0 || room.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float s = MathF.Min(1f, MathF.Min((room.X - 2 * Margin) / size.X, (room.Y - 2 * Margin) / size.Y));
        Node.LocalScale = new Vector2(s, s);
    }
}
