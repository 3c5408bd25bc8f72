/*
 * Fills the daily-game window with its date, win logo and buttons, and records a won day in the
 * store. Init must come first, because Build relies on the win flag and button data it keeps. The
 * date itself is read from the settings only when Build runs.
 */
using ToolUtil;
using Fundora.ToolUtil;
using Game.Core;
using Engine;
using Engine.UI;
using Game.Store;

namespace Game.Screens;

/// <summary>The result window of a daily game: the day's date, the win logo and the buttons.</summary>
public sealed class ScrollWindowScreen : Component
{
    private static readonly string[] Months =
        ["January", "Fabruary", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    public Node mainWindowRT = null!;
    public Node winLogoObj = null!;
    public Label dateText = null!;
    public Func<Node> buttonPref = null!;
    public Node buttonsRT = null!;
    public string? titleData;
    public List<ResultTextLineData>? listData;
    public bool isAwarded;
    public List<ResultButtonData> buttonData = new();
    public bool isTitle, isWin;
    public readonly List<Node> buttons = new();

    public void Init(string? title, List<ResultTextLineData>? list, bool awarded, List<ResultButtonData> data)
    {
        titleData = title;
        listData = list;
        isAwarded = awarded;
        buttonData = data;
        isTitle = title != null;
        isWin = GameSettings.Instance.isGameWon;
    }

    public void Build()
    {
        var s = GameSettings.Instance;
        winLogoObj.SetActive(isWin);
        // A start-up reset leaves the month at 0; clamping turns that into 1, so the index below
        // is 0 and stays inside the array.
        int month = Math.Clamp(s.calendarGameMonth, 1, 12);
        var texts = LanguageMgr.Instance;
        texts.SetText(dateText, Months[month - 1]);
        // The label serves as a go-between: SetText puts the month name in it, then the text is
        // read back, upper-cased for the current language and joined with the day.
        dateText.Text = $"{LanguageNames.ToUpper(dateText.Text, LanguageManager.Instance.LanguageKey)} {s.calendarGameDay}";
        // The mark uses the month as stored in the settings, not the clamped one.
        if (isWin) PlayerPrefAPI.Store.SetInt(CalendarKeys.DayMark(s.calendarGameDay, s.calendarGameMonth, s.calendarGameYear), 1);
        WindowButtons.Build(buttonPref, buttonsRT, buttonData, buttons, keepWorldPosition: true);
    }
}
