using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Table;
using Game.Tests.screens;

namespace Game.Tests.core;

/// <summary>The end of a won game in the real "Stage" scene: the win window, the dance, the result.</summary>
public class WinDanceStageTests
{
    [Fact]
    public void A_won_game_dances_the_next_figure_a_tap_brings_the_result_and_the_next_deal_shows_its_cards()
    {
        using var f = new GameHostFixture(1280, 800);
        var ads = new RecordingAdFacade();
        f.Host.Services.Set<IAdFacade>(ads);
        GameScenes.Register(f.Host, Fundora.CashOut.SdkSetup.Build);
        GameSettings.Instance.danceCurrentCounter = 30;
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        Assert.True(f.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true }, 8f));
        var table = SolitaireStageViewHelperClass.instance!;
        var stage = StageManager.instance!;
        var hud = (HUDController)stage.hud;
        var dance = DanceIniter.instance!;
        Assert.Same(dance, stage.dance);
        Assert.Equal(31, GameSettings.Instance.danceTotalCounter);

        stage.OnGameCompleted();
        Assert.True(f.H.RunUntil(() => dance.IsDancing, 8f));
        Assert.Equal(0, GameSettings.Instance.danceCurrentCounter); // 30 was the last of the sequence
        Assert.Equal("ThreeCross", dance.Animation!.Names.Single(n => dance.Animation.Path(n) == dance.manager.dancerData!.track[0]));
        Assert.True(hud.TriggerFullShown);
        Assert.All(table.containerCardItems, c => Assert.False(c.Node.ActiveSelf));
        f.H.Advance(3f);
        Assert.True(dance.manager.isCircleAnimate);
        Assert.Null(Result());

        f.H.Tap(HudFixture.Centre(hud.triggerFull));
        Assert.False(hud.TriggerFullShown);
        Assert.True(dance.manager.isOutsideFlying);
        f.H.Advance(1f);
        Assert.False(dance.IsDancing);
        var result = Result();
        Assert.NotNull(result);
        Assert.Single(PopUpManager.Instance.animator.window, w => w.obj.GetComponent<ResultWindowScreen>() != null);

        result.buttons[0].GetComponent<ResultButtonIniter>()!.data!.callback!();
        f.H.Advance(1f);
        Assert.True(f.H.RunUntil(() => table.IsInPlay && !table.presentation.isMoving, 8f));
        Assert.All(table.containerCardItems, c => Assert.True(c.Node.ActiveSelf));
    }

    [Fact]
    public void The_dance_draws_over_the_cash_widgets_and_the_result_window_over_the_dance()
    {
        using var f = new GameHostFixture(720, 1280);
        f.Host.Services.Set<IAdFacade>(new RecordingAdFacade());
        GameScenes.Register(f.Host, Fundora.CashOut.SdkSetup.Build);
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        Assert.True(f.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true }, 8f));
        var stage = StageManager.instance!;
        var dance = DanceIniter.instance!;
        var widgets = f.Host.SceneRoot.GetComponentInChildren<Fundora.CashOut.CashOutInstance>(includeInactive: true)!.Node;
        Assert.True(DrawIndex(f.Host.SceneRoot, dance.Node) < DrawIndex(f.Host.SceneRoot, widgets), "the idle dance layer is not below the widgets");

        stage.OnGameCompleted();
        Assert.True(f.H.RunUntil(() => dance.IsDancing, 8f));
        Assert.True(DrawIndex(f.Host.SceneRoot, dance.Node) > DrawIndex(f.Host.SceneRoot, widgets), "the dance draws under the cash widgets");
        dance.Tap();
        f.H.Advance(1f);
        var result = Result();
        Assert.NotNull(result);
        Assert.True(DrawIndex(f.Host.SceneRoot, result.Node) > DrawIndex(f.Host.SceneRoot, dance.Node), "the result window draws under the dance's layer");
        Assert.True(DrawIndex(f.Host.SceneRoot, result.Node) > DrawIndex(f.Host.SceneRoot, widgets), "the result window draws under the cash widgets");
    }

    // Position of a node in the drawing order: the tree walked depth first, siblings in order.
    private static int DrawIndex(Engine.Node root, Engine.Node node)
    {
        int i = 0;
        int Walk(Engine.Node n)
        {
            if (n == node) return i;
            i++;
            foreach (var c in n.Children)
                if (Walk(c) is var found && found >= 0) return found;
            return -1;
        }
        int at = Walk(root);
        Assert.True(at >= 0, $"{node.Name} is not in the scene");
        return at;
    }

    private static ResultWindowScreen? Result() =>
        PopUpManager.Exists ? PopUpManager.Instance.animator.window.Select(w => w.obj.GetComponent<ResultWindowScreen>()).SingleOrDefault(r => r != null) : null;
}
