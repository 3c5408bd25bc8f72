namespace Game.Core;

/// <summary>The running figures of one game as the rules change them.</summary>
public interface IScoring
{
    /// <summary>Fresh figures for a new or restarted game.</summary>
    void InitScoring();

    /// <summary>The figures of a continued game: score, elapsed seconds and moves.</summary>
    void SetFigures(int score, float timer, int moves);

    /// <summary>The score and moves of the table model after a step: shown as they are.</summary>
    void ShowFigures(int score, int moves);

    /// <summary>A player action on the table: starts the clock on the first one.</summary>
    void StartCountGame();

    /// <summary>One more move.</summary>
    void AddMoves();

    /// <summary>Adds <paramref name="n"/> points; the score never drops below 0.</summary>
    void AddScore(int n);

    /// <summary>An automatic hint may be shown again.</summary>
    void ResetBlinkCard();

    /// <summary>The move count now.</summary>
    int Moves { get; }

    /// <summary>The score now.</summary>
    int Score { get; }

    /// <summary>The whole seconds of the game clock now.</summary>
    int Seconds { get; }
}
