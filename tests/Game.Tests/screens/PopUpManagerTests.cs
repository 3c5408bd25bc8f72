/*
 * Checks how the pop-up manager opens, slides and closes windows, and how the back key finds its
 * target. Opening puts a window on the animator's list, and some openers also add an entry to the
 * back stack, so the tests watch the two counts separately. One slide runs at a time: a further
 * open or close ends the running one at once, which is why many tests advance half a second,
 * longer than a slide, between calls.
 */
using Game.Core;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Screens;
using Game.Store;

namespace Game.Tests.screens;

public class PopUpManagerTests
{
    private static PopUpAnimator Animator => PopUpManager.Instance.animator;
    private static int BackEntries => BackScreen.instance!.windows.Count;

    [Fact]
    public void An_open_template_is_not_opened_twice_but_its_back_entry_is_still_added()
    {
        using var f = new GameHostFixture();
        var pm = PopUpManager.Instance;
        pm.ShowSettings();
        pm.ShowSettings();
        Assert.Equal(1, Animator.windowsCount);
        Assert.Equal(2, BackEntries);
        f.H.Advance(0.5f); // let the slide finish, or the next opener would end it
        pm.ShowManual(); // no entry
        Assert.Equal(2, Animator.windowsCount);
        Assert.Equal(2, BackEntries);
    }

    [Fact]
    public void Central_windows_appear_and_go_at_once_and_slides_take_four_tenths_of_a_second()
    {
        using var f = new GameHostFixture();
        var pm = PopUpManager.Instance;
        pm.ShowMenu();
        Assert.False(Animator.isAnimating);
        Assert.Equal(Vector2.Zero, Animator.window[0].obj.LocalPosition);
        pm.Close();
        Assert.Equal(0, Animator.windowsCount);

        pm.ShowStats();
        var stats = Animator.window[0].obj;
        f.H.Advance(0.2f);
        // Half of the 0.4 seconds brings the window from -2000 to about -1000; the range allows
        // for frame steps.
        Assert.InRange(stats.LocalPosition.Y, -1100f, -900f); // half way up from (0, -2000)
        f.H.Advance(0.25f);
        Assert.Equal(Vector2.Zero, stats.LocalPosition);
        Assert.False(Animator.isAnimating);
    }

    [Fact]
    public void Two_closes_in_a_row_destroy_the_sliding_window_and_start_the_next_slide()
    {
        using var f = new GameHostFixture();
        var pm = PopUpManager.Instance;
        var closed = new List<string>();
        pm.ShowCardBack(() => closed.Add("back"));
        f.H.Advance(0.5f);
        pm.ShowCardFace(() => closed.Add("face"));
        f.H.Advance(0.5f);
        pm.Close();
        Assert.True(Animator.isAnimating);
        // A close callback runs when its window is destroyed, not when Close is called, so the
        // list is still empty here. The second Close cuts the slide short, which destroys the face
        // window and runs "face", then sends the card-back window off.
        Assert.Empty(closed);
        pm.Close();
        Assert.Equal(["face"], closed);
        Assert.Equal(1, Animator.windowsCount);
        Assert.True(Animator.isAnimating); // the card-back window now slides out
        f.H.Advance(0.5f);
        Assert.Equal(["face", "back"], closed);
        Assert.Equal(0, Animator.windowsCount);
    }

    [Fact]
    public void Opening_during_a_slide_destroys_the_sliding_window_first()
    {
        using var f = new GameHostFixture();
        var pm = PopUpManager.Instance;
        var closed = new List<string>();
        pm.ShowPlayBackground(() => closed.Add("background"));
        // One frame is far shorter than a slide, so the background window is still moving when the
        // next opens. Its callback runs although Close was not called.
        f.H.Frame();
        pm.ShowRule();
        Assert.Equal(["background"], closed);
        Assert.Equal(WindowSettings.RulePref, Assert.Single(Animator.window).obj.Name);
    }

    [Fact]
    public void The_back_key_closes_a_back_stack_entry_or_else_presses_the_top_windows_way_out()
    {
        using var f = new GameHostFixture();
        var pm = PopUpManager.Instance;
        pm.ShowWin(null); // adds no entry and has no back control of its own
        f.H.Advance(0.5f);
        f.H.PressKey(Key.Escape);
        f.H.Advance(0.5f);
        // Escape found neither a back entry nor a back control, so the window stays. About one
        // second has passed, well short of the four after which it closes itself.
        Assert.Equal(1, Animator.windowsCount);
        pm.CloseAll();

        pm.ShowManual(); // adds no entry; the help page's close control answers the back key
        f.H.Advance(0.5f);
        f.H.PressKey(Key.Escape);
        f.H.Advance(0.5f);
        Assert.Equal(0, Animator.windowsCount);

        pm.ShowManual();
        f.H.Advance(0.5f);
        pm.ShowRule(); // adds one
        f.H.Advance(0.5f);
        // Two windows but one entry are open here: the key takes the entry and closes the rule
        // page alone, leaving the manual.
        f.H.PressKey(Key.Escape);
        f.H.Advance(0.5f);
        Assert.Equal(1, Animator.windowsCount);
        Assert.Equal(0, BackEntries);
    }

    [Fact]
    public void A_window_with_its_own_back_control_answers_the_back_key_without_a_back_entry()
    {
        using var f = new GameHostFixture();
        var pm = PopUpManager.Instance;
        pm.ShowManual(); // adds no entry
        f.H.Advance(0.5f);
        f.H.PressKey(Key.Escape);
        f.H.Advance(0.5f);
        Assert.Equal(0, Animator.windowsCount);
    }

    [Fact]
    public void A_dialog_shows_its_texts_and_buttons_and_a_button_closes_it_taking_a_back_entry()
    {
        using var f = new GameHostFixture();
        var pm = PopUpManager.Instance;
        // An entry is added by hand so that the fall to 0 after the tap shows the dialog's button
        // taking one.
        BackScreen.instance!.AddWindow();
        int yes = 0;
        pm.ShowDialog("New game?", "The current game will be lost.",
        [
            new ResultButtonData("Yes", 0, () => { yes++; PopUpManager.Instance.Close(); }),
            new ResultButtonData("No", 2, () => PopUpManager.Instance.Close()),
        ]);
        f.H.Advance(0.5f);
        var dialog = Animator.window[0].obj.GetComponent<DialogWindowScreen>()!;
        Assert.Equal("New game?", dialog.headText.Text);
        Assert.Equal(["Yes", "No"], dialog.buttons.Select(b => b.GetComponent<ResultButtonIniter>()!.text.Text));
        f.H.Tap(dialog.buttons[0].WorldPosition);
        Assert.Equal(1, yes);
        Assert.Equal(0, BackEntries);
        f.H.Advance(0.5f);
        Assert.Equal(0, Animator.windowsCount);
    }

    [Fact]
    public void Touches_do_not_reach_the_table_behind_an_open_window()
    {
        using var f = new GameHostFixture();
        var table = new Node("Table", f.Host.SceneRoot);
        table.Stretch();
        table.AddComponent<Image>();
        var button = table.AddComponent<Button>();
        int taps = 0;
        button.OnClick += () => taps++;
        PopUpManager.Instance.ShowStats();
        f.H.Advance(0.5f);
        f.H.Tap(new Vector2(20, 20));
        Assert.Equal(0, taps);
    }

    [Fact]
    public void The_win_window_forgets_the_saved_game_and_closes_itself_after_four_seconds()
    {
        using var f = new GameHostFixture();
        var eraser = new RecordingEraser();
        // Has to be registered before the win window opens, since the clearing call comes within
        // its first frame.
        f.Host.Services.Set<ISavedGameEraser>(eraser);
        int celebrated = 0;
        PopUpManager.Instance.ShowWin(() => celebrated++);
        f.H.Frame();
        Assert.Equal([true], eraser.Calls);
        f.H.Advance(3.9f);
        Assert.Equal(0, celebrated);
        f.H.Advance(0.2f);
        Assert.Equal(1, celebrated);
        Assert.Equal(0, Animator.windowsCount);
    }

    [Fact]
    public void The_result_window_shows_the_lines_and_is_drawn_smaller_in_landscape()
    {
        using var f = new GameHostFixture(1080, 1920);
        GameSettings.Instance.isGameWon = true;
        // Each row holds the current figure and then the best one, in the order score, time,
        // moves; the check below picks cells from all three rows.
        PopUpManager.Instance.ShowResult(null,
        [
            new("1,350", Engine.Rendering.Color.White, false, "2,000", Engine.Rendering.Color.White, false),
            new("03:20", Engine.Rendering.Color.White, false, "02:10", Engine.Rendering.Color.White, false),
            new("120", Engine.Rendering.Color.White, false, "98", Engine.Rendering.Color.White, false),
        ], true, [new ResultButtonData("New Game", 0, null)]);
        f.H.Frame();
        var result = Animator.window[0].obj.GetComponent<ResultWindowScreen>()!;
        Assert.Equal(("1,350", "2,000", "03:20", "98"), (result.currentScoreText.Text, result.bestScoreText.Text, result.currentTimeText.Text, result.bestMovesText.Text));
        Assert.Equal(Vector2.One, result.Node.LocalScale);
        f.H.Backend.Resize(1920, 1080);
        f.H.Frame();
        f.H.Frame();
        Assert.Equal(new Vector2(0.7f, 0.7f), result.Node.LocalScale);
    }

    [Fact]
    public void A_won_daily_game_marks_its_day_when_the_scrolling_result_is_built()
    {
        using var f = new GameHostFixture();
        var s = GameSettings.Instance;
        (s.isGameWon, s.calendarGameDay, s.calendarGameMonth, s.calendarGameYear) = (true, 10, 9, 2024);
        PopUpManager.Instance.ShowScroll(null, null, true, [new ResultButtonData("Continue", 0, null)]);
        // The key holds the day less one, the month as it is and the year: day 10 gives 9, and
        // month 9 stays 9. The text on the window keeps the true day, SEPTEMBER 10.
        Assert.Equal(1, f.Store.GetInt("992024"));
        var scroll = Animator.window[0].obj.GetComponent<ScrollWindowScreen>()!;
        Assert.Equal("SEPTEMBER 10", scroll.dateText.Text);
        Assert.True(scroll.winLogoObj.ActiveSelf);
    }

    /// <summary>
    /// The day less one and the month get a leading zero below nine, but nine itself does not: day
    /// 9 becomes 08 and day 10 becomes 9, while month 3 becomes 03 and month 9 stays 9. Day 9 of
    /// month 9 therefore reads 08, 9, 2024. The marks are stored under these keys, so a change in
    /// the padding would lose sight of those already saved.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2024, "00032024")]
    [InlineData(10, 9, 2024, "992024")]
    [InlineData(31, 12, 2024, "30122024")]
    [InlineData(9, 9, 2024, "0892024")]
    public void Day_mark_keys_pad_below_nine(int day, int month, int year, string key) =>
        Assert.Equal(key, CalendarKeys.DayMark(day, month, year));

    /// <summary>
    /// Keeps the argument of each call, so one comparison with [true] checks both that the clearing
    /// happened once and which value it was given.
    /// </summary>
    private sealed class RecordingEraser : ISavedGameEraser
    {
        public readonly List<bool> Calls = new();
        public void ClearAllDataCard(bool resetGameData) => Calls.Add(resetGameData);
    }
}
