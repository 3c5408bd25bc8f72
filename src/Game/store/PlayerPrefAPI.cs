using System.Text.Json;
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

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true, WriteIndented = false };

    /// <summary>The attached store; fails while none is attached.</summary>
    public static KeyValueStore Store => _store ?? throw new InvalidOperationException("no key/value store is attached");

    public static bool IsAttached => _store != null;

    public static void Attach(KeyValueStore? store) => _store = store;

    /// <summary>Loads the stored record into <see cref="GameSettings.Instance"/>; defaults when missing or unreadable.</summary>
    public static void Get()
    {
        var s = GameSettings.Instance;
        var record = Store.HasKey(GameKeys.SETTING) ? ParseSetting(Store.GetString(GameKeys.SETTING)) : null;
        if (record?.settings == null)
        {
            if (Store.HasKey(GameKeys.SETTING)) Log.Warning(Tag, "stored settings record is unreadable; using the defaults");
            ApplyDefaultGameSettings();
            return;
        }
        var r = record.settings;
        s.isSoundSet = r.isSoundSet;
        s.isStandardSet = r.isStandardSet;
        s.isComulativeVegasSet = r.isComulativeVegasSet;
        s.isOneCardSet = r.isOneCardSet;
        s.isAutoTapMoveSet = r.isAutoTapMoveSet;
        s.isAutoHintSet = r.isAutoHintSet;
        s.isHandSet = r.isHandSet;
        s.isScoreSet = r.isScoreSet;
        s.isMoveTimeSet = r.isMoveTimeSet;
        s.isEffectSet = r.isEffectSet;
        s.isCongratsScreenSet = r.isCongratsScreenSet;
        s.visualPlayBackgroundSet = r.visualPlayBackgroundSet;
        s.visualCardBacksSet = r.visualCardBacksSet;
        s.visualCardFacesSet = r.visualCardFaceSet;
        s.scoreComulativeVegasOne = r.scoreComulativeVegasOne;
        s.scoreComulativeVegasThree = r.scoreComulativeVegasThree;
        if (r.orientationType is >= 0 and <= 2) s.orientationType = (OrientationType)r.orientationType;
        s.calendarData = r.cardData ?? "";
        s.danceCurrentCounter = r.danceCurrentCounter;
        s.isHighLightMode = r.isHighLightMode;
        // A suit count the card lists cannot be built for would leave the game without cards.
        if (r.numberOfSuit is 1 or 2 or 4) s.numberOfSuit = r.numberOfSuit;
        else Log.Warning(Tag, $"stored suit count {r.numberOfSuit} ignored");
    }

    /// <summary>Writes the settings record as compact JSON under "Setting" and flushes the store.</summary>
    public static void Set()
    {
        Store.SetString(GameKeys.SETTING, ToJson(GameSettings.Instance));
        Store.Save();
    }

    /// <summary>The record text for <paramref name="s"/>, as <see cref="Set"/> writes it.</summary>
    public static string ToJson(GameSettings s)
    {
        var r = new RecordPref
        {
            isSoundSet = s.isSoundSet,
            isStandardSet = s.isStandardSet,
            isComulativeVegasSet = s.isComulativeVegasSet,
            isOneCardSet = s.isOneCardSet,
            isAutoTapMoveSet = s.isAutoTapMoveSet,
            isAutoHintSet = s.isAutoHintSet,
            isHandSet = s.isHandSet,
            isScoreSet = s.isScoreSet,
            isMoveTimeSet = s.isMoveTimeSet,
            isEffectSet = s.isEffectSet,
            isCongratsScreenSet = s.isCongratsScreenSet,
            visualPlayBackgroundSet = s.visualPlayBackgroundSet,
            visualCardBacksSet = s.visualCardBacksSet,
            visualCardFaceSet = s.visualCardFacesSet,
            scoreComulativeVegasOne = s.scoreComulativeVegasOne,
            scoreComulativeVegasThree = s.scoreComulativeVegasThree,
            orientationType = (int)s.orientationType,
            cardData = s.calendarData,
            danceCurrentCounter = s.danceCurrentCounter,
            isHighLightMode = s.isHighLightMode,
            numberOfSuit = s.numberOfSuit,
        };
        return JsonSerializer.Serialize(new PrefMainData { settings = r }, RecordJson);
    }

    /// <summary>Parses a stored record; null when the text is not a record with a settings member of the right types.</summary>
    public static PrefMainData? ParseSetting(string rawGetData)
    {
        if (string.IsNullOrWhiteSpace(rawGetData)) return null;
        try
        {
            var data = JsonSerializer.Deserialize<PrefMainData>(rawGetData, RecordJson);
            return data?.settings == null ? null : data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Puts the default values into the stored fields of the settings.</summary>
    public static void ApplyDefaultGameSettings()
    {
        var s = GameSettings.Instance;
        s.isSoundSet = true;
        s.isStandardSet = true;
        s.isComulativeVegasSet = false;
        s.isOneCardSet = false;
        s.isAutoTapMoveSet = true;
        s.isAutoHintSet = true;
        s.isHandSet = false;
        s.isScoreSet = true;
        s.isMoveTimeSet = true;
        s.isHighLightMode = true;
        s.isEffectSet = true;
        s.isCongratsScreenSet = true;
        s.visualPlayBackgroundSet = 0;
        s.visualCardBacksSet = 0;
        s.visualCardFacesSet = 0;
        s.numberOfSuit = 1;
        s.scoreComulativeVegasOne = 0;
        s.scoreComulativeVegasThree = 0;
        s.orientationType = OrientationType.Auto;
        s.danceCurrentCounter = 0;
        s.calendarData = "";
    }

    // ---- saved-game keys: one key each, nothing else ----

    /// <summary>Writes several saved-game keys (texts and ints) as one committed transaction: a killed process leaves all old or all new.</summary>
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
