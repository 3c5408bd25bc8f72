using Engine;
using Game.Core.Model;
using Game.Store;

namespace Game.Core;

/// <summary>
/// The saved-game keeper: writes the whole saved game (steps, snapshot, run and deal groups,
/// moves, time and score) from the table model in one committed transaction in the frame each
/// step is taken, before any card of it has moved, so a process closed or killed at any moment
/// keeps every step it was shown and nothing half-written. At set-up it checks what is stored
/// and gives the set-up the model of the stored game, with its undo history.
/// One per scene, reached through <see cref="instance"/> while it exists.
/// </summary>
public sealed partial class ContinueModeGame : Component, IContinueModeGame, ISavedGameEraser, ISavedGameFigures
{
    private const string Tag = "ContinueModeGame";

    private static readonly HostStatic<ContinueModeGame?> InstanceSlot = new();
    public static ContinueModeGame? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The steps of the game being played and saved: the table model's.</summary>
    public List<DataCardResume> dataCardSave => table.model?.Steps ?? [];

    /// <summary>The steps read at the last continued set-up.</summary>
    public readonly List<DataCardResume> dataCardLoad = new();

    /// <summary>The table is loaded and in play; false when the application starts.</summary>
    public bool loadSuccess;

    public bool LoadSuccess => loadSuccess;

    /// <summary>The table whose layout is saved and rebuilt; the scene wires it.</summary>
    public SolitaireStageViewHelperClass table = null!;

    private bool dirty;
    // From the check of a stored game until its replay: the table and lists are half rebuilt.
    private bool rebuilding;
    private readonly Dictionary<string, string> written = new();

    /// <summary>True while a change waits for the table to come to rest before it is written.</summary>
    public bool SavePending => dirty;

    protected override void Awake()
    {
        instance = this;
        Host.Services.Set<ISavedGameEraser>(this);
        Host.Services.Set<ISavedGameFigures>(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static bool Stored => PlayerPrefAPI.IsAttached;

    // ---- recording ----

    /// <summary>Appends a step record to the model's list and saves (the rules record their steps in the model themselves).</summary>
    public void AddDataCard(int id, int best_place_id, int parent_id, bool isOpen)
    {
        dataCardSave.Add(new DataCardResume(id, best_place_id, parent_id, isOpen));
        SaveDataTable();
    }

    /// <summary>Removes the model's newest step record and saves (the model's undo does this itself).</summary>
    public void RemoveDataCard()
    {
        if (dataCardSave.Count > 0) dataCardSave.RemoveAt(dataCardSave.Count - 1);
        SaveDataTable();
    }

    /// <summary>Writes the saved game from the model now; before the table is in play, as soon as it is.</summary>
    public void SaveDataTable()
    {
        dirty = true;
        if (loadSuccess && !rebuilding) Commit();
    }

    private void Commit()
    {
        dirty = false;
        if (!Stored || table.model is not { } model) return;
        table.allSlotCardRemain = model.Snapshot();
        var values = new List<KeyValuePair<string, object>>();
        Text(values, GameKeys.CONTINUE_GAME, JsonHelper.ToJson(model.Steps, CoreJson.Default.StoredListDataCardResume, true));
        Text(values, GameKeys.REMAIN_CARD_IN_SLOT, JsonHelper.ToJson(table.allSlotCardRemain, CoreJson.Default.StoredListDataCardResumeGroup, true));
        Text(values, GameKeys.FOUND_CARD, JsonHelper.ToJson(model.RunGroups, CoreJson.Default.StoredListDataCardResumeGroup, true));
        Text(values, GameKeys.STOCK_CARD, JsonHelper.ToJson(model.DealGroups, CoreJson.Default.StoredListDataCardResumeGroup, true));
        values.Add(new(GameKeys.MOVE, model.Moves));
        values.Add(new(GameKeys.SCORE, model.Score));
        if (table.manager?.Scoring is { } scoring) values.Add(new(GameKeys.TIME, scoring.Seconds));
        PlayerPrefAPI.SaveGameKeys(values);
    }

    /// <summary>
    /// The model a set-up of <paramref name="deal"/> plays: the stored game's, with its undo
    /// history, when <see cref="HasSavedGame"/> found one; else the deal's opening, starting from
    /// <paramref name="score"/>.
    /// </summary>
    public TableModel ModelFor(string deal, int score)
    {
        return pending != null ? TableModel.FromSaved(pending, deal) : TableModel.FromDeal(deal, score);
    }

    private void Text(List<KeyValuePair<string, object>> values, string key, string text)
    {
        // Unchanged texts (most often the run and deal groups) are not written again.
        if (written.TryGetValue(key, out var last) && last == text) return;
        written[key] = text;
        values.Add(new(key, text));
    }

    private void StopSaving() => dirty = false;

    /// <summary>
    /// The status bars' figures, whenever they show a time: the time is stored while the table is
    /// in play. Moves and score change only with steps and are stored with them, so they never
    /// run ahead of or behind the steps; nor does a status bar's reset to 0 at a set-up zero the
    /// figures of the game that set-up is about to continue, which is also why a stored time only grows.
    /// </summary>
    public void SaveTimeAndMove(int move, int timer, int score)
    {
        if (!loadSuccess || !Stored) return;
        if (timer > PlayerPrefAPI.LoadTime()) PlayerPrefAPI.SaveTimer(timer);
    }

    // ---- clearing ----

    /// <summary>Forgets the saved game (new game, restart, win, calendar game); with <paramref name="resetGameData"/> the deal string too.</summary>
    public void ClearAllDataCard(bool resetGameData)
    {
        StopSaving();
        pending = null;
        rebuilding = false;
        // The table stays as it is until the next set-up; its history goes with the saved game.
        table.model?.ForgetHistory();
        dataCardLoad.Clear();
        EraseStored(figures: loadSuccess);
        if (!resetGameData) return;
        // After the saved game, so a kill in between leaves a fresh deal of the old string, not steps without their deal.
        GameSettings.Instance.calendarData = "";
        if (Stored) PlayerPrefAPI.Set();
    }

    private void EraseStored(bool figures)
    {
        if (!Stored) return;
        var values = new List<KeyValuePair<string, object>>();
        foreach (var key in new[] { GameKeys.FOUND_CARD, GameKeys.STOCK_CARD, GameKeys.CONTINUE_GAME, GameKeys.REMAIN_CARD_IN_SLOT })
        {
            values.Add(new(key, ""));
            written[key] = "";
        }
        if (figures)
        {
            values.Add(new(GameKeys.MOVE, 0));
            values.Add(new(GameKeys.TIME, 0));
            values.Add(new(GameKeys.SCORE, 0));
        }
        PlayerPrefAPI.SaveGameKeys(values);
    }

    public void ForceLoaded() => MarkLoaded();
}
