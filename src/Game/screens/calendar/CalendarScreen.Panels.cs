using System.Globalization;
using Game.Core;
using Game.Store;
using Fundora.ToolUtil;
using ToolUtil;

namespace Game.Screens;

// The ranking panel, the day panel and the controls' actions.
public sealed partial class CalendarScreen
{
    private static readonly string[] MedalNames = [TextKeys.NONE, TextKeys.BRONZE, TextKeys.SILVER, TextKeys.GOLD];
    private static readonly string[] MedalWords = [TextKeys.None, TextKeys.Bronze, TextKeys.Silver, TextKeys.Gold];

    /// <summary>
    /// The player's name: the stored one, or, while none was chosen (empty, or still the "ID…"
    /// placeholder the first start stores, which reads as a code, not a name), the full name of the
    /// desktop account, else the word for a player in the player's language; never a login name.
    /// </summary>
    public static string PlayerName() => PlayerName(Engine.Platform.AccountName.OfCurrentUser);

    /// <summary><see cref="PlayerName()"/> with the account's full name taken from <paramref name="accountFullName"/>.</summary>
    public static string PlayerName(Func<string?> accountFullName) =>
        S.playerName.Length > 0 && S.playerName != Game.Store.GameProgress.PlaceholderName()
            ? S.playerName
            : accountFullName() ?? LanguageMgr.Instance.GetValueToKey(TextKeys.Player);

    private void ShowRankingPanel()
    {
        var info = ioManager.GetMonthRankingData(tournamentData, currentMonth, currentYear);
        int earn = Math.Max(0, info.earn), total = Math.Max(1, info.total);
        playerNameText.Text = PlayerName();
        rankMedal.Texture = medals[(int)info.medal];
        rankName.Text = LanguageMgr.Instance.GetValueToKey(MedalNames[(int)info.medal]);
        rankProgressText.Text = earn.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        rankFill.Node.SizeDelta = new System.Numerics.Vector2(rectWidthFill * earn / total, rankFill.Node.SizeDelta.Y);
        PlaceMarkers(ioManager.Thresholds, earn, total);
    }

    // Each medal's marker stands where the fill reaches its threshold, so a medal is earned exactly when the
    // fill reaches its marker; a medal not yet earned is shown faded.
    private void PlaceMarkers(int[] thresholds, int earn, int total)
    {
        for (int m = 0; m < rankMarkers.Length; m++)
        {
            if (rankMarkers[m] is not { } marker) continue;
            int need = m < thresholds.Length ? thresholds[m] : total;
            marker.Node.AnchoredPosition = new System.Numerics.Vector2(rectWidthFill * Math.Clamp((float)need / total, 0f, 1f), marker.Node.AnchoredPosition.Y);
            marker.Color = earn >= need ? Engine.Rendering.Color.White : new Engine.Rendering.Color(1f, 1f, 1f, 0.45f);
        }
    }

    private void ShowDayPanel(int day, int month, int year)
    {
        dayHeader.Text = MonthName(month).ToUpperInvariant() + ", " + day.ToString(CultureInfo.InvariantCulture);
        // A Spider day is played with the suit count its deal was drawn for.
        dayDraw.Text = LanguageMgr.Instance.GetValueToKey(SuitsKey(S.numberOfSuit));
        // Today's deal counts double; the panel says which.
        dayPoints.Text = CalendarIOManager.IsToday(day, month, year) ? "x2 " + LanguageMgr.Instance.GetValueToKey(TextKeys.Today) : "x1";
        bool won = ioManager.GetDayMedal(day, month, year) == 1;
        playButton.label!.Text = LanguageMgr.Instance.GetValueToKey(won ? TextKeys.Replay : TextKeys.Play);
        playButton.tooltip = won ? TextKeys.Replay : TextKeys.Play;
    }

    /// <summary>The text key naming a suit count ("1 Suit", "2 Suits", "4 Suits").</summary>
    public static string SuitsKey(int numberOfSuit) => numberOfSuit switch
    {
        4 => TextKeys.FourSuits,
        2 => TextKeys.TwoSuits,
        _ => TextKeys.OneSuit,
    };

    public void OnPrevMonthClick() => Move(-1);

    public void OnNextMonthClick() => Move(1);

    private void Move(int by)
    {
        (currentMonth, currentYear) = CalendarRules.Step(currentMonth, currentYear, by);
        prevClickCellIndex = cellClickIndex = -1;
        Refresh();
    }

    /// <summary>Starts the chosen day's deal as a new game.</summary>
    public void OnPlay()
    {
        if (Host.Services.TryGet<ISavedGameEraser>() is { } eraser) eraser.ClearAllDataCard(true);
        if (cellClickIndex >= 0) OnCellCick(cellClickIndex, sound: false);
        else
        {
            var t = GameProgress.Today();
            ChooseDay(t.Day, t.Month, t.Year);
        }
        if (S.calendarData.Length == 0) return;
        _played = true;
        PlayerPrefAPI.Store.SetString(GameKeys.CALENDAR_GAME_DATE, string.Join(":", S.calendarGameYear, S.calendarGameMonth, S.calendarGameDay));
        OnChalengePlay();
        PlayerPrefAPI.Set();
    }

    public void OnChalengePlay()
    {
        var flow = GameFlowDispatcher.instance;
        if (flow != null) flow.FromCalendarToGame();
        else PopUps.CloseAll();
    }

    public void OnChalengeBack() => isCalendarPanel = true;

    public void OnRanking(bool isMonth)
    {
        isMonthRankingPanel = isMonth;
        ShowRankingPanel();
    }

    public void OnClose()
    {
        if (!_played)
            (S.isCalendarGame, S.calendarData, S.calendarGameDay, S.calendarGameMonth, S.calendarGameYear, S.calendarIsOneCardSet) = _before;
        PopUps.Close();
    }

    public void OnBack() => OnClose();

    public void OnCancel() => PopUps.Close();

    public void OnCallendar() => PopUps.Close();

    public void OnOkGetMedal() => PopUps.Close();

    public void OnInputField(string text) => editName = text;

    /// <summary>The earned-medal window: the medal, what it is and how many days the next one needs.</summary>
    public void PopUpGetMedal(CalendarInfoData data)
    {
        PopUps.ShowEarnMedal(medals[(int)data.medal], MedalText(data.medal, data.needToNext), [new ResultButtonData(TextKeys.Ok, 1, OnOkGetMedal)]);
    }

    public static string MedalText(MedalType medal, int needToNext) =>
        "Get a " + MedalWords[(int)medal] + " ranks!\nneed " + needToNext.ToString(CultureInfo.InvariantCulture) + " more until next rank!";
}
