using System.Numerics;
using Engine;
using Fundora.Ad;
using Fundora.Analytics;
using Fundora.CashOut;
using Fundora.ToolUtil;
using Game.Ads;
using Game.Store;
using TallyNS;

namespace Game.Tests.Ads;

/// <summary>The ad facade over the adapter and the house-ad provider: the flows, their outcomes and the pacing.</summary>
public class CAdTests
{
    private sealed class Facade : IDisposable
    {
        public readonly AdHost G;
        public readonly List<string> Outcomes = new();

        public Facade(HouseAdSettings? settings = null)
        {
            G = new AdHost(settings);
            G.T.MakeSdk();
            // The cash module's cover and unlocking, as its start-up object puts them there.
            G.Host.Services.Set<IRewardAdSteps>(new CashOutAdSteps());
            CAd.instance.Init(MainThreadDispatcher.Instance());
            Ad = (CAdZentro)CAd.instance.ad!;
        }

        public CAdZentro Ad { get; }
        public HouseAdProvider Provider => G.Provider;

        public void Rewarded(string scenes = "HintsPressed", string position = "HintsPressed") =>
            Ad.ShowRewardAd(scenes, position, () => Outcomes.Add("reward"), () => Outcomes.Add("skip"), () => Outcomes.Add("noad"));

        public void PressClose()
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            Provider.Showing!.CloseControl.Node.GetWorldCorners(corners);
            G.T.H.Tap((corners[0] + corners[2]) * 0.5f);
        }

        public void Dispose() => G.Dispose();
    }

    [Theory]
    [InlineData(0.5f, "skip", 0)]
    [InlineData(2.5f, "reward", 1)]
    public void A_rewarded_ad_pays_out_and_advances_every_counter_only_when_watched_to_the_end(float watched, string outcome, int counted)
    {
        using var f = new Facade();
        PlayerPrefAPI.Store.SetString(CAdBase.CashShowADKeys, "CashShowADKeysA\nCashShowADKeysB");
        int messages = 0;
        MessageCenter.AddMsgListener("AddOrderDeliveryShowAD", _ => messages++);
        MessageCenter.AddMsgListener("IsTimeType", _ => messages++);
        int unlocking = 0;
        CashOutInstance.Instance.unlocking += () => unlocking++;
        Assert.True(f.G.RunUntil(f.G.Adapter.HasReward));
        string before = CAdBase.StoredLastTime()!;
        f.G.T.Now = f.G.T.Now.AddMinutes(3);

        f.Rewarded();
        Assert.True(TipsView.IsLoadUIOpen);
        Assert.True(f.G.RunUntil(() => !TipsView.IsLoadUIOpen, 2));
        f.G.Run(watched);
        f.PressClose();
        Assert.True(f.G.RunUntil(() => f.Outcomes.Count > 0, 2));
        f.G.Run(0.5f);

        Assert.Equal([outcome], f.Outcomes);
        Assert.False(f.Ad.isAdTime);
        Assert.Equal(counted, TallyApi.GetShowAdNumber());
        Assert.Equal(counted, CAd.getShowAdTimeByTag("CashShowADKeysA"));
        Assert.Equal(counted, CAd.getShowAdTimeByTag("CashShowADKeysB"));
        Assert.Equal(2 * counted, messages);
        Assert.Equal(counted, unlocking);
        Assert.Equal(counted == 1 ? CAdBase.FormatTime(f.G.T.Now) : before, CAdBase.StoredLastTime());
    }

    private sealed class Analytics : IAnalyticsService
    {
        public readonly List<(string Name, string Params)> Events = new();
        public Task<bool> CheckDependenciesAsync() => Task.FromResult(true);
        public void SetCollectionEnabled(bool enabled) { }
        public void SetSessionTimeout(TimeSpan timeout) { }
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
            Events.Add((name, string.Join(",", parameters.Select(p => p.Key + "=" + p.Value))));
    }

    [Fact]
    public void Every_step_of_a_rewarded_ad_and_the_banner_reaches_the_analytics_with_its_scenes_and_position()
    {
        using var f = new Facade();
        var analytics = new Analytics();
        CData.service = analytics;
        CData.isOK = true;
        Assert.True(f.G.RunUntil(f.G.Adapter.HasReward));
        f.Rewarded("PayPal", "FlyPP");
        f.G.Run(2.5f);
        f.PressClose();
        Assert.True(f.G.RunUntil(() => f.Outcomes.Count > 0, 2));
        f.Ad.HideBannerAd("Game", "Bottom");
        const string where = "ad_scenes=PayPal,ad_position=FlyPP";
        Assert.Equal(
        [
            (CDataEvenName.C_Ad_Rewarded_WillDidShow, where),
            (CDataEvenName.C_Ad_Rewarded_Show_Succed, where),
            (CDataEvenName.C_Ad_Rewarded_Reward, where),
            (CDataEvenName.C_Ad_Banner_DidHide, "ad_scenes=Game,ad_position=Bottom"),
        ], analytics.Events.Where(e => e.Name.StartsWith("C_Ad_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_rewarded_ad_the_no_ad_action_runs_five_seconds_after_the_request()
    {
        using var f = new Facade(new HouseAdSettings { FillRate = 0, LoadDelaySeconds = 0 });
        f.G.Run(1);
        f.Rewarded();
        f.G.Run(4.8f);
        Assert.Empty(f.Outcomes);
        Assert.True(TipsView.IsLoadUIOpen);
        f.G.Run(0.4f);
        Assert.Equal(["noad"], f.Outcomes);
        Assert.False(TipsView.IsLoadUIOpen);
        Assert.False(f.Ad.isAdTime);
    }

    [Fact]
    public void A_provider_that_never_answers_a_show_leaves_the_game_playable()
    {
        using var f = new Facade();
        Assert.True(f.G.RunUntil(() => f.G.Adapter.HasReward() && f.G.Adapter.HasInterstitial()));
        f.Provider.Settings.Answers = false;
        f.Rewarded();
        bool closed = false;
        f.G.Run(CAdZentro.ShowAnswerSeconds - 0.5f);
        Assert.Empty(f.Outcomes);
        f.G.Run(1);
        Assert.Equal(["noad"], f.Outcomes);
        Assert.False(TipsView.IsLoadUIOpen);

        f.Ad.ShowInterstitialAd("Game", "OnWinDealGame", () => closed = true);
        f.G.Run(CAdZentro.ShowAnswerSeconds + 0.5f);
        Assert.True(closed);
        Assert.False(f.Ad.isAdTime);
    }

    [Theory]
    [InlineData("C_Replay", 0, 0.99, 0, true)]
    [InlineData("C_ExitPlay", 3, 0.0, 100, true)]
    [InlineData("C_ExitPlay", 2, 0.0, 100, false)]
    [InlineData("C_ExitPlay", 3, 0.95, 100, false)]
    [InlineData("C_ExitPlay", 3, 0.0, 5, false)]
    [InlineData("C_ExitPlay", 3, 0.0, 65, true)]
    [InlineData("C_ExitPlay", 3, 0.0, 3605, true)]
    public void An_optional_interstitial_shows_only_when_the_pacing_allows(string position, int earlier, double draw, int secondsSinceLastAd, bool shows)
    {
        using var f = new Facade();
        Assert.True(f.G.RunUntil(f.G.Adapter.HasInterstitial));
        PlayerPrefAPI.Store.SetString(CAdBase.AD_LAST_TIME_KEY, CAdBase.FormatTime(f.G.T.Now.AddSeconds(-secondsSinceLastAd)));
        f.Ad.showAdAnywayNum = earlier;
        f.Ad.random = () => draw;
        bool closed = false;
        f.Ad.ShowAdAnyway("", position, () => closed = true);
        Assert.Equal(shows, f.Provider.Showing != null);
        Assert.Equal(!shows, closed);
        Assert.Equal(earlier + (shows ? 2 : 1), f.Ad.showAdAnywayNum);
    }

    [Fact]
    public void The_banner_shows_fifteen_seconds_after_the_start()
    {
        using var f = new Facade();
        f.G.Run(CAdZentro.BannerDelaySeconds - 0.5f);
        Assert.False(f.Provider.BannerVisible);
        f.G.Run(1);
        Assert.True(f.Provider.BannerVisible);
    }

    [Fact]
    public void Events_arriving_during_scene_changes_are_delivered_without_a_crash()
    {
        using var f = new Facade(new HouseAdSettings { LoadDelaySeconds = 0.2f, RewardedSeconds = 0.5f });
        f.G.Host.Scenes.Register("Room", root => new Node("Floor", root));
        Assert.True(f.G.RunUntil(f.G.Adapter.HasReward));
        f.Rewarded();
        f.G.Host.Scenes.LoadSceneNow("Room");
        f.G.Run(1);
        f.PressClose();
        // The close report is on its way when the scene changes again.
        f.G.Host.Scenes.LoadSceneNow("Room");
        Assert.True(f.G.RunUntil(() => f.Outcomes.Count > 0, 2));
        Assert.Equal(["reward"], f.Outcomes);
        Assert.True(f.G.RunUntil(f.G.Adapter.HasReward, 2));
    }
}
