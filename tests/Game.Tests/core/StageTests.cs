using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Tests.core.Support;
using SolitaireEngine.Model;

namespace Game.Tests.core;

/// <summary>The stage controller in the real "Stage" scene, reached along the launch path.</summary>
public class StageTests
{
    private sealed class Game : IDisposable
    {
        public readonly GameHostFixture F = new(1280, 800);
        public readonly RecordingAdFacade Ads = new();

        public Game(int suits = 1, bool launch = true)
        {
            F.Host.Services.Set<IAdFacade>(Ads);
            GameScenes.Register(F.Host, Fundora.CashOut.SdkSetup.Build);
            GameSettings.Instance.numberOfSuit = suits;
            PlayerPrefAPI.Set(); // start-up reads the stored record
            if (!launch) return;
            F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
            Assert.True(F.H.RunUntil(() => Table is { IsInPlay: true }, 8f), "the table never came into play");
            Settle();
        }

        public SolitaireStageViewHelperClass Table => SolitaireStageViewHelperClass.instance!;
        public StageManager Stage => StageManager.instance!;
        public ManagerLogic Logic => Stage.managerLogic;
        public HUDController Hud => (HUDController)Stage.hud;

        public void Settle() => Assert.True(F.H.RunUntil(() => Table.steps.IsSettled, 10f));

        public void Drop(CardItem card, CardItem onto)
        {
            Table.isDealCardStartGame = false;
            Stage.OnDropCard(card.Id, card.parentCard!.Id, [onto.Id], card);
            Settle();
        }

        public CardItem Top(int column) => Table.tableuStacks[column].getChildestCard();

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Launch_passes_through_the_menu_into_a_dealt_table_and_the_cover_goes()
    {
        using var g = new Game(launch: false);
        g.F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        g.F.H.Advance(0.05f);
        Assert.Equal(GameScenes.Splash, g.F.Host.Scenes.ActiveScene);
        g.F.H.Advance(0.1f);
        Assert.Equal(GameScenes.Stage, g.F.Host.Scenes.ActiveScene);
        Assert.NotNull(g.F.Host.SceneRoot.Find("Loading"));
        Assert.True(g.F.H.RunUntil(() => g.Table is { IsInPlay: true }, 5f));
        g.F.H.Frame();
        Assert.Null(g.F.Host.SceneRoot.Find("Loading"));
        Assert.Equal(0, PopUpManager.Instance.animator.windowsCount); // the menu passed straight on
        Assert.Equal(54, g.Table.tableuStacks.Sum(c => c.SelfAndAbove().Count() - 1));
        Assert.Equal("WINNING", g.Hud.playModes[0].Text);
    }

    [Fact]
    public void The_cover_gives_up_after_five_seconds()
    {
        using var g = new Game(launch: false);
        g.F.Host.Scenes.LoadSceneNow(GameScenes.Stage);
        // A table that never comes into play: no deal is started.
        g.F.H.Frame();
        SolitaireStageViewHelperClass.instance!.StopAllRoutines();
        var cover = g.F.Host.SceneRoot.Find("Loading")!.GetComponent<LoadingScene>()!;
        cover.eplapsedTime = 0;
        g.F.H.Advance(4.8f);
        Assert.NotNull(g.F.Host.SceneRoot.Find("Loading"));
        g.F.H.Advance(0.3f);
        Assert.Null(g.F.Host.SceneRoot.Find("Loading"));
        Assert.True(g.Table.IsInPlay);
    }

    [Theory]
    [InlineData(200f, 50)]
    [InlineData(37f, 270)]
    [InlineData(20001f, 0)]
    public void Time_bonus_is_ten_thousand_over_the_seconds(float seconds, int bonus) =>
        Assert.Equal(bonus, ManagerLogic.TimeBonus(seconds));

    [Fact]
    public void Moves_and_score_follow_drops_undos_and_deals_and_the_score_never_goes_below_zero()
    {
        using var g = new Game();
        TableLayouts.Layout(g.Table, "9S", "8S", "7S", "6S");
        g.Logic.InitScoring();
        g.Drop(g.Top(3), g.Top(2));
        Assert.Equal((1, 100), (g.Logic.moves, g.Logic.score));
        Assert.True(GameSettings.Instance.isGameStarted);
        g.Stage.OnUndoPressed();
        g.Settle();
        Assert.Equal((2, 0), (g.Logic.moves, g.Logic.score)); // an undo counts one move
        g.Stage.OnUndoPressed(); // nothing left: no move, no negative score
        g.Settle();
        Assert.Equal((2, 0), (g.Logic.moves, g.Logic.score));
        Assert.Equal(2, g.Hud.statusBars[0].move);
    }

    [Fact]
    public void A_player_who_only_deals_never_starts_the_clock()
    {
        using var g = new Game();
        Assert.False(GameSettings.Instance.isGameStarted);
        g.Table.DealCardInDeck(g.Table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        g.Settle();
        g.F.H.Advance(2f);
        Assert.False(GameSettings.Instance.isGameStarted);
        Assert.Equal(0f, g.Logic.timer);
        Assert.Equal(0, g.Logic.moves); // deals count no move
    }

    [Fact]
    public void The_clock_runs_after_the_first_action_and_shows_whole_seconds()
    {
        using var g = new Game();
        g.Stage.OnClickAnywhere();
        g.F.H.Advance(2.5f);
        Assert.InRange(g.Logic.timer, 2.4f, 2.6f);
        Assert.Equal(2, g.Hud.statusBars[0].time);
        Assert.Equal(1, StatsSettings.instance.gamesPlayed[0]);
    }

    [Fact]
    public void Hints_skip_a_card_already_on_a_higher_one_fall_back_to_an_empty_column_then_to_the_stock()
    {
        using var g = new Game(suits: 4);
        // 7H on 8C, and an 8S on top elsewhere: the 7H is already well placed.
        TableLayouts.Layout(g.Table, "8C 7H", "8S", "KS", "KS", "KH", "KH", "KD", "KD", "KC", "KC");
        TableLayouts.StockRow(g.Table, "AS", "AS", "AH", "AH", "AD", "AD", "AC", "AC", "2S", "2S");
        Assert.Equal(ContractCommand.State.ShiftDeckOnece, Assert.Single(g.Stage.GetHints()).Action);

        // A playable card with no higher card goes to the first empty column.
        TableLayouts.Layout(g.Table, "5S", "", "KH");
        var move = Assert.Single(g.Stage.GetHints());
        Assert.Equal(ContractCommand.State.Move, move.Action);
        Assert.Equal(g.Table.tableuStacks[1].Id, move.IdTo);

        // No card move and no empty column: the stock pile is suggested and shakes.
        TableLayouts.Layout(g.Table, "KS", "KS", "KH", "KH", "KD", "KD", "KC", "KC", "JS", "JH");
        TableLayouts.StockRow(g.Table, "AS", "AS", "AH", "AH", "AD", "AD", "AC", "AC", "2S", "2S");
        var stock = Assert.Single(g.Stage.GetHints());
        Assert.Equal(ContractCommand.State.ShiftDeckOnece, stock.Action);
        g.Stage.OnHintsPressed();
        Assert.False(g.Logic.isAllowBlinkHint);

        // No stock either: nothing to suggest.
        TableLayouts.Layout(g.Table, "KS", "KS", "KH", "KH", "KD", "KD", "KC", "KC", "JS", "JH");
        Assert.False(g.Stage.HasHint);
    }

    [Fact]
    public void A_hint_flight_changes_nothing_but_starts_the_clock()
    {
        using var g = new Game(suits: 4);
        TableLayouts.Layout(g.Table, "9S", "8H");
        g.Logic.InitScoring();
        var before = g.Top(1).parentCard;
        g.Stage.OnHintsPressed();
        g.F.H.Advance(2f);
        g.Settle();
        Assert.Same(before, g.Top(1).parentCard);
        Assert.Equal((0, 0), (g.Logic.moves, g.Logic.score));
        Assert.False(g.Stage.executor.HasCommands());
        Assert.True(GameSettings.Instance.isGameStarted);
    }

    private sealed class ShakeCounter : ICardItemView
    {
        public int Shakes;
        public void Shake() => Shakes++;
        public void Redraw() { }
        public void ShowFace(bool faceUp) { }
        public void PlayTurn() { }
        public void EndTurn() { }
        public void SetDimmed(bool dimmed) { }
        public void SetHighlight(bool tinted) { }
        public void ShowSalute() { }
    }

    [Fact]
    public void The_idle_hint_shakes_once_after_ten_seconds_and_not_again_until_the_player_acts()
    {
        using var g = new Game(suits: 4);
        TableLayouts.Layout(g.Table, "9S", "8H", "KD");
        var counter = new ShakeCounter();
        foreach (var c in g.Table.containerCardItems) c.View = counter;
        g.Stage.OnClickAnywhere(); // starts the clock
        g.F.H.Advance(9.5f);
        Assert.Equal(0, counter.Shakes);
        g.F.H.Advance(0.7f);
        Assert.Equal(1, counter.Shakes);
        g.F.H.Advance(25f);
        Assert.Equal(1, counter.Shakes);
        g.Stage.OnClickAnywhere();
        g.F.H.Advance(10.3f);
        Assert.Equal(2, counter.Shakes);
    }

    [Fact]
    public void Back_to_menu_and_return_continues_the_same_game_when_its_clock_had_started()
    {
        using var g = new Game();
        var ids = g.Table.tableuStacks.Select(c => c.getChildestCard().Id).ToList();
        g.Stage.OnClickAnywhere();
        g.F.H.Advance(1f);
        g.Stage.OnBackToMenuPressed();
        g.F.H.Advance(0.5f);
        // The menu waits for the player; going back from it returns to the same table.
        var menu = PopUpManager.Instance.TopWindow!.GetComponent<MainMenuScreen>()!;
        menu.OnBack();
        g.F.H.Advance(0.5f);
        Assert.True(g.Table.IsInPlay);
        Assert.Equal(ids, g.Table.tableuStacks.Select(c => c.getChildestCard().Id));
        Assert.InRange(g.Logic.timer, 1f, 3f);
        Assert.Equal(0, PopUpManager.Instance.animator.windowsCount);
    }

    [Fact]
    public void A_won_game_adds_the_bonus_sets_the_best_time_and_shows_win_then_result()
    {
        using var g = new Game();
        GameSettings.Instance.isEffectSet = false; // no dance: the result follows the win window
        g.Logic.timer = 200f;
        g.Table.Model.SetFigures(1000, 0);
        g.Logic.SetScore(1000);
        g.Stage.OnGameCompleted();
        Assert.Equal(1050, g.Logic.score);
        Assert.True(g.Stage.isBestTime); // no shortest time stored yet
        Assert.True(g.Hud.WinGame);
        g.F.H.Advance(0.5f);
        Assert.Equal(200, StatsSettings.instance.shortestTime[0]);
        g.F.H.Advance(4f); // the win window closes itself
        var result = PopUpManager.Instance.animator.window.Select(w => w.obj.GetComponent<ResultWindowScreen>()).Single(r => r != null)!;
        Assert.Equal("1050", result.currentScoreText.Text);
        Assert.Equal("1050", result.bestScoreText.Text); // the record already includes this game
        Assert.Equal("03:20", result.currentTimeText.Text);

        result.buttons[0].GetComponent<ResultButtonIniter>()!.data!.callback!();
        Assert.Contains(g.Ads.Requests, r => r == ("interstitial", "Game", "OnWinDealGame"));
        Assert.False(g.Hud.WinGame);
    }
}
