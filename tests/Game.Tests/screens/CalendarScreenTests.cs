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
            F.Store.SetString(GameKeys.START_CALLENDAR_DATE, "2024:2:10");
            GameScenes.Register(F.Host, Fundora.CashOut.SdkSetup.Build);
            PlayerPrefAPI.Set();
            F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
            Assert.True(F.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true } && F.Host.SceneRoot.Find("Loading") == null, 8f));
            F.H.Advance(0.5f);
        }

        public static GameSettings S => GameSettings.Instance;

        public CalendarScreen Open()
        {
            PopUpManager.Instance.ShowCalendar();
            F.H.Advance(0.5f);
            return PopUpManager.Instance.animator.window.Select(w => w.obj.GetComponent<CalendarScreen>()).Single(c => c != null)!;
        }

        public CellView Day(CalendarScreen c, int day) => c.cellView.Single(v => v.Node.ActiveSelf && v.dateNumb == day);
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Tomorrow_is_not_playable_and_tapping_it_picks_today_and_leaving_without_play_keeps_the_game_as_it_was()
    {
        using var g = new Game();
        var deal = Game.S.calendarData;
        Assert.False(Game.S.isCalendarGame);
        var c = g.Open();
        Assert.Equal(4, c.cellBaseShift); // 1 March 2024 is a Friday
        Assert.True(g.Day(c, 20).isActiveCell);
        Assert.False(g.Day(c, 21).isActiveCell);
        Assert.True(c.arrowPrev.Node.ActiveSelf);
        Assert.False(c.arrowNext.Node.ActiveSelf);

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
            foreach (var d in new[] { 1, 2, 3, 4, 5 }) s.SetInt(CalendarKeys.DayMark(d, 3, 2024), 1);
        });
        // As the result window of a won first win of 5 March leaves it.
        Game.S.isCalendarGame = true;
        Game.S.isGameWon = true;
        (Game.S.calendarGameDay, Game.S.calendarGameMonth, Game.S.calendarGameYear, Game.S.calendarTryEarnPoints) = (5, 3, 2024, 1);
        var c = g.Open();
        var medal = PopUpManager.Instance.TopWindow!.GetComponent<EarnMedalWindowsScreen>();
        Assert.NotNull(medal);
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
        Game.S.isCalendarGame = true;
        Game.S.isGameWon = true;
        (Game.S.calendarGameDay, Game.S.calendarGameMonth, Game.S.calendarGameYear, Game.S.calendarTryEarnPoints) = (5, 3, 2024, 0);
        g.Open();
        Assert.Null(PopUpManager.Instance.TopWindow!.GetComponent<EarnMedalWindowsScreen>());
    }

    [Theory]
    [InlineData(null, true)]        // the first start's "ID…" placeholder: the login name shows
    [InlineData("", true)]
    [InlineData("Anna", false)]
    public void The_ranking_shows_the_players_name_or_the_login_name_while_none_was_chosen(string? stored, bool login)
    {
        using var g = new Game(store => { if (stored != null) store.SetString(GameKeys.NAME, stored); });
        if (stored == "") Game.S.playerName = "";
        Assert.Equal(login ? Environment.UserName : stored, CalendarScreen.PlayerName());
    }
}
