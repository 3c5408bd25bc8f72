using Game.Core.Commands;

namespace Game.Core;

// The replay of a saved game into the undo stack and its figures.
public sealed partial class StageManager
{
    public void ContinueGame(int[] id, int[] best_place_id, int[] parent_id, ICommand? turnCommand, bool addMultiMove, bool completeRowCard) =>
        _actions.ContinueGame(id, best_place_id, parent_id, turnCommand, addMultiMove, completeRowCard);

    public void AddStatusGame(int score, float timer, int move) => _game.AddStatusGame(score, timer, move);
}
