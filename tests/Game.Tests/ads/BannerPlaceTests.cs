using System.Numerics;
using Engine;
using Game.Ads;
using HubKitNS;

namespace Game.Tests.Ads;

/// <summary>The banner lies in the strip the layouts keep free for it, and a tap on it goes nowhere beneath.</summary>
public class BannerPlaceTests
{
    [Theory]
    // window, the strip: x, y (from the bottom), width, height
    [InlineData(720, 1280, 0f, 108.8f, 720f, 57.6f)]
    [InlineData(1280, 800, 256f, 0f, 768f, 48f)]
    [InlineData(800, 600, 160f, 0f, 480f, 36f)]
    [InlineData(400, 300, 80f, 0f, 240f, 24f)] // never below the strip's least height
    public void The_strip_is_above_the_display_upright_and_centred_at_the_bottom_lying(int width, int height, float x, float y, float w, float h)
    {
        var r = BannerPlace.Strip(width, height);
        Assert.Equal(x, r.X, 0.01f);
        Assert.Equal(y, r.Y, 0.01f);
        Assert.Equal(w, r.Width, 0.01f);
        Assert.Equal(h, r.Height, 0.01f);
        Assert.Equal(y + h, BannerPlace.Top(width, height), 0.01f);
    }

    [Fact]
    public void The_shown_banner_fills_its_strip_and_takes_a_tap_on_it()
    {
        using var g = new AdHost();
        g.Run(1);
        g.Adapter.ShowOrReShowBanner(BannerPos.BOTTOM);
        g.Step();
        var banner = g.Provider.BannerStrip!.Node;
        Span<Vector2> c = stackalloc Vector2[4];
        banner.GetWorldCorners(c);
        var strip = BannerPlace.Strip(g.Host.Screen.Width, g.Host.Screen.Height);
        Assert.Equal(strip.Min.X, MathF.Min(c[0].X, c[2].X), 1f);
        Assert.Equal(strip.Min.Y, MathF.Min(c[0].Y, c[2].Y), 1f);
        Assert.Equal(strip.Max.X, MathF.Max(c[0].X, c[2].X), 1f);
        Assert.Equal(strip.Max.Y, MathF.Max(c[0].Y, c[2].Y), 1f);
        // A widget under the strip would not get the tap.
        var under = new Node("Under", g.Host.SceneRoot);
        under.Stretch();
        under.AddComponent<Engine.UI.Image>();
        Assert.Same(banner, g.Host.Events.Raycast(strip.Center));
    }
}
