using Engine.Routines;
using Game.Core.Model;

namespace Game.Core;

/// <summary>The saved-game keeper as the table, the rules and the controller use it.</summary>
public interface IContinueModeGame
{
    /// <summary>The table is loaded and in play; while false, motions land at once and move commands move nothing.</summary>
    bool LoadSuccess { get; }

    /// <summary>Appends a step (move, completed run 0/0, stock deal −99/−99) and saves the game.</summary>
    void AddDataCard(int id, int best_place_id, int parent_id, bool isOpen);

    /// <summary>Removes the newest step, when there is one, and saves the game.</summary>
    void RemoveDataCard();

    /// <summary>Saves the game once the table is at rest: steps, snapshot, run and deal groups and figures together.</summary>
    void SaveDataTable();

    /// <summary>
    /// Called at every table set-up with its deal string: true when a sound saved game of that
    /// deal is stored, so the set-up continues it. A damaged one is logged, erased and answers false.
    /// </summary>
    bool HasSavedGame(string deal);

    /// <summary>
    /// The table model a set-up of <paramref name="deal"/> plays, asked right after
    /// <see cref="HasSavedGame"/>: the stored game's when one is continued, else the deal's
    /// opening with <paramref name="score"/> to start from.
    /// </summary>
    TableModel ModelFor(string deal, int score) => TableModel.FromDeal(deal, score);

    /// <summary>Rebuilds the saved layout on the parked cards (continue mode of the set-up).</summary>
    void DealCardContinueMode(SolitaireStageViewHelperClass table);

    /// <summary>The loader routine started by every opening deal and continued set-up; ends by setting <see cref="LoadSuccess"/>.</summary>
    IEnumerator<Wait> LoadResumeTable();

    /// <summary>Marks the table loaded whatever its state (the loading cover gives up waiting).</summary>
    void ForceLoaded();

    /// <summary>Forgets the saved game; with <paramref name="resetGameData"/> the stored deal string too.</summary>
    void ClearAllDataCard(bool resetGameData);
}
