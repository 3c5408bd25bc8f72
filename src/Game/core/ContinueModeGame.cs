using Engine;
using Game.Store;

namespace Game.Core;

/// <summary>
/// The saved-game keeper: records the player's steps while the game is played and writes the
/// whole saved game (steps, snapshot, run and deal groups, moves, time and score) in one
/// committed transaction each time the table comes to rest after a change, so a process
/// killed at any moment leaves the last finished action on disk and nothing half-written.
/// At set-up it checks what is stored and rebuilds the game with its undo history.
/// One per scene, reached through <see cref="instance"/> while it exists.
/// </summary>
public sealed partial class ContinueModeGame : Component, IContinueModeGame, ISavedGameEraser, ISavedGameFigures
{
    private const string Tag = "ContinueModeGame";

    private static readonly HostStatic<ContinueModeGame?> InstanceSlot = new();
    public static ContinueModeGame? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The steps of the game being played and saved.</summary>
    public readonly List<DataCardResume> dataCardSave = new();

    /// <summary>The steps read at the last continued set-up.</summary>
    public readonly List<DataCardResume> dataCardLoad = new();

    /// <summary>The table is loaded and in play; false when the application starts.</summary>
    public bool loadSuccess;

    public bool LoadSuccess => loadSuccess;

    /// <summary>The table whose layout is saved and rebuilt; the scene wires it.</summary>
    public SolitaireStageViewHelperClass table = null!;

    private bool dirty;
    private StepTracker? listening;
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
        if (listening != null) listening.Settled -= CommitWhenSettled;
        listening = null;
    }

    private static bool Stored => PlayerPrefAPI.IsAttached;

    // ---- recording ----

    public void AddDataCard(int id, int best_place_id, int parent_id, bool isOpen)
    {
        dataCardSave.Add(new DataCardResume(id, best_place_id, parent_id, isOpen));
        SaveDataTable();
    }

    public void RemoveDataCard()
    {
        if (dataCardSave.Count > 0) dataCardSave.RemoveAt(dataCardSave.Count - 1);
        SaveDataTable();
    }

    public void SaveDataTable()
    {
        dirty = true;
        WaitForSettle();
    }

    // A change is written once its step has settled (its cards landed, its run laid, its deal
    // recorded): then the snapshot and the figures belong to the same steps as the list.
    private void WaitForSettle()
    {
        if (listening != table.steps)
        {
            if (listening != null) listening.Settled -= CommitWhenSettled;
            listening = table.steps;
            listening.Settled += CommitWhenSettled;
        }
        listening.Touch();
    }

    private void CommitWhenSettled()
    {
        if (dirty && loadSuccess && !rebuilding) Commit();
    }

    private void Commit()
    {
        dirty = false;
        if (!Stored) return;
        table.allSlotCardRemain = table.GetRemainCardInSlots();
        var values = new List<KeyValuePair<string, object>>();
        Text(values, GameKeys.CONTINUE_GAME, JsonHelper.ToJson(dataCardSave, CoreJson.Default.StoredListDataCardResume, true));
        Text(values, GameKeys.REMAIN_CARD_IN_SLOT, JsonHelper.ToJson(table.allSlotCardRemain, CoreJson.Default.StoredListDataCardResumeGroup, true));
        Text(values, GameKeys.FOUND_CARD, JsonHelper.ToJson(table.check.DataCardCompleteGroup, CoreJson.Default.StoredListDataCardResumeGroup, true));
        Text(values, GameKeys.STOCK_CARD, JsonHelper.ToJson(table.check.DataDealCardGroup, CoreJson.Default.StoredListDataCardResumeGroup, true));
        if (table.manager?.Scoring is { } scoring)
        {
            values.Add(new(GameKeys.MOVE, scoring.Moves));
            values.Add(new(GameKeys.TIME, scoring.Seconds));
            values.Add(new(GameKeys.SCORE, scoring.Score));
        }
        PlayerPrefAPI.SaveGameKeys(values);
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
        dataCardSave.Clear();
        dataCardLoad.Clear();
        table.check.ClearRecords();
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
