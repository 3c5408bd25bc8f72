using System.Text.Json;
using Engine;
using Engine.Platform;
using Engine.Storage;

namespace TallyNS;

/// <summary>
/// The reward-server SDK's component: holds the configuration in force and the status of the
/// feature for this launch. It needs the host's <see cref="TallySettings"/>, <see cref="DataFolder"/>,
/// <see cref="KeyValueStore"/>, <see cref="Device"/> and web services; <see cref="ITallyReporting"/>
/// and <see cref="ITallyRandom"/> are taken from the host when registered.
/// </summary>
public sealed class TallySdk : Component
{
    public const string TALLY_SDK_VERSION = "tallyv2-v0.2.1";

    private static readonly HostStatic<TallySettings?> SettingsSlot = new();
    private static TallySettings? _settings { get => SettingsSlot.Value; set => SettingsSlot.Value = value; }

    private static readonly HostStatic<TallySdk?> InstanceSlot = new();
    public static TallySdk? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostStatic<TallyStatus> TallyStatusSlot = new(() => TallyStatus.NOT_INIT);
    public static TallyStatus tallyStatus { get => TallyStatusSlot.Value; set => TallyStatusSlot.Value = value; }

    public static string RULE_URL => BaseAddress + "/mulitConfigV2_1";
    public static string CASH_URL => BaseAddress + "/submitV2_1";
    public static string TIME_UTL => BaseAddress + "/timestamp";

    /// <summary>The protocol key, from the settings asset.</summary>
    public static string AES_SECRET => Settings.AesSecret;

    /// <summary>The application identifier sent with redemptions.</summary>
    public static string ApplicationId => Settings.ApplicationId;

    private static string BaseAddress => Settings.BaseAddress;

    private static TallySettings Settings => _settings ?? throw new InvalidOperationException("the reward-server SDK is not set up");

    public InitInfo? initInfo;
    public TallyConfig? tallyConfig;
    public bool hasInit;
    public TallyCallbackManager tallyCallbackManager = null!;
    public TallyAchievementManager achievementManager = null!;
    public TallyPopManager? tallyPopManager;
    public OpenTallySuccess? openTallySuccess;
    public OpenTallyFail? openTallyFail;

    private ITallyRandom _random = null!;
    private Func<DateTime> _localNow = null!;

    /// <summary>Local time of the game's clock.</summary>
    internal DateTime LocalNow => _localNow();

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed)
        {
            TallyBase.Log("object exists!");
            Host.Destroy(Node);
            return;
        }
        instance = this;
        if (Node.Parent != Host.PersistentRoot) Host.DontDestroyOnLoad(Node);
        var services = Host.Services;
        _settings = services.Get<TallySettings>();
        TallyBase.folder = services.Get<DataFolder>();
        TallyBase.reporting = services.TryGet<ITallyReporting>() ?? TallyReporting.ToGameLog;
        TallyStore.store = services.Get<KeyValueStore>();
        var device = services.Get<Device>();
        _localNow = () => device.Now;
        _random = services.TryGet<ITallyRandom>() ?? new EngineTallyRandom(Host.Random);
        tallyCallbackManager = new TallyCallbackManager(this);
        achievementManager = new TallyAchievementManager(this);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        // The status and the bindings belong to this launch's component; the next host starts afresh.
        instance = null;
        tallyStatus = TallyStatus.NOT_INIT;
        _settings = null;
        TallyBase.folder = null;
        TallyBase.reporting = TallyReporting.ToGameLog;
        TallyStore.store = null;
        TallyApi.ForgetPending();
    }

    public static TallySdk? GetInstance() => instance;

    /// <summary>Keeps the callbacks in the live component and starts the configuration download (once per launch).</summary>
    public static void Init(InitInfo initInfo, OpenTallySuccess? success, OpenTallyFail? fail)
    {
        var sdk = instance ?? throw new InvalidOperationException("the reward-server SDK component does not exist");
        sdk.openTallySuccess = success;
        sdk.openTallyFail = fail;
        sdk.InnerInit(initInfo);
    }

    private void InnerInit(InitInfo info)
    {
        if (hasInit) return;
        initInfo = info;
        TallyBase.Log("init the sdk object!");
        hasInit = true;
        tallyStatus = TallyStatus.INITING;
        new TallyConfigManager(this, info, LoadConfigFinish).LoadConfig();
    }

    private void LoadConfigFinish(TallyConfig? config)
    {
        if (config == null)
        {
            Close("no reward configuration from the server or the stored copy");
            return;
        }
        tallyConfig = config;
        UploadLog("tally_open",
        [
            new("tally_sdk_version", TALLY_SDK_VERSION),
            new("is_open", config.isSuccess ? "True" : "False"),
            new("open_times", TallyAchievementManager.GetOpenTimes().ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ]);
        if (!config.isSuccess)
        {
            Close("the reward server keeps the feature closed for this player");
            return;
        }
        OpenTally(config);
        tallyStatus = TallyStatus.TALLY_OPEN;
        Engine.Log.Info("tally:", $"reward feature open: {string.Join(", ", config.currencyMap.Keys)}");
        openTallySuccess?.Invoke(config);
        var achievements = TallyAchievementManager.GetAllAchievement();
        UploadLog("tally_status", [new("archieves", achievements.Count > 0 ? JsonSerializer.Serialize(achievements, TallyJson.Default.DictionaryStringString) : "")]);
    }

    private void Close(string why)
    {
        tallyStatus = TallyStatus.TALLY_CLOSE;
        Engine.Log.Info("tally:", $"reward feature closed: {why}");
        openTallyFail?.Invoke("did not pass the rule");
    }

    /// <summary>Builds the offer rules of <paramref name="config"/>.</summary>
    public void OpenTally(TallyConfig config) =>
        tallyPopManager = new TallyPopManager(config, _random, () => LocalNow.ToUniversalTime());

    /// <summary>Hands a record to the analytics SDK.</summary>
    public static void UploadLog(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        TallyBase.reporting.UploadLog(eventName, parameters);
}
