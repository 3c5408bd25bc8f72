/*
 * Works the option windows in the running game, from the display's buttons down to the stored
 * settings. The nested Game class prepares the settings, loads the splash scene and waits for the
 * table; its helpers then press a control of the topmost window, a button of the display or a key,
 * and settle before returning. Tests compare the stack of open windows, the live GameSettings and
 * the text kept in the store, since a setting can change before it is stored or applied to the
 * table. SwitchScriptTests needs no scene and checks the switch's movement on a bare host.
 */
using System.Numerics;
using Engine.Input;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Table;
using ToolUtil;

namespace Game.Tests.screens;

/// <summary>The option windows in the real "Stage" scene, worked with the pointer and the keyboard.</summary>
public class MenuScreensTests
{
    private sealed class Game : IDisposable
    {
        public readonly GameHostFixture F = new(1280, 800);

        /// <summary>
        /// The callback changes the settings before they are written and the scene is loaded, so
        /// the first deal and the windows already start from them.
        /// </summary>
        public Game(Action<GameSettings>? before = null)
        {
            GameScenes.Register(F.Host, Fundora.CashOut.SdkSetup.Build);
            before?.Invoke(GameSettings.Instance);
            PlayerPrefAPI.Set();
            F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
            Assert.True(F.H.RunUntil(() => Table is { IsInPlay: true } && F.Host.SceneRoot.Find("Loading") == null, 8f));
            Settle();
        }

        public SolitaireStageViewHelperClass Table => SolitaireStageViewHelperClass.instance!;
        public StageManager Stage => StageManager.instance!;
        public PopUpManager PopUps => PopUpManager.Instance;
        public static GameSettings S => GameSettings.Instance;

        public void Settle()
        {
            // Waits for the table's steps and for any window animation. Exists comes first, so a
            // game in which no window was opened does not touch the manager here.
            Assert.True(F.H.RunUntil(() => Table.steps.IsSettled && !(PopUpManager.Exists && PopUps.animator.isAnimating), 10f));
            F.H.Advance(0.3f); // switches end their throw
        }

        /// <summary>
        /// The names of the open windows from the bottom up: ["Settings", "Dialog"] means the
        /// dialog lies on top.
        /// </summary>
        public List<string> Windows => PopUps.animator.window.Select(w => ControlIds.Window(w.obj.Name)).ToList();

        /// <summary>
        /// Looks in the topmost window alone, so a control covered by a dialog is not found. Single
        /// throws when the id is missing or doubled, which turns a wrong id into a failed test.
        /// </summary>
        public WindowControl Control(string id) =>
            PopUps.TopWindow!.GetComponentsInChildren<WindowControl>().Single(c => c.id == id && c.Node.ActiveInHierarchy);

        public void Press(string id)
        {
            var node = Control(id).Node;
            Span<Vector2> corners = stackalloc Vector2[4];
            node.GetWorldCorners(corners);
            // Opposite corners give the middle of the control even if its pivot sits on an edge.
            F.H.Tap((corners[0] + corners[2]) * 0.5f);
            F.H.Frame();
            Settle();
        }

        /// <summary>
        /// For buttons of the display under the windows, which Control can not find because it
        /// searches the windows.
        /// </summary>
        public void Display(string name)
        {
            F.H.Tap(HudFixture.Centre(HUDController.instance.ButtonNamed(name)!.Node));
            F.H.Frame();
            Settle();
        }

        public void PressKey(Key key)
        {
            F.H.PressKey(key);
            Settle();
        }

        /// <summary>
        /// Searches the whole stack, so the settings can still be inspected while a dialog covers
        /// them.
        /// </summary>
        public SettingsScreen Settings => PopUps.animator.window.Select(w => w.obj.GetComponent<SettingsScreen>()).First(s => s != null)!;

        /// <summary>
        /// Root items are holders of the stacks and not cards, so they are left out before the
        /// different suits are counted.
        /// </summary>
        public int SuitsOnTable() => Table.containerCardItems.Where(c => !c.isRoot).Select(c => c.Suit).Distinct().Count();

        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(OrientationType.Auto, "Settings/auto")]
    [InlineData(OrientationType.Portrait, "Settings/portrait")]
    [InlineData(OrientationType.LandSpace, "Settings/landscape")]
    public void Opening_settings_shows_the_stored_orientation_and_keeps_it(OrientationType stored, string marked)
    {
        using var g = new Game(s => s.orientationType = stored);
        g.Display("Settings");
        Assert.Equal(["Settings"], g.Windows);
        Assert.Equal(stored, GameSettings.Instance.orientationType);
        // Exactly one of the three may be marked, so the two others are checked as off.
        foreach (var id in new[] { "Settings/auto", "Settings/portrait", "Settings/landscape" })
            Assert.Equal(id == marked, g.Control(id).On);
        g.Press("Settings/back");
        Assert.Empty(g.Windows);
        // The store holds the orientation as the number of the enum value, hence the cast.
        Assert.Contains($"\"orientationType\":{(int)stored}", g.F.Store.GetString(GameKeys.SETTING));
    }

    [Fact]
    public void Every_switch_flips_its_setting_and_moves_and_time_is_stored_at_once()
    {
        using var g = new Game();
        g.Display("Settings");
        (string Id, Func<bool> Setting)[] switches =
        [
            ("Settings/sound", () => Game.S.isSoundSet), ("Settings/tapMove", () => Game.S.isAutoTapMoveSet),
            ("Settings/autoHint", () => Game.S.isAutoHintSet), ("Settings/highlight", () => Game.S.isHighLightMode),
            ("Settings/leftHand", () => Game.S.isHandSet), ("Settings/effects", () => Game.S.isEffectSet),
            ("Settings/movesTime", () => Game.S.isMoveTimeSet), ("Settings/congrats", () => Game.S.isCongratsScreenSet),
            ("Settings/cumulative", () => Game.S.isComulativeVegasSet),
        ];
        // Each setting is a function rather than a value, so the same entry reads the state before
        // and after the press.
        foreach (var (id, setting) in switches)
        {
            bool before = setting();
            // The switch has to agree with the setting before the press too; otherwise a reversed
            // switch could pass by flipping.
            Assert.Equal(before, g.Control(id).On);
            g.Press(id);
            Assert.Equal(!before, setting());
            Assert.Equal(!before, g.Control(id).On);
        }
        // The settings window is still open, so this text was written by the switch and not by
        // closing the window.
        Assert.Contains("\"isMoveTimeSet\":false", g.F.Store.GetString(GameKeys.SETTING));
        Assert.True(Game.S.isComulativeVegasSet);
        Assert.False(Game.S.isStandardSet); // cumulative is the other scoring
    }

    [Fact]
    public void A_suit_change_confirmed_deals_a_new_game_of_that_count_and_forgets_the_saved_one()
    {
        using var g = new Game(s => s.numberOfSuit = 1);
        g.Display("Settings");
        g.Press("Settings/suit2");
        Assert.Equal(["Settings", "Dialog"], g.Windows);
        // The new count is in the settings while the question is still open, which is why
        // cancelling has to put the old one back.
        Assert.Equal(2, Game.S.numberOfSuit);
        Assert.True(g.Control("Dialog/ok").Node.ActiveInHierarchy);
        g.Press("Dialog/ok");
        Assert.Empty(g.Windows);
        g.Settle();
        // Counts the suits on the cards themselves: the setting was already 2 before the answer,
        // so it would not prove a new deal.
        Assert.Equal(2, g.SuitsOnTable());
        Assert.Contains("\"numberOfSuit\":2", g.F.Store.GetString(GameKeys.SETTING));
        // The new deal starts with an empty command history, so undo can not reach back into the
        // old game.
        Assert.False(g.Stage.executor.HasCommands());
    }

    [Theory]
    [InlineData("Dialog/cancel")]
    [InlineData("escape")]
    public void Cancelling_a_suit_change_restores_the_count_and_its_covers(string how)
    {
        using var g = new Game(s => s.numberOfSuit = 1);
        g.Display("Settings");
        g.Press("Settings/suit4");
        // The covers stand for 1, 2 and 4 suits in that order, and the chosen one is hidden, here
        // the third.
        Assert.False(g.Settings.suitCardObjs[2].ActiveSelf);
        if (how == "escape") g.PressKey(Key.Escape);
        else g.Press(how);
        Assert.Equal(["Settings"], g.Windows);
        Assert.Equal(1, Game.S.numberOfSuit);
        // One suit again: its cover is hidden and the two others are back.
        Assert.Equal([false, true, true], g.Settings.suitCardObjs.Select(c => c.ActiveSelf));
        // The table still holds the one-suit deal, so no new game was dealt behind the dialog.
        Assert.Equal(1, g.SuitsOnTable());
    }

    [Fact]
    public void During_a_daily_game_the_suit_choice_only_says_it_can_not_be_changed()
    {
        using var g = new Game(s => s.numberOfSuit = 1);
        g.Display("Settings");
        // Set with the settings window already open, so the press itself has to look at the flag.
        Game.S.isCalendarGame = true;
        g.Press("Settings/suit2");
        var dialog = g.PopUps.TopWindow!.GetComponent<DialogWindowScreen>()!;
        Assert.Equal(TextKeys.CannotBeChanged, dialog.headData);
        // With Close as the single button there is no way to confirm a change from here.
        Assert.Equal([TextKeys.Close], dialog.buttonData.Select(b => b.name));
        Assert.Equal(1, Game.S.numberOfSuit);
        g.Press("Dialog/close");
        Assert.Equal(["Settings"], g.Windows);
        Assert.Equal(1, Game.S.numberOfSuit);
    }

    [Theory]
    [InlineData("Dialog/ok", 0)]
    [InlineData("Dialog/cancel", 700)]
    public void The_cumulative_reset_asks_first(string answer, int left)
    {
        // Both balances start at the same amount, so one check shows that a reset clears the two
        // together and a refusal spares both.
        using var g = new Game(s => (s.scoreComulativeVegasOne, s.scoreComulativeVegasThree) = (700, 700));
        g.Display("Settings");
        g.Press("Settings/resetScore");
        g.Press(answer);
        Assert.Equal(["Settings"], g.Windows);
        Assert.Equal((left, left), (Game.S.scoreComulativeVegasOne, Game.S.scoreComulativeVegasThree));
    }

    [Fact]
    public void A_face_style_redraws_the_cards_at_once_and_a_back_waits_for_the_settings_to_close()
    {
        // Starts from style 0 throughout, so that a 2 or a 3 seen later can only come from the
        // presses.
        using var g = new Game(s => (s.visualCardFacesSet, s.visualCardBacksSet, s.visualPlayBackgroundSet) = (0, 0, 0));
        var art = g.Table.art!;
        g.Display("Settings");
        g.Press("Settings/cardFace");
        Assert.Equal(["Settings", "CardFace"], g.Windows);
        Assert.True(g.Control("CardFace/0").On);
        g.Press("CardFace/2");
        Assert.Equal((2, 0), (art.atlas!.Style, art.atlas.Back)); // faces now, back untouched
        // Choosing the third style must also unmark the first. On can be null, so it is compared
        // with true.
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => g.Control("CardFace/" + i).On == true));
        // Closes the face window, which makes the settings topmost again; the next press could not
        // find its control otherwise.
        g.PressKey(Key.Escape);
        g.Press("Settings/cardBack");
        g.Press("CardBack/3");
        g.Press("CardBack/back");
        Assert.Equal(["Settings"], g.Windows);
        Assert.Equal(0, art.atlas!.Back); // still the old back behind the settings window
        g.Press("Settings/back");
        // Closing the settings is the step that brings the chosen back to the table; the face
        // style from before is kept.
        Assert.Equal((2, 3), (art.atlas!.Style, art.atlas.Back));
        Assert.Contains("\"visualCardBacksSet\":3", g.F.Store.GetString(GameKeys.SETTING));
    }

    [Fact]
    public void Tab_moves_the_ring_over_the_topmost_window_and_enter_presses_it()
    {
        using var g = new Game();
        g.Display("Settings");
        var focus = g.PopUps.Node.GetComponent<WindowFocus>()!;
        // Opening the window by pointer focuses nothing; the ring waits for the first Tab.
        Assert.Null(focus.Focused);
        g.PressKey(Key.Tab);
        Assert.Equal("Settings/sound", focus.Focused!.id);
        Assert.True(focus.ring.ActiveSelf);
        g.PressKey(Key.Tab);
        Assert.Equal("Settings/tapMove", focus.Focused!.id);
        // Shift has to be down while Tab is seen, so the keys are sent by hand: both go down, one
        // frame runs, then both come up.
        g.F.H.Backend.KeyDown(Key.LeftShift);
        g.F.H.Backend.KeyDown(Key.Tab);
        g.F.H.Frame();
        g.F.H.Backend.KeyUp(Key.Tab);
        g.F.H.Backend.KeyUp(Key.LeftShift);
        g.Settle();
        // Back from the second control to the first, so Shift+Tab walks the same order in reverse.
        Assert.Equal("Settings/sound", focus.Focused!.id);
        bool sound = Game.S.isSoundSet;
        g.PressKey(Key.Enter);
        Assert.Equal(!sound, Game.S.isSoundSet);
        g.PressKey(Key.Escape);
        Assert.Empty(g.Windows);
        // With the last window gone there is nothing to focus, and the ring must not stay behind
        // on the table.
        Assert.False(focus.ring.ActiveSelf);
    }

    [Fact]
    public void The_menu_from_the_display_waits_for_a_choice_and_the_table_keeps_its_undo_history()
    {
        using var g = new Game();
        g.Display("Hint");
        var stock = g.Table.GetCurrentStock!;
        // Taps the end card of the stock to make a move, so there is an undo history that opening
        // the menu could lose.
        g.F.H.Tap(stock.getChildestCard().Node.WorldPosition);
        g.Settle();
        Assert.True(g.Stage.executor.HasCommands());
        g.Display("Menu");
        Assert.Equal(["Menu"], g.Windows);
        // A second passes with no input, to show that the menu neither closes nor moves on by
        // itself.
        g.F.H.Advance(1f);
        Assert.Equal(["Menu"], g.Windows);
        g.Press("Menu/center");
        Assert.Equal(["Menu", "Center"], g.Windows);
        Assert.False(g.Control("Center/leaderboard").enabled);
        Assert.False(g.Control("Center/achievements").enabled);
        // Each Escape closes one window: the first leaves Menu, the second leaves none.
        g.PressKey(Key.Escape);
        g.PressKey(Key.Escape);
        Assert.Empty(g.Windows);
        Assert.True(g.Stage.executor.HasCommands());
    }

    /// <summary>
    /// With standard scoring on, no question comes. Otherwise OK switches the scoring and opens the
    /// calendar, and Cancel returns to the menu with nothing changed.
    /// </summary>
    [Theory]
    [InlineData(true, null, new[] { "Calendar" })]
    [InlineData(false, "Dialog/ok", new[] { "Calendar" })]
    [InlineData(false, "Dialog/cancel", new[] { "Menu" })]
    public void The_daily_challenge_from_the_menu_asks_for_standard_scoring_first(bool standard, string? answer, string[] after)
    {
        using var g = new Game(s => (s.isStandardSet, s.isComulativeVegasSet) = (standard, !standard));
        g.Display("Menu");
        g.Press("Menu/daily");
        if (answer != null)
        {
            Assert.Equal(["Menu", "Dialog"], g.Windows);
            g.Press(answer);
        }
        Assert.Equal(after, g.Windows);
        // Standard scoring is on afterwards if it was on before or was just accepted, and the
        // cumulative flag must be its opposite.
        bool nowStandard = standard || answer == "Dialog/ok";
        Assert.Equal((nowStandard, !nowStandard), (Game.S.isStandardSet, Game.S.isComulativeVegasSet));
    }

    [Fact]
    public void The_manual_opens_each_help_page_and_each_goes_back()
    {
        using var g = new Game();
        g.Display("Rules");
        Assert.Equal(["Manual"], g.Windows);
        // The button ids and window names are listed in pairs because they differ by more than
        // case: "rules" opens "Rule".
        foreach (var (button, page) in new[] { ("rules", "Rule"), ("controls", "Control"), ("scoring", "Scoring"), ("daily", "Daily"), ("tips", "Tips") })
        {
            g.Press("Manual/" + button);
            Assert.Equal(["Manual", page], g.Windows);
            Assert.True(g.PopUps.TopWindow!.LocalPosition == Vector2.Zero); // slid in from the right and at rest
            // The back button's id starts with the page's own name, so the press also proves which
            // page is on top.
            g.Press(page + "/back");
            Assert.Equal(["Manual"], g.Windows);
        }
        g.PressKey(Key.Escape);
        Assert.Empty(g.Windows);
    }
}

/// <summary>
/// Checks the switch's throw by time: where the knob stands, and when the background picture
/// changes. Each test sets the state at once with Init, starts a throw with SwitchTo and steps the
/// host by fractions of a second.
/// </summary>
public class SwitchScriptTests
{
    /// <summary>
    /// Hands the host back along with the switch, since the caller must keep it alive while
    /// stepping and dispose it afterwards. The row's action is empty, so the tests alone move the
    /// switch.
    /// </summary>
    private static (GameHostFixture F, SwitchScript S) Make()
    {
        var f = new GameHostFixture();
        var root = new global::Engine.Node("Row", f.Host.SceneRoot);
        var (_, s) = MenuParts.SwitchRow(f.Host, root, "Test", "x", "Sound", Vector2.Zero, 600, () => { });
        f.H.Frame();
        return (f, s);
    }

    [Fact]
    public void A_throw_takes_a_fifth_of_a_second_and_the_background_changes_only_at_the_end()
    {
        var (f, s) = Make();
        using var _ = f;
        s.Init(false);
        var off = s.buttonBackImage.Texture;
        float p = s.switchOnPosition;
        // The off position mirrors the on position about the row's middle, so its X is the same
        // number with the sign turned.
        Assert.Equal(-p, s.switcherRT.LocalPosition.X);
        s.SwitchTo(true);
        f.H.Advance(0.1f);
        Assert.True(s.isAnimate);
        // A tenth of a second is half of the throw, so the position is near 0.5; the range leaves
        // room for whole frames.
        Assert.InRange(s.currentNormalizeAnimationPosition, 0.4f, 0.6f);
        Assert.Same(off, s.buttonBackImage.Texture);
        // Brings the total to 0.22 seconds, just past the full throw of 0.2.
        f.H.Advance(0.12f);
        Assert.False(s.isAnimate);
        Assert.Same(s.backOnSprite, s.buttonBackImage.Texture);
        Assert.Equal(p, s.switcherRT.LocalPosition.X);
    }

    [Fact]
    public void Switching_to_the_state_it_moves_toward_does_nothing_and_turning_back_shows_the_end_it_was_heading_for()
    {
        var (f, s) = Make();
        using var _ = f;
        s.Init(false);
        s.SwitchTo(true);
        f.H.Advance(0.05f);
        float at = s.currentNormalizeAnimationPosition;
        s.SwitchTo(true);
        // No time passes between the calls, so an equal position shows that the second call did
        // not restart the throw.
        Assert.Equal(at, s.currentNormalizeAnimationPosition);
        // The throw to "on" is unfinished, so the background is still the "off" one.
        Assert.Same(s.backOffSprite, s.buttonBackImage.Texture);
        s.SwitchTo(false);
        // Turning back puts up the "on" background at once, as if the broken-off throw had ended;
        // the "off" one returns when the new throw arrives.
        Assert.Same(s.backOnSprite, s.buttonBackImage.Texture);
        // Longer than a whole throw, so the knob is home wherever it turned round.
        f.H.Advance(0.3f);
        Assert.Same(s.backOffSprite, s.buttonBackImage.Texture);
        Assert.Equal(0, s.currentNormalizeAnimationPosition);
    }
}
