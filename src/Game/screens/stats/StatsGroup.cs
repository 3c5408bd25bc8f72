using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>The figures of one variant on the statistics window.</summary>
public sealed class StatsGroup : Component
{
    public Label GamesPlayed = null!, GamesWon = null!, Moves = null!, WinRate = null!, HighScores = null!, ShortestTime = null!, AVGGame = null!;

    public void SetGamesPlayed(string text) => GamesPlayed.Text = text;
    public void SetGamesWon(string text) => GamesWon.Text = text;
    public void SetMoves(string text) => Moves.Text = text;
    public void SetWinRate(string text) => WinRate.Text = text;
    public void SetHighScore(string text) => HighScores.Text = text;
    public void SetShortestTime(string text) => ShortestTime.Text = text;
    public void SetAVGGame(string text) => AVGGame.Text = text;
}
