using System.Globalization;
using Engine.Rendering;

namespace Game.Core;

// The end of a won game: bonus, records, the win window, the dance and the result windows.
public sealed partial class StageManager
{
    /// <summary>
    /// The win, recorded in the frame the winning step is taken and within its commit: counted,
    /// the time bonus, the best-time flag, the settings, the statistics and records, the daily
    /// day's mark, and the saved game cleared with its deal. A game closed or killed at any moment
    /// after the winning move keeps all of it; the windows and the dance only show it.
    /// </summary>
    public void OnTableWon()
    {
        if (managerLogic.isGameWin) return;
        Settings.GameWinCount++;
        managerLogic.isGameWin = true;
        var model = Table.Model;
        model.AddBonus(ManagerLogic.TimeBonus(managerLogic.timer));
        managerLogic.ShowFigures(model.Score, model.Moves);
        int type = ManagerLogic.GetSolitaireType();
        int shortest = stats?.shortestTime[type] ?? 0;
        int seconds = (int)managerLogic.timer;
        isBestTime = shortest > seconds || shortest == 0;
        StoreEndOfGameSettings();
        managerLogic.SetStatsScoreAndTime(model.Score, seconds, model.Moves);
        if (Settings.isCalendarGame) stats?.RecordDailyWin(Settings.calendarGameDay, Settings.calendarGameMonth, Settings.calendarGameYear);
        Table.savedGame.ClearAllDataCard(true);
    }

    /// <summary>The won sequence as shown, once the table has settled: the display steps aside, the win sound, the win window.</summary>
    public void OnGameCompleted()
    {
        if (!managerLogic.isGameWin) OnTableWon();
        managerLogic.isAllowFinish = false;
        hud.VisibleLayout(false);
        if (Settings.isSoundSet) Sounds.Win();
        int table = _tableNumber;
        windows.ShowWin(() => { if (table == _tableNumber) OnCardDance(); });
    }

    /// <summary>
    /// A new table from any path while the won game's windows or dance are still up: they go
    /// without their next step, so nothing of the finished game keeps the pointer.
    /// </summary>
    private void EndFinishedGame()
    {
        _tableNumber++;
        StopRoutine(_finishing);
        _finishing = null;
        if (!managerLogic.isGameWin) return;
        dance?.CancelDance();
        windows.CloseAll();
        hud.VisibleLayout(true);
    }

    /// <summary>The celebration after the win window: the card dance when effects are on.</summary>
    public void OnCardDance()
    {
        if (Settings.isEffectSet && dance != null)
        {
            if (Settings.isSoundSet) Sounds.Applause();
            int table = _tableNumber;
            dance.ShowDance(() => { if (table == _tableNumber) OnGameCompletedAction(); });
            return;
        }
        OnGameCompletedAction();
    }

    /// <summary>The result step: the daily result for a calendar game, the normal result otherwise.</summary>
    public void OnGameCompletedAction()
    {
        if (Settings.isSoundSet) Sounds.Shift();
        if (Settings.isCalendarGame) SpawnRecordTableCallback();
        else PopUpReturnToMenu();
    }

    /// <summary>The result window with score, time and moves beside their records and a "New Game" button.</summary>
    public void PopUpReturnToMenu()
    {
        int t = ManagerLogic.GetSolitaireType();
        int score = managerLogic.score;
        int best = score, bestTime = 0, bestMoves = 0;
        if (stats != null)
        {
            if (stats.highScore[t] < score) stats.UpdateStats(t, StatsType.highScore, score);
            best = stats.highScore[t];
            bestTime = stats.shortestTime[t];
            bestMoves = stats.moves[t];
        }
        var white = Color.White;
        var lines = new List<ResultTextLineData>
        {
            new(score.ToString(CultureInfo.InvariantCulture), white, false, best.ToString(CultureInfo.InvariantCulture), white, false),
            new(StatsText.ConvertToMinutesSeconds((int)managerLogic.timer), white, false, StatsText.ConvertToMinutesSeconds(bestTime), white, false),
            new(managerLogic.moves.ToString(CultureInfo.InvariantCulture), white, false, bestMoves.ToString(CultureInfo.InvariantCulture), white, false),
        };
        windows.ShowResult(null, lines, managerLogic.isGameWin, [new ResultButtonData("New Game", 0, OnWinDealGame)]);
    }

    /// <summary>The daily result: the total score and a "Continue" back to the calendar.</summary>
    public void SpawnRecordTableCallback()
    {
        var day = stats?.RecordDailyWin(Settings.calendarGameDay, Settings.calendarGameMonth, Settings.calendarGameYear);
        var white = Color.White;
        var lines = new List<ResultTextLineData>
        {
            new("Total Score", white, false, managerLogic.score.ToString("N0", CultureInfo.InvariantCulture), white, false),
            new("", white, false, "", white, true),
            new("Pleace check your network connection", white, false, "", white, true),
        };
        windows.ShowScroll(day, lines, managerLogic.isGameWin,
        [
            new ResultButtonData("Continue", 0, () =>
            {
                windows.CloseAll();
                StoreEndOfGameSettings();
                flow.FromManagerToCalendar();
            }),
        ]);
    }

    /// <summary>"New Game" of the result window: a new winning deal after an interstitial request.</summary>
    public void OnWinDealGame() => NewDealFromResult(random: false, "OnWinDealGame");

    /// <summary>As <see cref="OnWinDealGame"/> with a random deal; no control calls it.</summary>
    public void OnRandomDealGame() => NewDealFromResult(random: true, "OnRandomDealGame");

    private void NewDealFromResult(bool random, string placement)
    {
        Settings.randomDeal = random;
        windows.CloseAll();
        Ads.ShowInterstitialAd("Game", placement, null);
        StoreEndOfGameSettings();
        flow.FromManagerToNewGame();
        hud.VisibleLayout(true);
    }
}
