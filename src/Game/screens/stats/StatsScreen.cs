using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Store;
using Game.Tools;
using ToolUtil;

namespace Game.Screens;

/// <summary>The statistics window: the figures of the three variants and the two daily-challenge totals.</summary>
public sealed class StatsScreen : Component, IWindowBack
{
    public StatsGroup[] statsGroups = new StatsGroup[StatsSettings.COUNT_GAME_TYPE];
    public Label textCrowns = null!, textTropy = null!;
    public int crowns, tropy;

    private static PopUpManager PopUps => PopUpManager.Instance;

    protected override void Start()
    {
        if (GameSettings.Instance.isSoundSet) Sound.Instance.Shift();
        crowns = 0;
        Init();
    }

    public void Init()
    {
        CalculateStats();
        CalculateDaily();
        ShowStats();
    }

    /// <summary>Win rate and average time of each variant that has a game played.</summary>
    public static void CalculateStats()
    {
        // A window shown without the table's record (the display alone) shows an empty one.
        if (!StatsSettings.Exists) return;
        var s = StatsSettings.instance;
        for (int v = 0; v < StatsSettings.COUNT_GAME_TYPE; v++)
        {
            int played = s.gamesPlayed[v];
            if (played <= 0) continue;
            // Single precision, as the stored figures have always been computed.
            s.UpdateStats(v, StatsType.winRate, (int)(100f / played * s.gamesWon[v]));
            s.UpdateStats(v, StatsType.avgTimePerGame, s.totalTimePlayedGame[v] / played);
        }
    }

    /// <summary>Crowns (days won) and trophy points (per month: 3 all days, 2 from 20, 1 from 10) from the start year on.</summary>
    public void CalculateDaily()
    {
        crowns = 0;
        tropy = 0;
        var today = GameProgress.Today();
        int start = GameSettings.Instance.startYear;
        for (int y = start; y < today.Year; y++) CaculatorMonthTropyDaily(1, 12, y);
        CaculatorMonthTropyDaily(1, today.Month, today.Year);
    }

    public void CaculatorMonthTropyDaily(int firstMonth, int lastMonth, int year)
    {
        if (year < 1 || year > 9999) return;
        if (!PlayerPrefAPI.IsAttached) return;
        var store = PlayerPrefAPI.Store;
        for (int m = firstMonth; m <= lastMonth; m++)
        {
            int days = DateTime.DaysInMonth(year, m), won = 0;
            for (int d = 0; d < days; d++)
                if (store.GetInt(CalendarKeys.DayMark(d + 1, m, year)) == 1) won++;
            crowns += won;
            tropy += TrophyPoints(won, days);
        }
    }

    public static int TrophyPoints(int won, int days) => won == days ? 3 : won >= 20 ? 2 : won >= 10 ? 1 : 0;

    public void ShowStats()
    {
        var s = StatsSettings.Exists ? StatsSettings.instance : null;
        int At(int[]? a, int v, int none = 0) => a?[v] ?? none;
        for (int v = 0; v < statsGroups.Length; v++)
        {
            var g = statsGroups[v];
            g.SetGamesPlayed(Num(At(s?.gamesPlayed, v)));
            g.SetGamesWon(Num(At(s?.gamesWon, v)));
            g.SetMoves(MovesText(At(s?.moves, v, StatsSettings.NO_MOVES)));
            g.SetWinRate(StatsText.ConcatPersent(At(s?.winRate, v)));
            g.SetHighScore(Num(At(s?.highScore, v)));
            g.SetShortestTime(StatsText.ConvertToMinutesSeconds(At(s?.shortestTime, v)));
            g.SetAVGGame(StatsText.ConvertToMinutesSeconds(At(s?.avgTimePerGame, v)));
        }
        textCrowns.Text = Num(crowns);
        textTropy.Text = Num(tropy);
    }

    /// <summary>"0" while no game is won (9999, or a stored 0).</summary>
    public static string MovesText(int moves) => moves == StatsSettings.NO_MOVES ? "0" : Num(moves);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void CleadStats()
    {
        if (StatsSettings.Exists) StatsSettings.instance.ResetAllStats();
    }

    public void OnResetStats() =>
        PopUps.ShowDialog(TextKeys.RESET_STATS, TextKeys.ResetStatsInfo,
            [new ResultButtonData(TextKeys.Ok, 2, OnOK), new ResultButtonData(TextKeys.Cancel, 0, OnCancel)], OnCancel);

    public void OnOK()
    {
        CleadStats();
        Init();
        PopUps.Close();
    }

    public void OnCancel() => PopUps.Close();

    public void OnBack() => PopUps.Close();
}
