using Engine;
using System.Text.Json;

namespace Game.Store;

/// <summary>
/// The one settings object of the game: stored settings, values kept under keys of their own,
/// run-time flags and the asset's editor values. Loaded from the resource "GameSettings" on
/// first use and kept until the host that supplied the resource shuts down.
/// </summary>
public sealed class GameSettings
{
    public const string AssetName = "GameSettings";

    private static readonly HostStatic<GameSettings?> InstanceSlot = new();
    private static GameSettings? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostStatic<Func<string, string?>?> AssetReaderSlot = new();
    private static Func<string, string?>? _assetReader { get => AssetReaderSlot.Value; set => AssetReaderSlot.Value = value; }

    // ---- stored in the settings record ----
    public bool isSoundSet;
    public bool isStandardSet;
    public bool isComulativeVegasSet;
    public bool isOneCardSet;
    public OrientationType orientationType;
    public bool isAutoTapMoveSet;
    public bool isAutoHintSet;
    public bool isHandSet;
    public bool isScoreSet;
    public bool isMoveTimeSet;
    public bool isHighLightMode;
    public bool isEffectSet;
    public bool isCongratsScreenSet;
    public int visualPlayBackgroundSet;
    public int visualCardBacksSet;
    public int visualCardFacesSet;
    public int scoreComulativeVegasOne;
    public int scoreComulativeVegasThree;
    public int danceCurrentCounter;
    public int numberOfSuit;
    public string calendarData = "";

    // ---- stored under keys of their own ----
    public string playerName = "";
    public int startDay;
    public int startMonth;
    public int startYear;
    public bool isCalendarGame;

    /// <summary>Show whether the game can still be won (and judge it at all); on unless switched off. Under its own key, so the settings record keeps its form.</summary>
    public bool isWinnableSet = true;

    // ---- run-time state, never stored ----
    public bool randomDeal;
    public int GameWinCount;
    /// <summary>A guide deal has been on the table in this run of the program; later deals come from the lists.</summary>
    public bool guideDealShown;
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

    /// <summary>Base address of the reward server; empty or "embedded" starts the server inside the game.</summary>
    public string rewardServerUrl = "embedded";

    /// <summary>The reward server's 16-character protocol key.</summary>
    public string rewardServerSecret = "";

    /// <summary>The store page the rate prompt opens (an http or https address on the desktop).</summary>
    public string rateStoreUrl = "";

    /// <summary>Address of the hosted log store; empty for the default.</summary>
    public string logStoreUrl = "";

    /// <summary>The game's store page, opened by the store review and copied by sharing; empty opens nothing.</summary>
    public string storeUrl = "";

    /// <summary>A settings object whose stored fields hold the record's defaults (<see cref="RecordPref.Fields"/>).</summary>
    public GameSettings() => RecordPref.Defaults().ApplyTo(this);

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
        JsonSerializer.Deserialize(json, StoreJson.Default.GameSettings) ?? throw new InvalidDataException("settings asset is empty");

    private static GameSettings Load()
    {
        var text = _assetReader?.Invoke(AssetName);
        if (text == null) throw new InvalidOperationException("Asset can't found");
        return FromAssetJson(text);
    }
}
