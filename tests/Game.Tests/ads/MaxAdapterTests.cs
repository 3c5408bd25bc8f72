using System.Numerics;
using Engine;
using Engine.Input;
using Game.Ads;
using HubKitNS;

namespace Game.Tests.Ads;

/// <summary>The mediation adapter driving the house-ad provider, whose events come from its own thread.</summary>
public class MaxAdapterTests
{
    private static Vector2 Centre(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    [Theory]
    [InlineData("abc", AdHost.Inter, false, true)]
    [InlineData(null, "abcd", false, true)]
    [InlineData("rwd1", "", true, false)]
    [InlineData("", "xy", false, false)]
    public void Only_unit_identifiers_longer_than_three_characters_set_their_kind_up(string? reward, string? inter, bool rewardReady, bool interReady)
    {
        using var g = new AdHost(adjust: c =>
        {
            c.rewardPlacementId = reward;
            c.interstitialPlacementId = inter;
        });
        g.Run(2);
        Assert.Equal(rewardReady, g.Adapter.HasReward());
        Assert.Equal(interReady, g.Adapter.HasInterstitial());
        Assert.Equal((rewardReady ? 1 : 0) + (interReady ? 1 : 0), g.Provider.Loads.Count);
        Assert.Equal(rewardReady ? "SUCCESS" : "FAILED", g.Adapter.GetLoadingStatusSummary()["reward"]);
    }

    [Fact]
    public void Without_a_key_the_adapter_skips_its_start_and_no_ad_loads()
    {
        using var g = new AdHost(adjust: c => c.toponKey = "");
        g.Run(3);
        Assert.True(g.Logged("skip init max"));
        Assert.Empty(g.Provider.Loads);
        Assert.False(g.Adapter.HasReward());
        Assert.False(g.Adapter.HasInterstitial());
    }

    [Fact]
    public void Failed_loads_back_off_2_4_8_16_32_64_64_seconds_and_a_fill_resets_the_count()
    {
        using var g = new AdHost(new HouseAdSettings { LoadDelaySeconds = 0, FailuresBeforeFill = 8 }, c =>
        {
            c.interstitialPlacementId = "";
            c.bannePlacementId = "";
        });
        const float frame = 0.25f;
        Assert.True(g.RunUntil(g.Adapter.HasReward, 300, frame));
        var times = g.Provider.Loads.Select(l => l.At).ToArray();
        Assert.Equal(9, times.Length);
        float[] expected = [2, 4, 8, 16, 32, 64, 64, 64];
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(times[i + 1] - times[i], expected[i], expected[i] + 3 * frame);
        Assert.Equal(0, g.Adapter.rewardCon.retryAttempt);
        Assert.Equal([2f, 4, 8, 64, 64], new[] { 1, 2, 3, 6, 9 }.Select(MaxAdapter.RetryDelay));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2.5f, true)]
    public void A_rewarded_ad_reports_its_reward_only_when_watched_to_the_end_on_the_main_thread(float watched, bool rewarded)
    {
        using var g = new AdHost();
        var game = new RecordingListener();
        g.Adapter.SetHubKitRewardedVideoListener(game);
        Assert.True(g.RunUntil(g.Adapter.HasReward));
        g.Adapter.ShowReward("HintsPressed");
        Assert.True(g.RunUntil(() => game.Calls.Count == 1));
        Assert.Equal(["start"], game.Events);
        g.Run(watched);
        var view = g.Provider.Showing!;
        Assert.Equal(rewarded, view.Earned);
        g.T.H.Tap(Centre(view.CloseControl.Node));
        Assert.True(g.RunUntil(() => game.Calls.Count == 2));
        Assert.Equal(["start", "closed " + rewarded], game.Events);
        Assert.All(game.Calls, c => Assert.True(c.Main));
        Assert.Null(g.Provider.Showing);
        // Dismissed: the next one loads at once.
        Assert.True(g.RunUntil(g.Adapter.HasReward, 2));
    }

    [Fact]
    public void A_report_reaches_the_listener_one_frame_after_the_dispatcher_takes_it_up()
    {
        using var g = new AdHost();
        var game = new RecordingListener();
        g.Adapter.SetHubKitInterstitialAdListener(game);
        Assert.True(g.RunUntil(g.Adapter.HasInterstitial));
        g.Adapter.ShowInterstitial("Game");
        g.Provider.WaitIdle(TimeSpan.FromSeconds(5)); // "displayed" is queued on the dispatcher now
        g.T.H.Frame();                                 // the dispatcher takes it up
        Assert.Empty(game.Calls);
        g.T.H.Frame();                                 // one frame later
        Assert.Equal(["inter show"], game.Events);
    }

    [Fact]
    public void A_listener_that_throws_leaves_the_dispatcher_and_later_ads_working()
    {
        using var g = new AdHost(new HouseAdSettings { LoadDelaySeconds = 0.2f, InterstitialCloseDelay = 0.5f });
        var game = new RecordingListener { ThrowOn = e => e is "inter show" or "inter close" };
        g.Adapter.SetHubKitInterstitialAdListener(game);
        for (int round = 1; round <= 2; round++)
        {
            Assert.True(g.RunUntil(g.Adapter.HasInterstitial));
            g.Adapter.ShowInterstitial("Game");
            g.Run(1);
            g.T.H.Tap(Centre(g.Provider.Showing!.CloseControl.Node));
            Assert.True(g.RunUntil(() => game.Calls.Count == 2 * round));
        }
        Assert.Equal(["inter show", "inter close", "inter show", "inter close"], game.Events);
        bool ran = false;
        MainThreadDispatcher.Instance().Enqueue(() => ran = true);
        g.Step();
        Assert.True(ran);
        Assert.True(g.Logged("the listener threw InvalidOperationException"));
    }

    [Fact]
    public void A_failed_interstitial_display_tells_the_game_nothing_and_loads_again()
    {
        using var g = new AdHost(new HouseAdSettings { FillRate = 0, LoadDelaySeconds = 0 }, c => c.rewardPlacementId = "");
        var game = new RecordingListener();
        g.Adapter.SetHubKitInterstitialAdListener(game);
        g.Run(1);
        int loads = g.Provider.Loads.Count;
        g.Provider.ShowInterstitial(AdHost.Inter); // asked although not ready: the display fails
        g.Run(1);
        Assert.Empty(game.Calls);
        Assert.Equal(loads + 1, g.Provider.Loads.Count);
        Assert.True(g.Logged("Interstitial ad show fail!" + AdHost.Inter));
    }

    [Fact]
    public void The_banner_sits_at_the_bottom_whichever_position_is_asked_and_hides()
    {
        using var g = new AdHost();
        g.Run(1);
        Assert.False(g.Provider.BannerVisible);
        g.Adapter.ShowOrReShowBanner(BannerPos.TOP);
        g.Step();
        Assert.True(g.Provider.BannerVisible);
        Span<Vector2> corners = stackalloc Vector2[4];
        g.Provider.BannerStrip!.Node.GetWorldCorners(corners);
        // Upright: just above the display's bottom band, full width.
        Assert.Equal(g.Host.Screen.Height * 0.085f, corners[0].Y, 1f);
        Assert.True(corners[2].Y < g.Host.Screen.Height * 0.2f);
        Assert.Equal(g.Host.Screen.Width, corners[2].X - corners[0].X, 1f);
        g.Adapter.HideBanner();
        Assert.False(g.Provider.BannerVisible);
    }

    [Fact]
    public void Escape_closes_an_interstitial_only_once_its_close_control_shows()
    {
        using var g = new AdHost(new HouseAdSettings { LoadDelaySeconds = 0.2f, InterstitialCloseDelay = 1 });
        var game = new RecordingListener();
        g.Adapter.SetHubKitInterstitialAdListener(game);
        Assert.True(g.RunUntil(g.Adapter.HasInterstitial));
        g.Adapter.ShowInterstitial("Game");
        g.Step();
        g.T.H.PressKey(Key.Escape);
        Assert.NotNull(g.Provider.Showing);
        Assert.False(g.Provider.Showing!.CloseControl.Node.ActiveSelf);
        g.Run(1.2f);
        Assert.True(g.Provider.Showing!.CloseControl.Node.ActiveSelf);
        g.T.H.PressKey(Key.Escape);
        Assert.Null(g.Provider.Showing);
        Assert.True(g.RunUntil(() => game.Events.Contains("inter close"), 1));
    }
}
