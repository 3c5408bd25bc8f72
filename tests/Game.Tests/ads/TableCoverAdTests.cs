using System.Numerics;
using Engine;
using Game.Ads;
using Game.Core;

namespace Game.Tests.Ads;

/// <summary>An ad on screen covers the table (its clock waits), and the table is free again once the ad is closed.</summary>
public class TableCoverAdTests
{
    private static Vector2 Centre(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    [Theory]
    [InlineData(HouseAdView.Kind.Rewarded)]
    [InlineData(HouseAdView.Kind.Interstitial)]
    public void An_ad_covers_the_table_while_it_is_on_screen(HouseAdView.Kind kind)
    {
        using var g = new AdHost(new HouseAdSettings { LoadDelaySeconds = 0.2f, RewardedSeconds = 2, InterstitialCloseDelay = 0.5f });
        var cover = TableCover.Of(g.Host);
        if (kind == HouseAdView.Kind.Rewarded)
        {
            Assert.True(g.RunUntil(g.Adapter.HasReward));
            Assert.False(cover.IsCovered);
            g.Adapter.ShowReward("Game");
        }
        else
        {
            Assert.True(g.RunUntil(g.Adapter.HasInterstitial));
            Assert.False(cover.IsCovered);
            g.Adapter.ShowInterstitial("Game");
        }
        Assert.True(g.RunUntil(() => g.Provider.Showing != null));
        Assert.True(cover.IsCovered);
        g.Run(2.5f);
        Assert.True(cover.IsCovered);
        g.T.H.Tap(Centre(g.Provider.Showing!.CloseControl.Node));
        Assert.True(g.RunUntil(() => g.Provider.Showing == null));
        Assert.False(cover.IsCovered);
    }
}
