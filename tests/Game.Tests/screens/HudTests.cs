/*
 * Presses the display's controls, pop-up choices and shortcuts against the recorders of HudFixture
 * and compares what they recorded with what the display shows. A press arrives as a pointer tap or
 * a key, the display forwards it to the Stage recorder, and ad requests and saved figures land in
 * lists of their own. The order inside those lists matters: a control's press puts "Tap" before
 * its action. Settings such as randomDeal are shared through GameSettings.Instance, so tests that
 * depend on them set them first.
 */
using Engine.Input;
using Game.Screens;
using Game.Store;

namespace Game.Tests.screens;

/// <summary>The display's controls, pop-up, pacing, figures, blockers and layouts, pressed with the pointer and keys.</summary>
public class HudTests
{
    /// <summary>
    /// The two controls run through the same steps but name different placements in their ad
    /// requests.
    /// </summary>
    [Theory]
    [InlineData("Hint", "Hint", "HintsPressed")]
    [InlineData("Undo", "Undo", "")]
    public void Every_sixth_press_asks_for_a_rewarded_ad_and_the_action_still_goes_ahead(string control, string forwarded, string placement)
    {
        using var h = new HudFixture();
        for (int press = 1; press <= 13; press++)
        {
            h.Tap(control);
            Assert.Equal(press, h.Actions.Count(forwarded));
            // Integer division gives the requests expected so far: press 5 gives 0, press 6 gives
            // 1, presses 12 and 13 give 2. The count above shows that the sixth press is forwarded
            // like the rest.
            Assert.Equal(press / 6, h.Ads.Requests.Count);
        }
        Assert.All(h.Ads.Requests, r => Assert.Equal(("rewarded", placement, placement), r));
        Assert.Equal(13, h.Actions.Count("Tap")); // each press also taps the table, which starts the clock
    }

    [Fact]
    public void Hint_and_undo_count_their_presses_apart()
    {
        using var h = new HudFixture();
        // Five hints and one undo make six presses together, so a shared counter would ask for an
        // ad at the undo. Only the sixth hint, pressed last, may do so.
        for (int i = 0; i < 5; i++) h.Tap("Hint");
        h.Tap("Undo");
        Assert.Empty(h.Ads.Requests);
        h.Tap("Hint");
        Assert.Equal(("rewarded", "HintsPressed", "HintsPressed"), Assert.Single(h.Ads.Requests));
    }

    [Fact]
    public void New_game_choices_ask_for_three_interstitials_then_a_rewarded_ad_and_start_over()
    {
        using var h = new HudFixture();
        // The fourth counted choice gets the rewarded ad and the fifth is an interstitial again,
        // so the count starts over after a rewarded one. Six choices give five requests because of
        // the last.
        string[] choices = [HUDController.ChoiceRandom, HUDController.ChoiceWinning, HUDController.ChoiceRestart, HUDController.ChoiceRandom,
            HUDController.ChoiceRestart, HUDController.ChoiceStats];
        foreach (var choice in choices)
        {
            h.Tap("New");
            h.Choose(choice);
        }
        // "Stats" opens a window and asks for no ad.
        Assert.Equal(["interstitial", "interstitial", "interstitial", "rewarded", "interstitial"], h.Ads.Requests.Select(r => r.Kind));
        Assert.All(h.Ads.Requests, r => Assert.Equal(("", ""), (r.Scenes, r.Position)));
    }

    /// <summary>
    /// The columns after the choice are the call forwarded to the stage, the argument given to
    /// ClearAllDataCard (null when it is not called) and randomDeal afterwards.
    /// </summary>
    [Theory]
    [InlineData(HUDController.ChoiceStats, null, null, true)]
    [InlineData(HUDController.ChoiceRandom, "NewGame", true, true)]
    [InlineData(HUDController.ChoiceWinning, "NewGame", true, false)]
    [InlineData(HUDController.ChoiceRestart, "Restart", false, true)]
    public void Each_new_game_choice_does_its_own_steps_and_closes_the_pop_up(string choice, string? forwarded, bool? clearsDeal, bool randomAfter)
    {
        using var h = new HudFixture();
        var s = GameSettings.Instance;
        s.randomDeal = true; // "Stats" and "Restart This Game" keep the kind being played
        s.isCalendarGame = true;
        h.Tap("New");
        Assert.True(h.Hud.playClicked);
        // The order is part of the check, because the digit keys pick a choice by its place in
        // this list.
        Assert.Equal([HUDController.ChoiceStats, HUDController.ChoiceRandom, HUDController.ChoiceWinning, HUDController.ChoiceRestart],
            h.Hud.popUpWindow.popUpButtons.Where(b => b.Node.ActiveSelf).Select(b => b.Title!.Text));

        h.Choose(choice);
        Assert.False(h.Hud.playClicked);
        Assert.False(h.Hud.popUpWindow.isOpened);
        // The "Tap" comes from pressing New; picking a choice adds no second one, just its own
        // call if it has one.
        Assert.Equal(forwarded == null ? ["Tap"] : ["Tap", forwarded], h.Actions.Calls);
        // A null clearsDeal expects an empty list, so an unwanted clearing fails as surely as one
        // with the wrong argument.
        Assert.Equal(clearsDeal is bool b ? [b] : [], h.Saved.Cleared);
        Assert.Equal(randomAfter, s.randomDeal);
        if (forwarded == "NewGame")
        {
            Assert.Equal(randomAfter, h.Actions.RandomDealAtNewGame); // set before the set-up is asked for
            Assert.False(s.isCalendarGame);
        }
        // Exists is asked first, so Instance is not read for choices that never needed the
        // manager.
        bool statsOpen = PopUpManager.Exists && PopUpManager.Instance.animator.IsPresentWindowInPopUp(WindowSettings.StatsPref);
        Assert.Equal(choice == HUDController.ChoiceStats, statsOpen);
    }

    /// <summary>
    /// "table" is not a control name; the test turns it into a tap on the bare table.
    /// </summary>
    [Theory]
    [InlineData("New")]
    [InlineData("Hint")]
    [InlineData("Undo")]
    [InlineData("Settings")]
    [InlineData("Panel")]
    [InlineData("table")]
    public void The_pop_up_closes_on_a_second_new_game_press_and_on_the_other_controls(string closer)
    {
        using var h = new HudFixture();
        h.Tap("New");
        Assert.True(h.Hud.popUpWindow.isOpened);
        if (closer == "table") h.F.H.Tap(h.TablePoint);
        else h.Tap(closer);
        Assert.False(h.Hud.popUpWindow.isOpened);
        Assert.False(h.Hud.playClicked);
        // Settings closes the pop-up and still does its own work, hence one "Options" call; none
        // of the other closers may cause one.
        Assert.Equal(closer == "Settings" ? 1 : 0, h.Actions.Count("Options"));
    }

    [Fact]
    public void Without_a_hint_the_notice_shows_for_three_seconds_and_the_clock_still_starts()
    {
        using var h = new HudFixture();
        h.Actions.hasHint = false;
        h.Tap("Hint");
        Assert.True(h.Hud.NoHintShown);
        Assert.Equal(["Tap"], h.Actions.Calls);
        // The two steps add up to 3.05 seconds and so bracket the limit. The first stops well
        // short of 3 because the tap has already used some frames.
        h.F.H.Advance(2.85f);
        Assert.True(h.Hud.NoHintShown);
        h.F.H.Advance(0.2f);
        Assert.False(h.Hud.NoHintShown);
    }

    /// <summary>
    /// Minutes do not roll over into hours: 3600 seconds show as 60:00 and 6000 as 100:00, while 65
    /// splits into 1 minute and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(3600, "60:00")]
    [InlineData(6000, "100:00")]
    public void The_time_shows_minutes_and_seconds_on_every_bar(int seconds, string text)
    {
        using var h = new HudFixture();
        h.Hud.SetTime(seconds);
        Assert.All(h.Hud.statusBars, bar => Assert.Equal(text, bar.timeText.Text));
    }

    [Fact]
    public void Moves_and_score_show_plainly_and_a_reset_saves_moves_and_time_zero_with_the_old_score()
    {
        using var h = new HudFixture();
        h.Hud.SetMove(12);
        h.Hud.SetScore(1300);
        h.Hud.SetTime(7);
        h.Hud.SetTime(7); // the clock sets the same second again next frame
        Assert.All(h.Hud.statusBars, bar => Assert.Equal(("12", "1300"), (bar.moveText.Text, bar.scoreText.Text)));
        // One record after four calls: setting moves and score saves nothing, a new second saves
        // all three figures, and the repeated second is ignored.
        Assert.Equal([(12, 7, 1300)], h.Saved.Figures);

        h.Hud.ResetStatusBars();
        // The second record still carries 1300 although the bars end at 0, so the old score has to
        // be at hand when the reset writes the figures.
        Assert.Equal([(12, 7, 1300), (0, 0, 1300)], h.Saved.Figures);
        Assert.All(h.Hud.statusBars, bar => Assert.Equal(("0", "00:00", "0", 0), (bar.moveText.Text, bar.timeText.Text, bar.scoreText.Text, bar.score)));
    }

    /// <summary>
    /// A calendar game is named DAILY whatever randomDeal says; the other two names depend on
    /// randomDeal alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "WINNING")]
    [InlineData(false, true, "RANDOM")]
    [InlineData(true, true, "DAILY")]
    [InlineData(true, false, "DAILY")]
    public void The_mode_label_names_the_kind_of_deal(bool calendar, bool random, string text)
    {
        using var h = new HudFixture();
        GameSettings.Instance.isCalendarGame = calendar;
        GameSettings.Instance.randomDeal = random;
        h.Hud.BeginDeal(); // every deal refreshes it
        Assert.All(h.Hud.playModes, label => Assert.Equal(text, label.Text));
    }

    [Fact]
    public void The_partial_blocker_takes_table_taps_but_leaves_the_controls_and_the_full_one_takes_everything()
    {
        using var h = new HudFixture();
        int blockerTaps = 0;
        // False raises the partial blocker and true the full one; the action runs when the blocker
        // itself is tapped.
        h.Hud.setTrigger(false, () => blockerTaps++);
        h.F.H.Tap(h.TablePoint);
        Assert.Equal(1, blockerTaps);
        h.Tap("Undo");
        // The blocker's count stays at 1 while the undo goes through, so the control lies above
        // the partial blocker.
        Assert.Equal((1, 1), (blockerTaps, h.Actions.Count("Undo")));

        h.Hud.setTrigger(true, () => blockerTaps++);
        h.Tap("Undo");
        // Now the same tap ends in the blocker: its count rises to 2 and the undo stays at 1.
        Assert.Equal((2, 1), (blockerTaps, h.Actions.Count("Undo")));

        // A deal raises the full blocker without a tap action: the earlier one must not run.
        h.Hud.HideBlockers();
        h.Hud.setTrigger(false, () => blockerTaps++);
        h.Hud.BeginDeal();
        h.F.H.Tap(h.TablePoint);
        h.Tap("Undo");
        // Both taps hit the full blocker raised by the deal. The count staying at 2 shows that the
        // action given to the partial one was not carried over.
        Assert.Equal((2, 1), (blockerTaps, h.Actions.Count("Undo")));

        h.Hud.HideBlockers();
        h.Tap("Undo");
        Assert.Equal(2, h.Actions.Count("Undo"));
    }

    [Fact]
    public void Locked_action_buttons_ignore_taps_and_keys()
    {
        using var h = new HudFixture();
        h.Hud.VisibleButtonsAction(false);
        h.Tap("Hint");
        h.Key(Key.Z, control: true);
        h.Tap("Settings"); // not an action button
        // The single "Tap" belongs to the Settings press. A locked control does not even tap the
        // table, so it can not start the clock.
        Assert.Equal(["Tap", "Options"], h.Actions.Calls);
        h.Hud.VisibleButtonsAction(true);
        h.Key(Key.Z, control: true);
        Assert.Equal(1, h.Actions.Count("Undo"));
    }

    /// <summary>
    /// The Control key counts both ways: Z needs it, H must be without it. Escape has nothing to do
    /// while no pop-up is open.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, true, "Undo")]
    [InlineData(Key.H, false, "Hint")]
    [InlineData(Key.N, true, "pop-up")]
    [InlineData(Key.Z, false, null)]
    [InlineData(Key.H, true, null)]
    [InlineData(Key.Escape, false, null)]
    public void Shortcuts_press_the_controls(Key key, bool control, string? effect)
    {
        using var h = new HudFixture();
        h.Key(key, control);
        Assert.Equal(effect == "pop-up", h.Hud.popUpWindow.isOpened);
        // A shortcut leaves the same trace as a pointer press, "Tap" first and then the action;
        // Ctrl+N just opens the pop-up, so "Tap" stands alone.
        Assert.Equal(effect is "Undo" or "Hint" ? ["Tap", effect] : effect == "pop-up" ? ["Tap"] : [], h.Actions.Calls);
    }

    [Fact]
    public void With_the_pop_up_open_a_digit_picks_its_choice_and_shortcuts_wait_while_a_window_is_open()
    {
        using var h = new HudFixture();
        h.Key(Key.N, control: true);
        // The digit counts from one in the order shown, so 4 is the restart choice.
        h.Key(Key.D4);
        Assert.Equal(["Tap", "Restart"], h.Actions.Calls);
        Assert.False(h.Hud.popUpWindow.isOpened);

        PopUpManager.Instance.ShowSettings();
        h.Key(Key.Z, control: true);
        h.Key(Key.H);
        // Both counts are added because neither shortcut may get past the open settings window;
        // zero proves it for the two at once.
        Assert.Equal(0, h.Actions.Count("Undo") + h.Actions.Count("Hint"));
    }

    [Fact]
    public void Escape_closes_the_new_game_menu_and_leaves_the_game_as_it_was()
    {
        using var h = new HudFixture();
        h.Key(Key.N, control: true);
        Assert.True(h.Hud.popUpWindow.isOpened);
        h.Key(Key.Escape);
        Assert.False(h.Hud.popUpWindow.isOpened);
        Assert.False(h.Hud.playClicked);
        // The one "Tap" is from opening the menu; closing it with Escape adds no call of any kind.
        Assert.Equal(["Tap"], h.Actions.Calls);
        // The next Ctrl+N opens it again, as after any other way of closing it.
        h.Key(Key.N, control: true);
        Assert.True(h.Hud.popUpWindow.isOpened);
    }
}
