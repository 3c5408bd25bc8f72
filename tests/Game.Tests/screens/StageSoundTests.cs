using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Table;

namespace Game.Tests.screens;

/// <summary>
/// What the callers of the real "Stage" scene ask to hear, read from the headless host's recording
/// device: a card press, a refused drop, the display's hint and undo, a deal, the win and the dance.
/// </summary>
public class StageSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stage_plays_each_moment_its_sound_and_nothing_with_sound_off(bool soundOn)
    {
        using var f = new GameHostFixture(1280, 800);
        f.Host.Services.Set<IAdFacade>(new RecordingAdFacade());
        GameScenes.Register(f.Host, Fundora.CashOut.SdkSetup.Build);
        GameSettings.Instance.isSoundSet = soundOn;
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        var device = f.H.Backend.Audio;
        Assert.True(f.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true }, 8f));
        var table = SolitaireStageViewHelperClass.instance!;
        var stage = StageManager.instance!;
        var hud = (HUDController)stage.hud;
        void Settle() => Assert.True(f.H.RunUntil(() => !table.presentation.isMoving && !table.StockDealPending, 10f));
        Assert.True(f.H.RunUntil(() => f.Host.SceneRoot.Find("Loading") == null, 2f), "the loading cover stayed");
        Settle();
        List<string> Heard()
        {
            // "Up" and "Down" draw one of two clips.
            var clips = device.Played.Select(p => p.Clip.StartsWith("up_") ? "up" : p.Clip.StartsWith("down_") ? "down" : p.Clip).ToList();
            device.ClearRecord();
            return clips;
        }
        string[] If(params string[] clips) => soundOn ? clips : [];

        Heard(); // the opening deal, under the loading cover

        var top = table.tableuStacks[0].getChildestCard();
        f.H.Press(HudFixture.Centre(top.Node));
        f.H.Frame();
        Assert.Equal(If("card_touch"), Heard());
        f.H.Release(HudFixture.Centre(top.Node));
        f.H.Frame();
        Settle();
        Heard();

        top = table.tableuStacks[0].getChildestCard();
        stage.OnDropCard(top.Id, top.parentCard!.Id, [], top); // dropped far from every column
        Assert.Equal(If("miss"), Heard());

        f.H.Tap(HudFixture.Centre(hud.ButtonNamed("Hint")!.Node));
        Settle();
        Assert.Equal(If("hint"), Heard()); // the hint itself ("Creack") is silent

        f.H.Tap(HudFixture.Centre(hud.ButtonNamed("Undo")!.Node));
        Settle();
        Assert.Equal(If("undo", "up"), Heard());

        f.H.Tap(HudFixture.Centre(table.stockContainers[table.currentStockIndex].Node));
        Settle();
        var dealt = Heard();
        Assert.Equal(If("new_deal"), dealt.Distinct());
        Assert.Equal(soundOn ? 10 : 0, dealt.Count); // one per card, each cutting off the last

        stage.OnGameCompleted();
        Assert.Equal(If("win"), Heard());
        Assert.True(f.H.RunUntil(() => DanceIniter.instance!.IsDancing, 8f), "the win window never gave way to the dance");
        Assert.Equal(If("claps"), Heard());
    }
}
