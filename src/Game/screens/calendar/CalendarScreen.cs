using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Core;
using Game.Store;
using Game.Tools;
using ToolUtil;

namespace Game.Screens;

/// <summary>
/// The daily challenge calendar: a month of day cells, the month's medal and progress, the chosen
/// day's panel and its Play button.
/// </summary>
public sealed partial class CalendarScreen : Component, IWindowBack
{
    public CellView[] cellView = new CellView[CalendarRules.CELLS];
    public Label infoMonthYearText = null!, txtDateTime = null!, rankProgressText = null!, rankName = null!, playerNameText = null!;
    public Label dayHeader = null!, dayDraw = null!, dayPoints = null!;
    public Image rankMedal = null!, rankFill = null!;
    /// <summary>The bronze, silver and gold markers under the progress bar.</summary>
    public Image?[] rankMarkers = new Image?[3];
    public WindowControl arrowPrev = null!, arrowNext = null!, playButton = null!;
    public Texture?[] medals = new Texture?[4];
    public int cellBaseShift, currentMonth, currentYear;
    public int[] medalRanking = new int[31];
    public CalendarIOManager ioManager = null!;
    public List<CalendarMonthData> tournamentData = [];
    public bool isMonthRankingPanel = true, isCalendarPanel = true;
    public string editName = "";
    public int prevClickCellIndex = -1, cellClickIndex = -1;
    public float rectWidthFill;

    private static GameSettings S => GameSettings.Instance;

    // Picking a day writes the game's deal and flags; leaving without Play gives the running game its own back.
    private (bool Calendar, string Data, int Day, int Month, int Year, bool OneCard) _before;
    private bool _played;
    private static PopUpManager PopUps => PopUpManager.Instance;

    protected override void Start()
    {
        if (S.isSoundSet) Sound.Instance.Shift();
        ioManager = new CalendarIOManager();
        _before = (S.isCalendarGame, S.calendarData, S.calendarGameDay, S.calendarGameMonth, S.calendarGameYear, S.calendarIsOneCardSet);
        foreach (var c in cellView) c.Clear();
        cellBaseShift = 0;
        var today = GameProgress.Today();
        currentMonth = today.Month;
        currentYear = today.Year;
        if (S.isCalendarGame && S.isGameWon) RecordWin();
        Refresh();
        PlayerPrefAPI.Set();
    }

    // The win wrote its mark at once (so a game closed on the result keeps it); the points it newly
    // earned are still in calendarTryEarnPoints, so the medal before the win can be told.
    private void RecordWin()
    {
        int m = S.calendarGameMonth, y = S.calendarGameYear;
        if (m is < 1 or > 12 || y is < 1 or > 9999) return;
        PutWinCalendarGame();
        int earn = CalendarIOManager.CountMedals(ioManager.LoadMonthRanking(m, y));
        var before = ioManager.MedalType(earn - S.calendarTryEarnPoints, 1);
        var after = ioManager.MedalType(earn, 1);
        S.calendarTryEarnPoints = 0;
        if (before != after) PopUpGetMedal(new CalendarInfoData(after, ioManager.MedalToNextType(earn, 1), earn, DateTime.DaysInMonth(y, m)));
    }

    /// <summary>The day's mark becomes the points of the win when it is still 0.</summary>
    public void PutWinCalendarGame()
    {
        var key = CalendarKeys.DayMark(S.calendarGameDay, S.calendarGameMonth, S.calendarGameYear);
        if (PlayerPrefAPI.Store.GetInt(key) == 0) PlayerPrefAPI.Store.SetInt(key, Math.Max(1, S.calendarTryEarnPoints));
    }

    /// <summary>The month shown: marks, header, grid, arrows and the ranking panel.</summary>
    public void Refresh()
    {
        if (!ioManager.HasMonthRanking(currentMonth, currentYear)) ioManager.SaveMonthRanking(new int[31], currentMonth, currentYear);
        medalRanking = ioManager.LoadMonthRanking(currentMonth, currentYear);
        tournamentData = ioManager.InitTournament();
        foreach (var c in cellView) c.Node.SetActive(false);
        infoMonthYearText.Text = (MonthName(currentMonth) + " " + currentYear.ToString(CultureInfo.InvariantCulture)).ToUpperInvariant();
        ShowCalendar();
        SetCalendar();
        var start = StartDate;
        ShowArrow(arrowPrev, CalendarRules.ShowPrev(currentMonth, currentYear, start));
        ShowArrow(arrowNext, CalendarRules.ShowNext(currentMonth, currentYear, GameProgress.Today()));
        ShowRankingPanel();
    }

    private static DateTime StartDate => CalendarRules.Start(S.startDay, S.startMonth, S.startYear);

    private static string MonthName(int month) => LanguageMgr.Instance.GetValueToKey(MonthKey(month));

    /// <summary>The language key of a month's name, 1 … 12.</summary>
    public static string MonthKey(int month) => CalendarMonthNames[month - 1];

    private static readonly string[] CalendarMonthNames =
    [
        TextKeys.January, TextKeys.Fabruary, TextKeys.March, TextKeys.April, TextKeys.May, TextKeys.June,
        TextKeys.July, TextKeys.August, TextKeys.September, TextKeys.October, TextKeys.November, TextKeys.December,
    ];

    private void ShowCalendar()
    {
        cellBaseShift = CalendarRules.CellBaseShift(currentMonth, currentYear);
        int days = DateTime.DaysInMonth(currentYear, currentMonth);
        var start = StartDate;
        var today = GameProgress.Today();
        for (int d = 1; d <= days; d++)
        {
            var cell = cellView[cellBaseShift + d - 1];
            cell.Node.SetActive(true);
            cell.Clear();
            cell.SetDate(d);
            cell.SetActive(CalendarRules.IsPlayable(new DateTime(currentYear, currentMonth, d), start, today));
        }
    }

    private void SetCalendar()
    {
        foreach (var c in cellView) c.ShowHalo(false);
        int lastUnwon = -1;
        for (int i = 0; i < cellView.Length; i++)
        {
            var cell = cellView[i];
            if (!cell.Node.ActiveSelf || !cell.isActiveCell) continue;
            int d = cell.dateNumb;
            if (medalRanking[d - 1] == 1)
            {
                cell.ShowWon();
                if (S.isGameWon && d == S.calendarGameDay && currentMonth == S.calendarGameMonth && currentYear == S.calendarGameYear)
                {
                    cell.AnimateMedal();
                    S.calendarGameDay = 0;
                    S.isGameWon = false;
                }
            }
            else
            {
                lastUnwon = i;
            }
        }
        if (lastUnwon >= 0)
        {
            prevClickCellIndex = lastUnwon;
            OnCellCick(lastUnwon, sound: false);
        }
        else
        {
            txtDateTime.Text = GameProgress.Today().Day.ToString(CultureInfo.InvariantCulture);
            ShowDayPanel(GameProgress.Today().Day, GameProgress.Today().Month, GameProgress.Today().Year);
        }
    }

    private static void ShowArrow(WindowControl arrow, bool show)
    {
        arrow.Node.SetActive(show);
    }

    public void OnCellCick(int cell) => OnCellCick(cell, sound: true);

    private void OnCellCick(int index, bool sound)
    {
        var cell = cellView[index];
        if (!cell.isActiveCell)
        {
            var t = GameProgress.Today();
            ChooseDay(t.Day, t.Month, t.Year);
            txtDateTime.Text = t.Day.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (prevClickCellIndex >= 0) cellView[prevClickCellIndex].ShowHalo(false);
        cell.ShowHalo(true);
        prevClickCellIndex = cellClickIndex = index;
        if (sound && S.isSoundSet) Sound.Instance.ButtonClick();
        ChooseDay(cell.dateNumb, currentMonth, currentYear);
        int day = Math.Min(cell.dateNumb, DateTime.DaysInMonth(currentYear, currentMonth));
        txtDateTime.Text = MonthName(currentMonth) + " " + day.ToString(CultureInfo.InvariantCulture);
    }

    private void ChooseDay(int day, int month, int year)
    {
        S.calendarData = GetDayChallenge(day, month, year);
        S.isCalendarGame = true;
        S.calendarGameDay = day;
        S.calendarGameMonth = month;
        S.calendarGameYear = year;
        S.calendarTryEarnPoints = 1;
        S.calendarIsOneCardSet = S.isOneCardSet;
        ShowDayPanel(day, month, year);
    }

    private string GetDayChallenge(int day, int month, int year)
    {
        var deals = SolitaireStageViewHelperClass.instance?.Deals;
        var list = S.numberOfSuit switch { 2 => deals?.twoCardWining, 4 => deals?.fourCardWining, _ => deals?.oneCardWining };
        if (list == null || list.Count == 0) return "";
        return ioManager.GetDayChallenge(day, month, year, list, n => Host.Random.Range(0, n));
    }
}
