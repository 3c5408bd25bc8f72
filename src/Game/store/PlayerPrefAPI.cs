using Engine;
using Engine.Storage;

namespace Game.Store;

/// <summary>
/// Reads and writes the settings record "Setting" and the saved-game keys over the engine's
/// key/value store. The store is attached at start-up and detached when the host shuts down.
/// </summary>
public static class PlayerPrefAPI
{
    private const string Tag = "PlayerPrefAPI";
    private static readonly HostStatic<KeyValueStore?> StoreSlot = new();
    private static KeyValueStore? _store { get => StoreSlot.Value; set => StoreSlot.Value = value; }

    /// <summary>The attached store; fails while none is attached.</summary>
    public static KeyValueStore Store => _store ?? throw new InvalidOperationException("no key/value store is attached");

    public static bool IsAttached => _store != null;

    public static void Attach(KeyValueStore? store) => _store = store;

    /// <summary>
    /// Loads the stored record into <see cref="GameSettings.Instance"/>, member by member: a bad
    /// member takes its default with one warning and the others stay. Defaults when the record
    /// is missing, is not JSON or has no settings object.
    /// </summary>
    public static void Get()
    {
        var s = GameSettings.Instance;
        var bad = new List<(string Name, string Stored)>();
        var record = Store.HasKey(GameKeys.SETTING) ? PrefMainData.Read(Store.GetString(GameKeys.SETTING), bad) : null;
        if (record?.settings == null)
        {
            if (Store.HasKey(GameKeys.SETTING)) Log.Warning(Tag, "stored settings record is unreadable; using the defaults");
            ApplyDefaultGameSettings();
            return;
        }
        foreach (var (name, stored) in bad)
            Log.Warning(Tag, $"stored setting \"{name}\" is not valid ({Shortened(stored)}); using its default");
        record.settings.ApplyTo(s);
    }

    /// <summary>Writes the settings record as compact JSON under "Setting" and flushes the store.</summary>
    public static void Set()
    {
        Store.SetString(GameKeys.SETTING, ToJson(GameSettings.Instance));
        Store.Save();
    }

    /// <summary>The record text for <paramref name="s"/>, as <see cref="Set"/> writes it.</summary>
    public static string ToJson(GameSettings s) => new PrefMainData { settings = RecordPref.Of(s) }.ToJson();

    /// <summary>
    /// Parses a stored record; null when the text is not a record with a settings object whose
    /// members all have the right types and meet their rules (<see cref="Get"/> still saves the good members of such a record).
    /// </summary>
    public static PrefMainData? ParseSetting(string rawGetData)
    {
        var bad = new List<(string Name, string Stored)>();
        var data = PrefMainData.Read(rawGetData, bad);
        return bad.Count == 0 ? data : null;
    }

    /// <summary>Puts the default values into the stored fields of the settings.</summary>
    public static void ApplyDefaultGameSettings() => RecordPref.Defaults().ApplyTo(GameSettings.Instance);

    // A damaged text member could be long; the start is enough to recognise it.
    private static string Shortened(string stored) => stored.Length <= 40 ? stored : stored[..40] + "…";

    // ---- saved-game keys: one key each, nothing else ----

    /// <summary>Writes several saved-game keys (texts and ints) as one committed transaction: a killed process leaves all old or all new.</summary>
    /// <summary>A batch of the attached store (every write until it is disposed is one commit); nothing without a store.</summary>
    public static IDisposable Batch() => _store?.Batch() ?? NoBatch.Instance;

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }

    public static void SaveGameKeys(IReadOnlyList<KeyValuePair<string, object>> values) => Store.SetValues(values);

    public static void SaveDataStep(string json) => Store.SetString(GameKeys.CONTINUE_GAME, json);
    public static string LoadDataStep() => Store.GetString(GameKeys.CONTINUE_GAME);
    public static void SaveDataRemainCardInSlot(string json) => Store.SetString(GameKeys.REMAIN_CARD_IN_SLOT, json);
    public static string LoadDataRemainCardInSlot() => Store.GetString(GameKeys.REMAIN_CARD_IN_SLOT);
    public static void SaveStockCard(string json) => Store.SetString(GameKeys.STOCK_CARD, json);
    public static string LoadStockCard() => Store.GetString(GameKeys.STOCK_CARD);
    public static void SaveFoundCard(string json) => Store.SetString(GameKeys.FOUND_CARD, json);
    public static string LoadFoundCard() => Store.GetString(GameKeys.FOUND_CARD);
    public static void SaveMove(int moves) => Store.SetInt(GameKeys.MOVE, moves);
    public static int LoadMove() => Store.GetInt(GameKeys.MOVE);
    public static void SaveTimer(int seconds) => Store.SetInt(GameKeys.TIME, seconds);
    public static int LoadTime() => Store.GetInt(GameKeys.TIME);
    public static void SaveScore(int score) => Store.SetInt(GameKeys.SCORE, score);
    public static int LoadScore() => Store.GetInt(GameKeys.SCORE);
}
