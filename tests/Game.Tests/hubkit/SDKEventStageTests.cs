using Fundora.Analytics;
using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;

namespace Game.Tests.Hubkit;

/// <summary>The reward triggers as the "Stage" scene wires them.</summary>
public class SDKEventStageTests
{
    [Fact]
    public void The_stage_table_raises_its_triggers_through_the_scene_component_and_a_reward_view_plugged_in_later()
    {
        using var f = new GameHostFixture(1280, 800);
        f.Host.Services.Set<IAdFacade>(new RecordingAdFacade());
        GameScenes.Register(f.Host, Fundora.CashOut.SdkSetup.Build);
        GameSettings.Instance.numberOfSuit = 4;
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        Assert.True(f.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true } && f.Host.SceneRoot.Find("Loading") == null, 8f));
        var table = SolitaireStageViewHelperClass.instance!;
        var e = SDKEvent.instance!;
        Assert.IsType<SDKEventTriggers>(table.rewards);
        Assert.Same(table.Node.Parent, e.CardView!.Parent);
        Assert.False(e.Mask!.ActiveSelf);
        var card = table.tableuStacks[0].getChildestCard();

        // No reward view yet: the feature is off and nothing flies.
        table.rewards.LevelPP(card);
        table.rewards.GroupPP();
        Assert.Null(e.currGo);

        var view = new RecordingRewardView();
        f.Host.Services.Set<IRewardView>(view);
        table.rewards.GroupPP();
        table.rewards.LevelAM(card);
        Assert.NotNull(e.currGo);
        Assert.True(f.H.RunUntil(() => e.currGo == null && table.steps.IsSettled, 3f));
        Assert.Equal(["PayPal GroupPP", "Amazon LevelAM"], view.Opened);
    }
}
