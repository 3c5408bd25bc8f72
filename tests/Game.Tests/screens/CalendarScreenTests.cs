/*
 * Runs the calendar window inside the full stage scene with a fixed clock, so that "today" is a
 * known day. The nested `Game` seeds the store, loads the scene and waits for play; a test then
 * sets the static `GameSettings`, calls `Open` and reads the screen's cells, markers and texts.
 * Day marks must be in the store before the scene loads, while settings that describe a finished
 * game are set after loading and before `Open`, which acts on them.
 */
using Game.Core;
using Game.Screens;
using Game.Store;

namespace Game.Tests.screens;

/// <summary>The calendar window in the real "Stage" scene, on a game clock of 20 March 2024.</summary>
public class CalendarScreenTests
{
    private static readonly DateTime Now = new(2024, 3, 20, 10, 0, 0);

    private sealed class Game : IDisposable
    {
        public readonly GameHostFixture F = new(1280, 800, clock: () => Now);

        public Game(Action<Engine.Storage.KeyValueStore>? before = null)
        {
            before?.Invoke(F.Store);
            // Written after `before` runs, so a test cannot change it. It makes February 2024 the
            // earliest month: one step back from March reaches it and the back arrow disappears.
            F.Store.SetString(GameKeys.START_CALLENDAR_DATE, "2024:2:10");
            GameScenes.Register(F.Host, Fundora.CashOut.SdkSetup.Build);
            PlayerPrefAPI.Set();
            F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
            // Play must have begun and the loading node must be gone before a window is opened;
            // eight seconds is the limit, after which the assertion fails the test.
            Assert.True(F.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true } && F.Host.SceneRoot.Find("Loading") == null, 8f));
            F.H.Advance(0.5f);
        }

        public static GameSettings S => GameSettings.Instance;

        public CalendarScreen Open()
        {
            PopUpManager.Instance.ShowCalendar();
            F.H.Advance(0.5f);
            // Windows of other kinds give null and are passed over, so this also works with a
            // medal window on top. `Single` throws if there is no calendar or more than one.
            return PopUpManager.Instance.animator.window.Select(w => w.obj.GetComponent<CalendarScreen>()).Single(c => c != null)!;
        }

        /// <summary>
        /// Hidden cells are ruled out first, so a number left on one cannot be mistaken for the
        /// day. `Single` throws when the shown month lacks the day.
        /// </summary>
        public CellView Day(CalendarScreen c, int day) => c.cellView.Single(v => v.Node.ActiveSelf && v.dateNumb == day);
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Tomorrow_is_not_playable_and_tapping_it_picks_today_and_leaving_without_play_keeps_the_game_as_it_was()
    {
        using var g = new Game();
        // Taken before the window opens, since picking a day changes the settings that closing
        // must put back.
        var deal = Game.S.calendarData;
        Assert.False(Game.S.isCalendarGame);
        var c = g.Open();
        // Counting weekdays from Monday as 0 puts Friday at 4, so the month's first day sits at
        // index 4 of the grid.
        Assert.Equal(4, c.cellBaseShift); // 1 March 2024 is a Friday
        Assert.True(g.Day(c, 20).isActiveCell);
        Assert.False(g.Day(c, 21).isActiveCell);
        Assert.True(c.arrowPrev.Node.ActiveSelf);
        Assert.False(c.arrowNext.Node.ActiveSelf);

        // The handler takes a position in `cellView`, not a day number, hence the index lookup.
        // The tap on the 21st must select the 20th.
        c.OnCellCick(Array.IndexOf(c.cellView, g.Day(c, 21)));
        Assert.Equal((20, 3, 2024), (Game.S.calendarGameDay, Game.S.calendarGameMonth, Game.S.calendarGameYear));
        Assert.True(Game.S.isCalendarGame);

        c.OnPrevMonthClick();
        Assert.False(c.arrowPrev.Node.ActiveSelf); // the start month
        Assert.True(c.arrowNext.Node.ActiveSelf);
        Assert.True(g.Day(c, 1).isActiveCell); // an earlier month: every day

        c.OnClose();
        g.F.H.Advance(1f);
        Assert.False(Game.S.isCalendarGame);
        Assert.Equal(deal, Game.S.calendarData);
    }

    [Fact]
    public void A_daily_win_that_reaches_the_first_threshold_shows_the_earned_medal()
    {
        using var g = new Game(s =>
        {
            // Five marks are exactly the first threshold: with four, no medal would be due.
            foreach (var d in new[] { 1, 2, 3, 4, 5 }) s.SetInt(CalendarKeys.DayMark(d, 3, 2024), 1);
        });
        // As the result window of a won first win of 5 March leaves it.
        Game.S.isCalendarGame = true;
        // The window reads these values when it opens: a won daily game on 5 March that earned one
        // point. Opening it clears `isGameWon`, so the same win is not celebrated twice.
        Game.S.isGameWon = true;
        (Game.S.calendarGameDay, Game.S.calendarGameMonth, Game.S.calendarGameYear, Game.S.calendarTryEarnPoints) = (5, 3, 2024, 1);
        var c = g.Open();
        var medal = PopUpManager.Instance.TopWindow!.GetComponent<EarnMedalWindowsScreen>();
        Assert.NotNull(medal);
        // The next rank needs 15 won days and five are marked, which leaves the 10 in the text.
        Assert.Equal("Get a Bronze ranks!\nneed 10 more until next rank!", medal.infoText.Text);
        Assert.True(g.Day(c, 5).isWon);
        Assert.False(Game.S.isGameWon);
    }

    [Fact]
    public void A_replayed_day_already_won_brings_no_medal_window()
    {
        using var g = new Game(s =>
        {
            foreach (var d in new[] { 1, 2, 3, 4, 5 }) s.SetInt(CalendarKeys.DayMark(d, 3, 2024), 1);
        });
        // Same marks and same won game as in the medal test; only the earned points differ, 0
        // instead of 1, so that value alone decides whether the medal window appears.
        Game.S.isCalendarGame = true;
        Game.S.isGameWon = true;
        (Game.S.calendarGameDay, Game.S.calendarGameMonth, Game.S.calendarGameYear, Game.S.calendarTryEarnPoints) = (5, 3, 2024, 0);
        g.Open();
        Assert.Null(PopUpManager.Instance.TopWindow!.GetComponent<EarnMedalWindowsScreen>());
    }

    [Theory]
    [InlineData(null, "Anna Berg", "Anna Berg")]     // the first start's "ID…" placeholder: the account's full name shows
    [InlineData("", "Anna Berg", "Anna Berg")]
    [InlineData("", null, "Player")]                  // no full name on the account: a word, never the login
    [InlineData("Mia", "Anna Berg", "Mia")]           // a chosen name wins
    public void The_ranking_shows_the_players_name_else_the_accounts_full_name_else_a_word(string? stored, string? fullName, string expected)
    {
        using var g = new Game(store => { if (stored != null) store.SetString(GameKeys.NAME, stored); });
        // Also sets the empty name on the live settings once the scene is up, so this case runs
        // with an empty name whatever start-up made of the stored one.
        if (stored == "") Game.S.playerName = "";
        Assert.Equal(expected, CalendarScreen.PlayerName(() => fullName));
        Assert.NotEqual(Environment.UserName, CalendarScreen.PlayerName(() => null));
    }

    [Theory]
    [InlineData(1, "1 Suit")]
    [InlineData(2, "2 Suits")]
    [InlineData(4, "4 Suits")]
    public void The_day_panel_names_the_suit_count_the_day_is_played_with(int suits, string text)
    {
        using var g = new Game();
        // Set before the window opens; the 12th lies before today, so tapping it selects that very
        // day.
        Game.S.numberOfSuit = suits;
        var c = g.Open();
        c.OnCellCick(Array.IndexOf(c.cellView, g.Day(c, 12)));
        Assert.Equal(text, c.dayDraw.Text);
    }

    [Theory]
    [InlineData(4, 0)]      // below the first threshold: no marker reached
    [InlineData(5, 1)]      // bronze earned: its marker stands at the fill's end
    [InlineData(15, 2)]
    [InlineData(31, 3)]
    public void Each_medal_marker_stands_where_the_fill_earns_it(int won, int earned)
    {
        using var g = new Game(s =>
        {
            for (int d = 1; d <= won; d++) s.SetInt(CalendarKeys.DayMark(d, 3, 2024), 1);
        });
        var c = g.Open();
        int[] thresholds = c.ioManager.Thresholds;
        // The medal type is compared as a number that equals the count of thresholds reached: 0
        // for none up to 3 for the highest.
        Assert.Equal(earned, (int)c.ioManager.MedalType(won, 1));
        float fillEnd = c.rankFill.Node.SizeDelta.X;
        for (int m = 0; m < 3; m++)
        {
            float marker = c.rankMarkers[m]!.Node.AnchoredPosition.X;
            // The full width stands for 31 days, so the threshold of 5 sits at 5/31 of it, about
            // 16 percent. With 15 days won, the fill reaches the first two markers and stops short
            // of the third.
            Assert.Equal(c.rectWidthFill * thresholds[m] / 31f, marker, 2);
            // The fill has reached a marker exactly when its medal is earned, and only then is the marker shown fully.
            Assert.Equal(m < earned, fillEnd >= marker - 0.01f);
            Assert.Equal(m < earned, c.rankMarkers[m]!.Color.A == 1f);
        }
    }
}
