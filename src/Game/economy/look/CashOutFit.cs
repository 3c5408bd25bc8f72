using System.Numerics;
using Engine;
using Game.Ads;

namespace Fundora.CashOut;

/// <summary>
/// Scales a window's panel to fit its parent whatever the window's shape, below a band kept free at
/// the top (the balances of the reward view) and above the banner's strip at the bottom
/// (<see cref="BannerPlace"/>); the panel sits centred in the rest. A panel shrinks as far as it must,
/// and grows into spare room up to <see cref="MaxScale"/>, so its texts read larger wherever the
/// window allows. It sits on a holder of the panel, so the panel's own scale stays free for its animations.
/// </summary>
public sealed class CashOutFit : Component
{
    public const float Margin = 40f;

    /// <summary>The most a panel grows beyond its designed size.</summary>
    public const float MaxScale = 1.25f;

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
        var parent = Node.Parent;
        var room = parent?.Size ?? Vector2.Zero;
        var size = Node.SizeDelta;
        if (parent == null || room.X <= 0 || room.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float bottomReserve = BannerReserve(parent);
        float s = MathF.Min(MaxScale, MathF.Min((room.X - 2 * Margin) / size.X, (room.Y - 2 * Margin - topReserve - bottomReserve) / size.Y));
        Node.LocalScale = new Vector2(MathF.Max(0, s), MathF.Max(0, s));
        Node.AnchoredPosition = home + new Vector2(0, (bottomReserve - topReserve) / 2f);
    }

    /// <summary>How much of the bottom of <paramref name="parent"/> the banner's strip takes, in its units (0 for a parent above it).</summary>
    public static float BannerReserve(Node parent) => BannerPlace.ReserveIn(parent);
}
