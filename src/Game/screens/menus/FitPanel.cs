using System.Numerics;
using Engine;
using Game.Ads;

namespace Game.Screens;

/// <summary>
/// Scales a window's panel down so that it fits the window it is shown in, whatever its shape, above
/// the banner's strip (<see cref="BannerPlace"/>): the panel sits centred in the room above it.
/// </summary>
public sealed class FitPanel : Component
{
    public const float Margin = 24f;

    private Vector2 _home;
    private bool _homeKnown;

    protected override void Update() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        if (!_homeKnown)
        {
            _home = Node.AnchoredPosition;
            _homeKnown = true;
        }
        var parent = Node.Parent;
        var room = parent?.Size ?? Vector2.Zero;
        var size = Node.SizeDelta;
        if (parent == null || room.X <= 0 || room.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float reserve = Reserve(parent);
        float s = MathF.Min(1f, MathF.Min((room.X - 2 * Margin) / size.X, (room.Y - 2 * Margin - reserve) / size.Y));
        Node.LocalScale = new Vector2(s, s);
        Node.AnchoredPosition = _home + new Vector2(0, reserve / 2f);
    }

    // A window's root fills the window when it is at rest: the strip is counted from the window's
    // bottom edge, so it stays the same while the window slides in from an edge.
    private static float Reserve(Node parent)
    {
        float unit = MathF.Abs(parent.LossyScale.Y);
        if (parent.Host is not { } host || unit <= 0) return 0;
        return BannerPlace.Top(host.Screen.Width, host.Screen.Height) / unit;
    }
}
