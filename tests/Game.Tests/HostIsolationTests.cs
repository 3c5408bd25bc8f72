using Engine;
using Engine.Storage;
using Game.Core;
using Game.Screens;
using Game.Store;

namespace Game.Tests;

/// <summary>Two whole games in one process, each on its own thread, never see each other's objects.</summary>
public class HostIsolationTests
{
    private sealed record Sight(EngineHost Host, EngineHost TableHost, EngineHost StageHost, KeyValueStore Store,
        DateTime Today, int Suits, int StockLeft, string Deal);

    /// <summary>One game on the launch path, stepping through its stock while the other game does the same.</summary>
    private static List<Sight> Play(int suits, DateTime clock, Barrier together)
    {
        var seen = new List<Sight>();
        using var f = new GameHostFixture(1280, 800, clock: () => clock);
        GameScenes.Register(f.Host, Fundora.CashOut.SdkSetup.Build);
        GameSettings.Instance.numberOfSuit = suits;
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        Assert.True(f.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true, IsAtRest: true }, 10f));

        void Look()
        {
            var table = SolitaireStageViewHelperClass.instance!;
            seen.Add(new Sight(EngineHost.Current!, table.Host, StageManager.instance!.Host, PlayerPrefAPI.Store, GameProgress.Today(),
                GameSettings.Instance.numberOfSuit, table.currentStockIndex + 1, GameSettings.Instance.calendarData));
        }

        Look();
        for (int deal = 0; deal < 3; deal++)
        {
            // Both games deal at the same moment, then each looks at what it has.
            together.SignalAndWait();
            var table = SolitaireStageViewHelperClass.instance!;
            table.DealCardInDeck(table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
            Assert.True(f.H.RunUntil(() => table.IsAtRest, 10f));
            Look();
        }
        Assert.Same(f.Host, seen[0].Host);
        Assert.Same(f.Store, seen[0].Store);
        return seen;
    }

    [Fact]
    public void Two_games_on_two_threads_each_keep_their_own_table_store_settings_and_clock()
    {
        var together = new Barrier(2);
        var days = (new DateTime(2026, 3, 1, 9, 0, 0), new DateTime(2031, 11, 20, 18, 30, 0));
        var one = OnThread(() => Play(1, days.Item1, together));
        var four = OnThread(() => Play(4, days.Item2, together));

        foreach (var (game, day, suits) in new[] { (one(), days.Item1, 1), (four(), days.Item2, 4) })
        {
            Assert.All(game, s => Assert.Same(game[0].Host, s.Host));
            Assert.All(game, s => Assert.Same(s.Host, s.TableHost));
            Assert.All(game, s => Assert.Same(s.Host, s.StageHost));
            Assert.All(game, s => Assert.Same(game[0].Store, s.Store));
            Assert.All(game, s => Assert.Equal(day, s.Today));
            Assert.All(game, s => Assert.Equal(suits, s.Suits));
            Assert.All(game, s => Assert.Equal(game[0].Deal, s.Deal));
            // Each game's stock went down by its own deals only.
            Assert.Equal([5, 4, 3, 2], game.Select(s => s.StockLeft));
        }
        Assert.NotSame(one()[0].Host, four()[0].Host);
        Assert.NotSame(one()[0].Store, four()[0].Store);
        Assert.NotEqual(one()[0].Deal, four()[0].Deal);
    }

    /// <summary>Starts <paramref name="work"/> on a thread of its own; the returned function waits for its result or rethrows its failure.</summary>
    private static Func<T> OnThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        return () =>
        {
            thread.Join();
            if (failure != null) throw new InvalidOperationException("a game failed on its thread", failure);
            return result;
        };
    }
}
