using System.Numerics;
using Engine;

namespace Fundora.CashOut;

/// <summary>
/// Scales a window's panel down so that it fits its parent whatever the window's shape, below a
/// band kept free at the top (the balances of the reward view); the panel sits centred in the rest.
/// It sits on a holder of the panel, so the panel's own scale stays free for its animations.
/// </summary>
public sealed class CashOutFit : Component
{
    public const float Margin = 40f;

    /// <summary>Canvas units kept free at the top.</summary>
    public float topReserve;

    /// <summary>Where the panel sits when nothing needs to be scaled.</summary>
    public Vector2 home;

    private bool _homeKnown;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (!_homeKnown)
        {
            home = Node.AnchoredPosition;
            _homeKnown = true;
        }
        var room = Node.Parent?.Size ?? Vector2.Zero;
        var size = Node.SizeDelta;
        if (room.X <= 0 || room.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float s = MathF.Min(1f, MathF.Min((room.X - 2 * Margin) / size.X, (room.Y - 2 * Margin - topReserve) / size.Y));
        Node.LocalScale = new Vector2(s, s);
        Node.AnchoredPosition = home + new Vector2(0, -topReserve / 2f);
    }
}
