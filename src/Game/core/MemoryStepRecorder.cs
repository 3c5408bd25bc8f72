using Engine.Routines;
using Game.Core.Model;

namespace Game.Core;

/// <summary>
/// A step list kept in memory only, for tools that play games without a store (the headless
/// rules table): the loaded flag is set 1.5 s after an opening deal began, as the saved-game
/// keeper does when nothing is stored, and no game is ever continued.
/// </summary>
public sealed class MemoryStepRecorder : IContinueModeGame
{
    public const float LOAD_DELAY = ContinueModeGame.LOAD_DELAY;

    private TableModel? model;

    /// <summary>The steps of the game on the table: its model's.</summary>
    public List<DataCardResume> dataCardSave => model?.Steps ?? [];

    public bool loadSuccess;

    public bool LoadSuccess => loadSuccess;

    public void AddDataCard(int id, int best_place_id, int parent_id, bool isOpen) =>
        dataCardSave.Add(new DataCardResume(id, best_place_id, parent_id, isOpen));

    public void RemoveDataCard()
    {
        if (dataCardSave.Count > 0) dataCardSave.RemoveAt(dataCardSave.Count - 1);
    }

    public void SaveDataTable() { }

    public bool HasSavedGame(string deal) => false;

    public TableModel ModelFor(string deal, int score) => model = TableModel.FromDeal(deal, score);

    public void DealCardContinueMode(SolitaireStageViewHelperClass table) =>
        throw new InvalidOperationException("no saved game to continue");

    public IEnumerator<Wait> LoadResumeTable()
    {
        yield return Wait.Seconds(LOAD_DELAY);
        loadSuccess = true;
    }

    public void ForceLoaded() => loadSuccess = true;

    public void ClearAllDataCard(bool resetGameData) => model?.ForgetHistory();
}
