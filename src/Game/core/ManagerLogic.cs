using Game.Store;
using SolitaireEngine;

namespace Game.Core;

/// <summary>
/// Moves, clock and score of the current game, with the flags that start the clock, allow the
/// automatic hint and let the game finish once. Every change is shown on the status bars.
/// </summary>
public sealed class ManagerLogic : IScoring
{
    public const float HINT_TIME = 10.0f;
    public const float SCORE_TIME = 10.0f;
    public const int SCORE_TIME_DECREASE = -20;
    public const int SCORE_VEGAS_DECREASE = -52;
    public const int DECK_TURN_LIMIT = 2;

    public int moves;
    public float timer;
    public int score;
    public readonly Timer scoreIncreaseTimer = new(SCORE_TIME);
    public readonly Timer hintTimer = new(HINT_TIME);
    public int countDeckTurn;
    public bool isGameWin;
    public bool isAllowBlinkHint;
    public bool isAllowFinish;

    private readonly Func<IStageHud> _hud;
    private readonly Func<IGameStats?> _stats;

    public ManagerLogic(Func<IStageHud> hud, Func<IGameStats?> stats)
    {
        _hud = hud;
        _stats = stats;
    }

    private static GameSettings Settings => GameSettings.Instance;

    /// <summary>0 for one suit, 1 for two, 2 for four.</summary>
    public static int GetSolitaireType() => Settings.numberOfSuit switch { 2 => 1, 4 => 2, _ => 0 };

    public static int GetGameTypeIndex() => GetSolitaireType();

    public void InitScoring()
    {
        moves = 0;
        timer = 0;
        score = 0;
        if (Settings.isComulativeVegasSet)
            score = Figures.Clamp(Settings.isOneCardSet ? Settings.scoreComulativeVegasOne : Settings.scoreComulativeVegasThree);
        scoreIncreaseTimer.Clear();
        hintTimer.Clear();
        isAllowBlinkHint = true;
        Settings.isGameStarted = false;
        countDeckTurn = 0;
        isGameWin = false;
        isAllowFinish = true;
    }

    /// <summary>A player action on the table or display: clears the idle timer; the first one of a game counts it as played.</summary>
    public void StartCountGame()
    {
        hintTimer.Clear();
        isAllowBlinkHint = true;
        if (Settings.isGameStarted) return;
        Settings.isGameStarted = true;
        _stats()?.UpdateStats(GetSolitaireType(), StatsType.gamesPlayed, 1);
    }

    public void AddMoves()
    {
        moves = Figures.Add(moves, 1);
        _hud().SetMove(moves);
    }

    public void AddScore(int n)
    {
        score = Figures.Add(score, n);
        _hud().SetScore(score);
    }

    public void SetScore(int n)
    {
        score = Figures.Clamp(n);
        _hud().SetScore(score);
    }

    public void SetBeginMove(int m)
    {
        moves = Figures.Clamp(m);
        _hud().SetMove(moves);
    }

    public void SetBeginTimer(float t)
    {
        timer = Figures.Clamp(t);
        _hud().SetTime(Figures.Whole(timer));
    }

    public void ResetBlinkCard() => isAllowBlinkHint = true;

    public void ShowFigures(int score, int moves)
    {
        if (moves != this.moves) SetBeginMove(moves);
        if (score != this.score) SetScore(score);
    }

    public void SetFigures(int score, float timer, int moves)
    {
        SetBeginMove(moves);
        SetBeginTimer(timer);
        SetScore(score);
    }

    public int Moves => moves;
    public int Score => score;
    public int Seconds => Figures.Whole(timer);

    /// <summary>Advances the clock by <paramref name="deltaTime"/> seconds and shows the whole seconds.</summary>
    public void IncreaseTimer(float deltaTime)
    {
        timer = Figures.Clamp(timer + deltaTime);
        _hud().SetTime(Figures.Whole(timer));
    }

    /// <summary>Copies the won flag into the settings; in cumulative mode keeps the score for the next game.</summary>
    public void SetStopStatsAndSetting()
    {
        Settings.isGameWon = isGameWin;
        if (!Settings.isComulativeVegasSet) return;
        if (Settings.isOneCardSet) Settings.scoreComulativeVegasOne = score;
        else Settings.scoreComulativeVegasThree = score;
    }

    /// <summary>Statistics of a won game: play time, wins, and the score, time and move records.</summary>
    public void SetStatsScoreAndTime(int finalScore, int time, int finalMoves)
    {
        var stats = _stats();
        if (stats == null) return;
        int type = GetSolitaireType();
        stats.UpdateStats(type, StatsType.totalTimePlayedGame, time);
        stats.UpdateStats(type, StatsType.gamesWon, 1);
        if (stats.highScore[type] < finalScore) stats.UpdateStats(type, StatsType.highScore, finalScore);
        if (stats.shortestTime[type] == 0 || stats.shortestTime[type] > time) stats.UpdateStats(type, StatsType.shortestTime, time);
        if (stats.moves[type] == 0 || stats.moves[type] > finalMoves) stats.UpdateStats(type, StatsType.moves, finalMoves);
    }

    /// <summary>The time bonus of a win after <paramref name="elapsedSeconds"/>: 10000 ÷ seconds, the fraction dropped.</summary>
    public static int TimeBonus(float elapsedSeconds) =>
        // A win in no time at all cannot happen in play; it earns the largest bonus a second can.
        elapsedSeconds <= 0f ? 10000 : (int)(10000f / elapsedSeconds);
}
