using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Store;

/// <summary>
/// The one settings object of the game: stored settings, values kept under keys of their own,
/// run-time flags and the asset's editor values. Loaded from the resource "GameSettings" on
/// first use and kept until the host that supplied the resource shuts down.
/// </summary>
public sealed class GameSettings
{
    public const string AssetName = "GameSettings";

    private static GameSettings? _instance;
    private static Func<string, string?>? _assetReader;

    // ---- stored in the settings record ----
    public bool isSoundSet = true;
    public bool isStandardSet = true;
    public bool isComulativeVegasSet;
    public bool isOneCardSet;
    public OrientationType orientationType = OrientationType.Auto;
    public bool isAutoTapMoveSet = true;
    public bool isAutoHintSet = true;
    public bool isHandSet;
    public bool isScoreSet = true;
    public bool isMoveTimeSet = true;
    public bool isHighLightMode = true;
    public bool isEffectSet = true;
    public bool isCongratsScreenSet = true;
    public int visualPlayBackgroundSet;
    public int visualCardBacksSet;
    public int visualCardFacesSet;
    public int scoreComulativeVegasOne;
    public int scoreComulativeVegasThree;
    public int danceCurrentCounter;
    public int numberOfSuit = 1;
    public string calendarData = "";

    // ---- stored under keys of their own ----
    public string playerName = "";
    public int startDay;
    public int startMonth;
    public int startYear;
    public bool isCalendarGame;

    // ---- run-time state, never stored ----
    public bool randomDeal;
    public int GameWinCount;
    public string deviceUniqueIdentifier = "";
    public bool isGameWon;
    public int calendarGameDay;
    public int calendarGameMonth;
    public int calendarGameYear;
    public int calendarTryEarnPoints;
    public bool calendarIsOneCardSet;
    public bool isGameStarted;
    public bool isCriticalChanges;

    // ---- asset content, read only ----
    public int[] calendarRankLevelUp = [];
    public int danceTotalCounter;
    /// <summary>Key text of the text cipher (<c>Blowfish</c>).</summary>
    public string blowfishKeyText = "";

    private static readonly JsonSerializerOptions AssetJson = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter<OrientationType>() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The shared settings; the first access loads the asset, a missing asset fails with "Asset can't found".</summary>
    public static GameSettings Instance => _instance ??= Load();

    /// <summary>True once the shared settings have been loaded.</summary>
    public static bool IsLoaded => _instance != null;

    /// <summary>Where the asset is read from (by resource name); null makes the next load fail.</summary>
    public static void UseAssets(Func<string, string?>? reader)
    {
        _assetReader = reader;
        _instance = null;
    }

    /// <summary>Drops the loaded object and the asset source (host shut down).</summary>
    public static void Forget()
    {
        _instance = null;
        _assetReader = null;
    }

    /// <summary>Reads settings from the asset's JSON text; unknown members are ignored.</summary>
    public static GameSettings FromAssetJson(string json) =>
        JsonSerializer.Deserialize<GameSettings>(json, AssetJson) ?? throw new InvalidDataException("settings asset is empty");

    private static GameSettings Load()
    {
        var text = _assetReader?.Invoke(AssetName);
        if (text == null) throw new InvalidOperationException("Asset can't found");
        return FromAssetJson(text);
    }
}
