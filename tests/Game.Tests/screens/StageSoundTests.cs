using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Table;

namespace Game.Tests.screens;

/// <summary>
/// What the callers of the real "Stage" scene ask to hear, read from the headless host's recording
/// device: the deal, a card press, a refused drop, the display's hint and undo, the win and the dance.
/// </summary>
[Collection(SceneCollection.Name)]
public class StageSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stage_plays_each_moment_its_sound_and_nothing_with_sound_off(bool soundOn)
    {
        using var f = new GameHostFixture(1280, 800);
        f.Host.Services.Set<IAdFacade>(new RecordingAdFacade());
        GameScenes.Register(f.Host);
        GameSettings.Instance.isSoundSet = soundOn;
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        var device = f.H.Backend.Audio;
        Assert.True(f.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true }, 8f));
        var table = SolitaireStageViewHelperClass.instance!;
        var stage = StageManager.instance!;
        var hud = (HUDController)stage.hud;
        void Settle() => Assert.True(f.H.RunUntil(() => !table.presentation.isMoving && !table.StockDealPending, 10f));
        Settle();
        List<string> Heard()
        {
            var clips = device.Played.Select(p => p.Clip).ToList();
            device.ClearRecord();
            return clips;
        }
        string[] If(params string[] clips) => soundOn ? clips : [];

        Assert.Equal(If("new_deal"), Heard().Distinct());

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

        stage.OnGameCompleted();
        Assert.Equal(If("win"), Heard());
        Assert.True(f.H.RunUntil(() => DanceIniter.instance!.IsDancing, 8f), "the win window never gave way to the dance");
        Assert.Equal(If("claps"), Heard());
    }
}
