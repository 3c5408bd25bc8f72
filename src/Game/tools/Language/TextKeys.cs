namespace ToolUtil;

/// <summary>
/// Every key of the language table that code looks up, as the English text it also is. Screens name
/// their texts through these, and a test checks that each has a text in every language.
/// </summary>
public static class TextKeys
{
    // The display: buttons, tooltips, figures, the kind of deal, the new-game choices and the no-hint notice.
    public const string Menu = "Menu";
    public const string HowToPlay = "How to play";
    public const string New = "New";
    public const string Daily = "Daily";
    public const string Settings = "Settings";
    public const string Hint = "Hint";
    public const string Undo = "Undo";
    public const string NewGameTip = "New game  (Ctrl+N)";
    public const string DailyChallenge = "Daily challenge";
    public const string HintTip = "Hint  (H)";
    public const string UndoTip = "Undo  (Ctrl+Z)";
    public const string PanelTip = "Show or hide the controls";
    public const string SCORE = "SCORE";
    public const string TIME = "TIME";
    public const string MOVES = "MOVES";
    public const string RANDOM = "RANDOM";
    public const string WINNING = "WINNING";
    public const string DAILY = "DAILY";
    public const string NEW_GAME = "NEW GAME";
    public const string Stats = "Stats";
    public const string RandomShuffle = "Random Shuffle";
    public const string WinningDeal = "Winning Deal";
    public const string RestartThisGame = "Restart This Game";
    public const string NoMovesLeft = "No moves left";
    public const string NoHintInfo = "Undo a move or start a new game";
    public const string WinnableTip = "This game can still be won";
    public const string LostTip = "This game can no longer be won";
    public const string RewindTip = "Back to the last winnable position";

    // Windows: results, daily result, medal, win and the placeholder windows.
    public const string Results = "Results";
    public const string ThisGame = "This game";
    public const string Best = "Best";
    public const string Score = "Score";
    public const string Time = "Time";
    public const string Moves = "Moves";
    public const string NewBestTime = "New best time!";
    public const string Solved = "★ Solved! ★";
    public const string NewMedal = "New medal";
    public const string YouWin = "You win!";
    public const string ScreenOnItsWay = "This screen is on its way.";
    public const string Close = "Close";
    public const string NewGameButton = "New Game";
    public const string Continue = "Continue";
    public const string TotalScore = "Total Score";
    public const string CheckNetwork = "Pleace check your network connection";
    public const string Games = "Games";
    public const string Statistics = "Statistics";
    public const string CardBacks = "Card backs";
    public const string CardFaces = "Card faces";
    public const string Backgrounds = "Backgrounds";
    public const string Rules = "Rules";
    public const string Controls = "Controls";
    public const string Scoring = "Scoring";
    public const string Tips = "Tips";
    public const string Calendar = "Calendar";

    // Settings, the style pickers, the manual and its help pages, the center and menu windows, their dialogs.
    public const string Sound = "Sound";
    public const string LeftHand = "Left hand";
    public const string TapToMove = "Tap to move";
    public const string AutomaticHint = "Automatic hint";
    public const string HighlightPlayableCards = "Highlight playable cards";
    public const string ShowMovesAndTime = "Show moves and time";
    public const string Effects = "Effects";
    public const string CongratulationsScreen = "Congratulations screen";
    public const string ShowWinnable = "Show if the game can be won";
    public const string Orientation = "Orientation";
    public const string Portrait = "Portrait";
    public const string Landscape = "Landscape";
    public const string Auto = "Auto";
    public const string Suits = "Suits";
    public const string OneSuit = "1 Suit";
    public const string TwoSuits = "2 Suits";
    public const string FourSuits = "4 Suits";
    public const string Standard = "Standard";
    public const string CumulativeVegas = "Cumulative Vegas";
    public const string ResetCumulativeScore = "Reset cumulative score";
    public const string CardBack = "Card back";
    public const string CardFace = "Card face";
    public const string Background = "Background";
    public const string Language = "Language";
    public const string CannotBeChanged = "Can not be changed!";
    public const string CannotChangeInfo = "You cannot change the score\nor draw method\nin the meddle of Daily Challenge.";
    public const string CHANGE_SETTING = "CHANGE SETTING";
    public const string ChangeSettingInfo = "It will end your current game.\nAre you sure?";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string RESET_CUMULATIVE_SCORE = "RESET CUMULATIVE SCORE";
    public const string ResetCumulativeInfo = "Delete current cumulative scores.\nAre you sure?";
    public const string CHANGE_SCORING = "CHANGE SCORING";
    public const string ChangeScoringInfo = "The score setting will be changed\nto standard type for Daily Challenge.\nWould you like to continue?";
    public const string CANNOT_BE_CHANGED = "CAN NOT BE CHANGED!";
    public const string CannotChangeModeInfo = "You cannot change game mode of Daily Challenge.";
    public const string Back = "Back";
    public const string RateThisGame = "Rate this game";
    public const string Play = "Play";
    public const string Leaderboard = "Leaderboard";
    public const string Achievements = "Achievements";
    public const string RulesText = "Build down in rank on the ten columns, in any suit. Only cards of one suit in order move together. A full run of one suit from King to Ace leaves the table by itself. Lay all eight runs to win. When you are stuck, deal a row from the stock: one card onto every column.";
    public const string ControlsText = "Drag a card, with the cards on it, onto another column. Tap a card to send it to the best place. Tap the stock to deal a new row. Undo takes back moves, and Hint shows a possible move.";
    public const string ScoringText = "Every card move earns 100 points and every undone move takes 100 back. A completed run counts as thirteen moves, a deal from the stock as ten. A quick win adds a time bonus: 10000 points divided by the seconds played.";
    public const string DailyText = "Every day has its own deal. Pick a day on the calendar and play it. Each day you win is marked, and enough wins in a month earn a bronze, silver or gold medal.";
    public const string Quit = "Quit";
    public const string Redo = "Redo";
    public const string FullScreen = "Full screen";
    public const string KeyboardText = "Esc closes the topmost window. Tab and Shift+Tab move between its buttons; Enter or Space presses the one in the ring.";
    public const string TipsText = "Empty columns are precious: any card or run can go there. Turn up face-down cards as early as you can. Build runs of one suit whenever you have the choice. Deal from the stock only when no useful move is left.";

    // Statistics.
    public const string GamesPlayed = "Games played";
    public const string GamesWon = "Games won";
    public const string WinRate = "Win rate";
    public const string BestScore = "Best score";
    public const string FewestMoves = "Fewest moves";
    public const string ShortestTime = "Shortest time";
    public const string AverageTime = "Average time";
    public const string Crowns = "Crowns";
    public const string Trophies = "Trophies";
    public const string Reset = "Reset";
    public const string RESET_STATS = "RESET STATS";
    public const string ResetStatsInfo = "Delete all stats data.\nAre you sure?";

    // The calendar: months (the spelling of the second is the game's own), weekdays, the day panel, medals.
    public const string January = "January";
    public const string Fabruary = "Fabruary";
    public const string March = "March";
    public const string April = "April";
    public const string May = "May";
    public const string June = "June";
    public const string July = "July";
    public const string August = "August";
    public const string September = "September";
    public const string October = "October";
    public const string November = "November";
    public const string December = "December";
    public const string Mon = "Mon";
    public const string Tue = "Tue";
    public const string Wed = "Wed";
    public const string Thu = "Thu";
    public const string Fri = "Fri";
    public const string Sat = "Sat";
    public const string Sun = "Sun";
    public const string Replay = "Replay";
    public const string Player = "Player";
    public const string DrawOne = "Draw 1";
    public const string DrawThree = "Draw 3";
    public const string NONE = "NONE";
    public const string BRONZE = "BRONZE";
    public const string SILVER = "SILVER";
    public const string GOLD = "GOLD";
    public const string None = "None";
    public const string Bronze = "Bronze";
    public const string Silver = "Silver";
    public const string Gold = "Gold";
    public const string MedalEarned = "Get a * ranks!";
    public const string MedalNeedMore = "need * more until next rank!";
    public const string Month = "Month";
    public const string AllTime = "All time";
    public const string Today = "Today";
    public const string YourName = "Your name";

    // The rate prompt.
    public const string REVIEW_THIS_GAME = "REVIEW THIS GAME";
    public const string ReviewInfo = "Thanks for playing\n'Silk Patience'.\nIf you like this game, please write\nsome rewiev for us!";
    public const string RateUs = "Rate Us";
    public const string Later = "Later";
    public const string NoThanks = "No, thanks";
    public const string OKButton = "OK";

    // The reward module.
    public const string GoalNotReached = "Have not reach the goal yet.";
    public const string SkipAdsLoseRewards = "Skip ads, lose rewards.";
    public const string AdNotReady = "Ad is not ready yet, please try again later.";
    public const string WatchVideosToApply = "Watch * videos to apply directly without waiting";
    public const string DailyOrderLimit = "The daily limit is 30 orders. All orders have been sent out today and will be reset in *.";
    public const string PaypalCashOutDays = "The Paypal Gift Card will be cash out your account in 15 working days.";
    public const string AmazonCashOutDays = "The Amazon Gift Card will be cash out your account in 15 working days.";
    public const string ReachLevel = "Reach Level *";
    public const string NothingMoreToReach = "Have not to reach more yet.";
}
