using System.Numerics;
using Engine;
using Fundora.CashOut;
using Game.Ads;

namespace Game.Tests.Economy;

/// <summary>How a cash panel takes the room a window gives it: larger when there is room to spare, smaller when there is not, never into the banner's strip.</summary>
public class CashOutFitTests
{
    [Theory]
    // A small panel in a lying window has room to spare: it grows, but only so far.
    [InlineData(1280, 800, 600, 500, true)]
    [InlineData(1920, 1080, 600, 500, true)]
    // A tall panel in a lying window shrinks to the room above the strip.
    [InlineData(1280, 800, 1000, 1830, false)]
    [InlineData(800, 600, 1000, 1830, false)]
    // Upright, a panel as wide as the reference fills the width.
    [InlineData(720, 1280, 1000, 1830, false)]
    public void A_panel_uses_the_room_it_has_above_the_banners_strip(int width, int height, float w, float h, bool grows)
    {
        using var f = new CashFixture(width: width, height: height);
        var canvas = f.Manager.windows!;
        var root = new Node("Probe", canvas);
        root.Stretch();
        var holder = new Node("Fit", root) { SizeDelta = new Vector2(w, h) };
        holder.AddComponent<CashOutFit>();
        f.Run(0.1f);

        float s = holder.LocalScale.X;
        Assert.True(grows ? s > 1.01f : s <= 1f, $"scale {s:0.000}");
        Assert.True(s <= CashOutFit.MaxScale + 1e-4f, $"scale {s:0.000} beyond the cap");
        Span<Vector2> c = stackalloc Vector2[4];
        holder.GetWorldCorners(c);
        float bottom = MathF.Min(c[0].Y, c[2].Y), top = MathF.Max(c[0].Y, c[2].Y);
        Assert.True(bottom >= BannerPlace.Top(width, height) - 0.5f, $"the panel reaches down to {bottom:0}, into the strip");
        Assert.True(top <= height + 0.5f && MathF.Min(c[0].X, c[2].X) >= -0.5f && MathF.Max(c[0].X, c[2].X) <= width + 0.5f, "the panel leaves the window");
        // Nothing bigger would have fitted: the panel touches the room's edge or the cap.
        float margin = CashOutFit.Margin * canvas.LossyScale.X;
        bool atEdge = bottom - BannerPlace.Top(width, height) <= margin + 1 || MathF.Min(c[0].X, c[2].X) <= margin + 1;
        Assert.True(atEdge || MathF.Abs(s - CashOutFit.MaxScale) < 1e-3f, $"scale {s:0.000} leaves room unused");
    }
}
