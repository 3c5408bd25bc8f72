namespace Game.Store;

/// <summary>Keys of the game in the key/value store.</summary>
public static class GameKeys
{
    public const string SETTING = "Setting";
    public const string NAME = "Name";
    public const string START_CALLENDAR_DATE = "StartCallendarDate";
    public const string IS_CALENDAR_GAME = "isCalendarGame";
    /// <summary>The winnable badge's switch: 1 on (also when absent), 0 off.</summary>
    public const string WINNABLE_SET = "isWinnableSet";
    /// <summary>"year:month:day" of the daily game being played, so a continued one still marks its day.</summary>
    public const string CALENDAR_GAME_DATE = "CalendarGameDate";
    public const string CONTINUE_GAME = "ContinueGame";
    public const string REMAIN_CARD_IN_SLOT = "RemainCardInSlot";
    public const string FOUND_CARD = "FoundCard";
    public const string STOCK_CARD = "StockCard";
    public const string MOVE = "Move";
    public const string TIME = "Time";
    public const string SCORE = "Score";
}
