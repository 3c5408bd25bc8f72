namespace Game.Core;

/// <summary>What a statistics update touches.</summary>
public enum StatsType
{
    gamesPlayed = 0,
    gamesWon = 1,
    winRate = 2,
    highScore = 3,
    moves = 4,
    shortestTime = 5,
    avgTimePerGame = 6,
    totalTimePlayedGame = 7,
}
