using Game.Store;

namespace Game.Core;

/// <summary>Moves and score with the floor at 0, and the game-started flag; the stage controller's scoring replaces it.</summary>
public sealed class BasicScoring : IScoring
{
    public int moves;
    public int score;
    public float timer;
    public bool isAllowBlinkHint = true;

    public void InitScoring()
    {
        moves = 0;
        score = 0;
        timer = 0;
    }

    public void SetFigures(int score, float timer, int moves) =>
        (this.score, this.timer, this.moves) = (Figures.Clamp(score), Figures.Clamp(timer), Figures.Clamp(moves));

    public void ShowFigures(int score, int moves)
    {
        this.score = score;
        this.moves = moves;
    }

    public void StartCountGame()
    {
        isAllowBlinkHint = true;
        if (GameSettings.IsLoaded) GameSettings.Instance.isGameStarted = true;
    }

    public void AddMoves() => moves = Figures.Add(moves, 1);

    public void AddScore(int n) => score = Figures.Add(score, n);

    public void ResetBlinkCard() => isAllowBlinkHint = true;

    public int Moves => moves;
    public int Score => score;
    public int Seconds => Figures.Whole(timer);
}
