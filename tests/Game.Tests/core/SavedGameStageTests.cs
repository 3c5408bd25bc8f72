using Game.Ads;
using Game.Core;
using Game.Core.Deals;
using Game.Screens;
using Game.Store;
using Game.Tests.core.Play;
using Game.Tests.core.Support;

namespace Game.Tests.core;

/// <summary>The saved game in the real "Stage" scene: left mid-way, brought back by the next launch.</summary>
public class SavedGameStageTests
{
    private sealed class Launch : IDisposable
    {
        public readonly GameHostFixture F;

        /// <param name="firstRun">A first run stores its settings before start-up reads them; a later one finds them stored.</param>
        public Launch(string dir, bool firstRun)
        {
            F = new GameHostFixture(1280, 800, dir);
            F.Host.Services.Set<IAdFacade>(new RecordingAdFacade());
            GameScenes.Register(F.Host, Fundora.CashOut.SdkSetup.Build);
            if (firstRun)
            {
                GameSettings.Instance.numberOfSuit = 1;
                PlayerPrefAPI.Set();
            }
            F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
            Assert.True(F.H.RunUntil(() => Table is { IsInPlay: true }, 8f), "the table never came into play");
            Settle();
        }

        public SolitaireStageViewHelperClass Table => SolitaireStageViewHelperClass.instance!;
        public StageManager Stage => StageManager.instance!;
        public HUDController Hud => (HUDController)Stage.hud;
        public ContinueModeGame Keeper => ContinueModeGame.instance!;

        public void Settle() => Assert.True(F.H.RunUntil(() => Table.steps.IsSettled && !Keeper.SavePending, 10f));

        public void Play(SpiderMove m)
        {
            if (m.IsDeal)
            {
                Table.DealCardInDeck(Table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
            }
            else
            {
                var from = Table.tableuStacks[m.From].getChildCardsList();
                var card = from[^m.Count];
                Table.isDealCardStartGame = false;
                Stage.OnDropCard(card.Id, card.parentCard!.Id, [Table.tableuStacks[m.To].getChildestCard().Id], card);
            }
            Settle();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_game_left_mid_way_comes_back_with_its_figures_and_undo_and_its_clock_waits_for_the_first_action()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spider-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            string deal;
            List<SpiderMove> line;
            (int score, int moves, int time) figures;
            const int played = 6;
            using (var first = new Launch(dir, firstRun: true))
            {
                Assert.Same(first.Keeper, first.F.Host.Services.Get<ISavedGameEraser>());
                Assert.Same(first.Keeper, Assert.Single(first.F.Host.SceneRoot.GetComponentsInChildren<ContinueModeGame>(true)));
                Assert.Same(first.Keeper, first.Table.savedGame);
                deal = GameSettings.Instance.calendarData;
                line = WinningLines.For(DealLists.GuideName, deal);
                foreach (var step in line.Take(played)) first.Play(step);
                first.F.H.Advance(3.2f); // the clock runs since the first drop
                var logic = first.Stage.managerLogic;
                figures = (logic.score, logic.moves, (int)logic.timer);
                Assert.InRange(figures.time, 3, 10);
            }

            var (keys, _) = WinningLines.Along(deal, line);
            using var next = new Launch(dir, firstRun: false);
            var restored = next.Stage.managerLogic;
            Assert.Equal(keys[played], TableHarness.StateOf(next.Table).ExactKey());
            Assert.Equal(figures, (restored.score, restored.moves, (int)restored.timer));
            var bar = next.Hud.statusBars[0];
            Assert.Equal((figures.moves, figures.time, figures.score), (bar.move, bar.time, bar.score));
            Assert.Equal(played, next.Stage.executor.executedCommands.Count - next.Table.check.RowsComplete);

            next.F.H.Advance(2f);
            Assert.False(GameSettings.Instance.isGameStarted);
            Assert.Equal(figures.time, (int)restored.timer);

            next.Stage.OnUndoPressed();
            next.Settle();
            Assert.Equal(keys[played - 1], TableHarness.StateOf(next.Table).ExactKey());
            Assert.Equal(figures.moves + 1, restored.moves);
            next.Play(line[played - 1]);
            Assert.Equal(keys[played], TableHarness.StateOf(next.Table).ExactKey());
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
    [Fact]
    public void The_win_window_forgets_the_saved_game_and_its_deal_so_the_next_launch_deals_afresh()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spider-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            string deal;
            using (var first = new Launch(dir, firstRun: true))
            {
                deal = GameSettings.Instance.calendarData;
                foreach (var step in WinningLines.For(DealLists.GuideName, deal).Take(3)) first.Play(step);
                Assert.NotEqual("", first.F.Store.GetString(GameKeys.CONTINUE_GAME));
                first.Stage.OnGameCompleted();
                first.F.H.Advance(0.1f);
                Assert.Equal("", GameSettings.Instance.calendarData);
                Assert.Equal("", PlayerPrefAPI.ParseSetting(first.F.Store.GetString(GameKeys.SETTING))!.settings!.cardData);
                foreach (var key in new[] { GameKeys.CONTINUE_GAME, GameKeys.REMAIN_CARD_IN_SLOT, GameKeys.FOUND_CARD, GameKeys.STOCK_CARD })
                    Assert.Equal("", first.F.Store.GetString(key));
                Assert.Empty(first.Keeper.dataCardSave);
            }
            using var next = new Launch(dir, firstRun: false);
            Assert.Empty(next.Stage.executor.executedCommands);
            Assert.Equal(SpiderState.FromDeal(GameSettings.Instance.calendarData).ExactKey(), TableHarness.StateOf(next.Table).ExactKey());
            Assert.Equal((0, 0), (next.Stage.managerLogic.moves, next.Stage.managerLogic.score));
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
    [Fact]
    public void A_set_up_while_the_table_is_in_play_continues_the_stored_game_without_moving_a_card_twice()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spider-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var g = new Launch(dir, firstRun: true);
            var deal = GameSettings.Instance.calendarData;
            var line = WinningLines.For(DealLists.GuideName, deal);
            var (keys, _) = WinningLines.Along(deal, line);
            int played = line.FindIndex(s => s.IsDeal) + 2;
            foreach (var step in line.Take(played)) g.Play(step);
            var logic = g.Stage.managerLogic;
            var figures = (logic.score, logic.moves);
            int depth = g.Stage.executor.executedCommands.Count;

            // The set-up resets the display's figures first; the stored ones must survive that.
            g.Stage.OnNewGame();
            Assert.True(g.F.H.RunUntil(() => g.Stage.executor.executedCommands.Count == depth, 2f), "the steps were not replayed");
            g.F.H.Advance(ContinueModeGame.LOAD_DELAY + 0.1f);
            g.Settle();
            Assert.Equal(keys[played], TableHarness.StateOf(g.Table).ExactKey());
            Assert.Equal(figures, (logic.score, logic.moves));
            Assert.Equal(figures, (g.F.Store.GetInt(GameKeys.SCORE), g.F.Store.GetInt(GameKeys.MOVE)));

            g.Stage.OnUndoPressed();
            g.Settle();
            Assert.Equal(keys[played - 1], TableHarness.StateOf(g.Table).ExactKey());
            g.Play(line[played - 1]);
            g.Play(line[played]);
            Assert.Equal(keys[played + 1], TableHarness.StateOf(g.Table).ExactKey());
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
