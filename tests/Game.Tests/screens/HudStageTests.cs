/*
 * Runs the display inside the loaded game, so that presses reach the real stage controller and
 * table rather than a recorder. The nested Game class registers the scenes, loads the splash scene
 * and waits until the table is in play and at rest. Each test then acts through the pointer or a
 * direct call, lets the table settle and reads the results from the settings, the labels and the
 * recorded ad requests. Table, Stage and Hud are static instances, so the host has to be disposed
 * at the end of each test.
 */
using Game.Table;
using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Tests.core.Support;

namespace Game.Tests.screens;

/// <summary>The display in the real "Stage" scene, pressed with the pointer against the real stage controller.</summary>
public class HudStageTests
{
    private sealed class Game : IDisposable
    {
        public readonly GameHostFixture F = new(1280, 800);
        public readonly RecordingAdFacade Ads = new();

        public Game()
        {
            // The ad recorder, the scenes and the settings are all in place before the load; the
            // deal made during the load then starts from the four suits set here.
            F.Host.Services.Set<IAdFacade>(Ads);
            GameScenes.Register(F.Host, Fundora.CashOut.SdkSetup.Build);
            GameSettings.Instance.numberOfSuit = 4;
            PlayerPrefAPI.Set();
            F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
            // Table is null until the stage scene exists, which the property pattern treats as not
            // ready. The "Loading" node must be gone too, or it could still be present when the
            // first tap comes.
            Assert.True(F.H.RunUntil(() => Table is { IsInPlay: true } && F.Host.SceneRoot.Find("Loading") == null, 8f));
            Settle();
        }

        public SolitaireStageViewHelperClass Table => SolitaireStageViewHelperClass.instance!;
        public StageManager Stage => StageManager.instance!;
        public HUDController Hud => HUDController.instance;

        public void Settle() => Assert.True(F.H.RunUntil(() => Table.steps.IsSettled, 10f));

        public void Tap(string control) => F.H.Tap(HudFixture.Centre(Hud.ButtonNamed(control)!.Node));

        public void Choose(string title)
        {
            // Goes the player's way, through the New button and then the pop-up choice, so the ad
            // request and the clearing of the saved game happen as well.
            Tap("New");
            F.H.Tap(HudFixture.Centre(Hud.popUpWindow.popUpButtons.Single(b => b.Node.ActiveInHierarchy && b.Title!.Text == title).Node));
            F.H.Frame(); // the set-up waits for the end of the frame
            Settle();
        }

        /// <summary>
        /// A fingerprint of the deal: the Id of the end card of each tableau stack, joined in stack
        /// order. Equal strings before and after mean the same end cards in the same places.
        /// </summary>
        public string Faces() => string.Join(" ", Table.tableuStacks.Select(c => c.getChildestCard().Id));

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Restart_deals_the_same_layout_again_and_the_new_deals_draw_another_with_their_mode()
    {
        using var g = new Game();
        Assert.Same(g.Hud, g.Stage.hud);
        var deal = GameSettings.Instance.calendarData;
        var faces = g.Faces();
        // Gives the move count a value other than zero, so that the "0" read after the restart
        // shows a real reset.
        g.Stage.managerLogic.SetBeginMove(5);

        g.Choose(HUDController.ChoiceRestart);
        Assert.Equal(deal, GameSettings.Instance.calendarData);
        Assert.Equal(faces, g.Faces());
        // Moves are read from the first bar and time from the second, which covers both bars in
        // one check.
        Assert.Equal(("0", "00:00"), (g.Hud.statusBars[0].moveText.Text, g.Hud.statusBars[1].timeText.Text));

        g.Choose(HUDController.ChoiceRandom);
        var randomDeal = GameSettings.Instance.calendarData;
        Assert.NotEqual(deal, randomDeal);
        Assert.Equal(HUDController.RANDOM, g.Hud.playModes[1].Text);

        g.Choose(HUDController.ChoiceWinning);
        Assert.NotEqual(randomDeal, GameSettings.Instance.calendarData);
        Assert.Equal(HUDController.WINNING, g.Hud.playModes[1].Text);
        // Three choices were made and each asked for an interstitial; the request would turn into
        // a rewarded ad at the fourth.
        Assert.Equal(["interstitial", "interstitial", "interstitial"], g.Ads.Requests.Select(r => r.Kind));
    }

    [Fact]
    public void A_tap_on_the_partial_blocker_cancels_a_hint_that_has_not_started()
    {
        using var g = new Game();
        TableLayouts.Layout(g.Table, "9S", "8H");
        var updater = g.Stage.commandUpdater;
        // Calls the controller directly, because a tap on the Hint button runs frames and the
        // flight would already have begun.
        g.Stage.OnHintsPressed();
        Assert.True(g.Hud.TriggerLessShown);
        // Press and release reach the blocker before the list player's next turn in the same frame.
        var point = new System.Numerics.Vector2(640, 450);
        // No frame runs between press and release, so the single Frame below delivers both of them
        // while the hint is still waiting.
        g.F.H.Press(point);
        g.F.H.Release(point);
        g.F.H.Frame();
        Assert.False(g.Hud.TriggerLessShown);
        // Gives a hint that had survived the tap time to start, which the next two checks would
        // then catch.
        g.F.H.Advance(0.5f);
        Assert.False(updater.is_hints_anim);
        Assert.False(updater.executor.HasNext());
        Assert.All(g.Hud.buttonsAction, b => Assert.True(b.Interactable)); // the flight never locked them
    }

    [Fact]
    public void A_hint_flight_locks_the_action_buttons_until_the_card_is_home()
    {
        using var g = new Game();
        TableLayouts.Layout(g.Table, "9S", "8H");
        g.Tap("Hint");
        // The frames run by the tap are enough to start the flight, so the lock can be seen at
        // once.
        Assert.False(g.Hud.ButtonNamed("Undo")!.Interactable);
        g.Settle();
        g.F.H.Advance(0.2f);
        Assert.All(g.Hud.buttonsAction, b => Assert.True(b.Interactable));
        Assert.False(g.Hud.TriggerLessShown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_view_settings_pass_shows_the_figures_the_settings_ask_for(bool moveTime, bool score)
    {
        using var g = new Game();
        GameSettings.Instance.isMoveTimeSet = moveTime;
        GameSettings.Instance.isScoreSet = score;
        g.Table.UpdateViewSettings();
        // One setting governs two figures: with moveTime true and score false, the expected triple
        // is moves shown, time shown, score hidden.
        Assert.All(g.Hud.statusBars, bar => Assert.Equal((moveTime, moveTime, score),
            (bar.moveTextContainer.ActiveSelf, bar.timeTextContainer.ActiveSelf, bar.scoreTextContainer.ActiveSelf)));
    }

    [Fact]
    public void The_tables_orientation_adapter_slides_the_panel_of_the_display()
    {
        using var g = new Game();
        g.Table.smartOrientation!.ToggleBottomPanel();
        Assert.False(g.Hud.isBottomPanelShown);
        // Read straight after the call with no frame between, while the slide is still running.
        // The landscape panel is the one to look at because the host is 1280 × 800.
        Assert.True(g.Hud.bottomPanelLandscape!.anim);
    }
}
