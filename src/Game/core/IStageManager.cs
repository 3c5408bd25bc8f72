using Game.Core.Commands;
using ManagerUtils;
using SolitaireEngine;

namespace Game.Core;

/// <summary>What the table, the run checker and the card-action rules need of the stage controller.</summary>
public interface IStageManager : ICardActions
{
    /// <summary>The rules-engine container of the current game.</summary>
    Solitaire solitaire { get; }

    /// <summary>The undo stack.</summary>
    CommandExecutor executor { get; }

    /// <summary>The command builder of the current game.</summary>
    CommandBuilder commandBuilder { get; }

    /// <summary>Moves, score and clock of the current game.</summary>
    IScoring Scoring { get; }

    /// <summary>
    /// Rebuilds one undo entry of a saved game: a move pair with <paramref name="turnCommand"/>,
    /// or with <paramref name="addMultiMove"/> a group of moves (a completed run with the turn
    /// last when <paramref name="completeRowCard"/>, else a stock deal), executed and pushed.
    /// </summary>
    void ContinueGame(int[] id, int[] best_place_id, int[] parent_id, ICommand? turnCommand, bool addMultiMove, bool completeRowCard);

    /// <summary>
    /// The table model's last step won the game: its records (wins, statistics, the day's mark,
    /// the cleared saved game) are written now, within the step's commit; what is shown follows.
    /// </summary>
    void OnTableWon();

    /// <summary>Sets score, elapsed seconds and moves of a continued game and shows them.</summary>
    void AddStatusGame(int score, float timer, int move);
}
