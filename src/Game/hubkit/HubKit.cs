using Engine;
using Engine.Platform;

namespace HubKitNS;

/// <summary>
/// The in-house SDK's component, one per game, kept across scenes. At start it reads its
/// configuration, starts the ad adapter and attribution, queues "game_start" and starts the
/// heartbeat; then, every frame, it lets the uploader send. Records may be logged from any thread.
/// </summary>
public sealed class HubKit : Component
{
    public const string SDK_VERSION = "v0.3.2";

    private static readonly HostStatic<HubKit?> InstanceSlot = new();
    public static HubKit? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostStatic<HubKitConfig?> ConfigSlot = new();
    public static HubKitConfig? config { get => ConfigSlot.Value; set => ConfigSlot.Value = value; }

    public StaticInfo? staticInfo;
    public bool hasInit;

    /// <summary>Where the device facts come from; the desktop's by default.</summary>
    public IHubKitDevice? device;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Host.Destroy(Node);
            return;
        }
        instance = this;
        if (Node.Parent != Host.PersistentRoot) Host.DontDestroyOnLoad(Node);
        HubKitBase.streamingAssetsPath = Host.Assets.Root;
        if (Host.Services.TryGet<Device>() is { } clock) HubKitBase.Now = () => new DateTimeOffset(clock.Now).ToUniversalTime();
        Host.ShuttingDown += ResetForNextHost;
    }

    protected override void Start()
    {
        if (instance != this) return;
        Node.AddComponent<MainThreadDispatcher>();
        HubKitConfig.GetConfig(this, RunAfterGetConfig);
    }

    protected override void Update()
    {
        if (!hasInit) return;
        HubKitAnalytics.instance.UpdateSend(this);
        HubKitAd.instance.Update();
        AttributionHelper.instance.update();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the configuration in force and starts everything; without one the SDK stays idle.</summary>
    public void RunAfterGetConfig(HubKitConfig? startConfig)
    {
        config = startConfig;
        if (startConfig == null)
        {
            Engine.Log.Raw("HubKit fail to get any config from file or code");
            return;
        }
        HubKitBase.debug = startConfig.debug;
        if (startConfig.debug) Engine.Log.DebugEnabled = true;

        HubKitAnalytics uploader = HubKitAnalytics.instance;
        uploader.postUrl = HubKitAnalytics.IsEmbedded(startConfig.logUrl) ? HubKitConfig.Embedded : startConfig.logUrl!;
        uploader.chnPostUrl = HubKitAnalytics.IsEmbedded(startConfig.chnLogUrl) ? HubKitConfig.Embedded : startConfig.chnLogUrl!;
        uploader.embedded = Host.Services.TryGet<IEmbeddedLogStore>();
        if (Host.Services.TryGet<LogStoreAddress>() is { } named)
        {
            uploader.postUrl = uploader.chnPostUrl = named.TrackUrl;
            uploader.embedded = null;
        }
        if (startConfig.chn)
        {
            Engine.Log.Raw("set to upload log to chn");
            uploader.SetChn();
        }
        // Asking once starts an embedded store now, so it is up well before the first send.
        uploader.ResolveUrl();

        AttributionHelper attribution = AttributionHelper.instance;
        AdapterInterface ads = HubKitAd.instance;
        Engine.Log.Raw($"init sdk with {SDK_VERSION} {attribution.getAttrVersion()} {ads.GetMediationType()} {ads.GetMediationVersion()}");
        HubKitBase.Log($"init sdk with {SDK_VERSION} {attribution.getAttrVersion()} {ads.GetMediationType()} {ads.GetMediationVersion()} {startConfig.toString()}");

        ads.Init(startConfig);
        attribution.Init(this, startConfig);

        device ??= new DesktopHubKitDevice(Host.Services.TryGet<Device>());
        staticInfo = StaticInfo.Build(startConfig, device, attribution.GetAttributionDeviceId(), Host.Random.Range);
        uploader.staticInfo = staticInfo;

        Log(HubKitEvent.GAME_START,
        [
            new("model", staticInfo.model),
            new("band", string.IsNullOrEmpty(staticInfo.band) ? null : staticInfo.band),
            new("version", SDK_VERSION),
            new("debug", startConfig.debug ? "True" : "False"),
            new("attr_name", attribution.getAttrName()),
            new("attr_version", attribution.getAttrVersion()),
            new("ad_mediation_type", ads.GetMediationType()),
            new("ad_mediation_version", ads.GetMediationVersion()),
            new("channel", startConfig.ryChannel),
            new("adtag", startConfig.adtag ?? ""),
        ]);
        HubKitHeartbeat.instance.Start(this);
        hasInit = true;
    }

    /// <summary>Queues a record without parameters; false when the queue is full. Any thread.</summary>
    public static bool Log(string eventName) => Log(new HubKitLogItem(eventName, null));

    /// <summary>Queues a record with parameters (entries with a null value are left out); false when the queue is full. Any thread.</summary>
    public static bool Log(string eventName, IEnumerable<KeyValuePair<string, string?>> paramMap) =>
        Log(new HubKitLogItem(eventName, paramMap));

    /// <summary>Queues <paramref name="logItem"/>; false when the queue is full. Any thread.</summary>
    public static bool Log(HubKitLogItem logItem) => HubKitAnalytics.instance.AddLog(logItem);

    public StaticInfo? GetStaticInfo() => staticInfo;

    public static void SetAttributionInfoListener(AttributionInfoDelegate attributionInfoDelegate) =>
        AttributionHelper.instance.SetAttributionInfoListener(attributionInfoDelegate);

    public static AttributionInfo? GetAttributionInfo() => AttributionHelper.instance.GetAttributionInfo();

    // The SDK's statics belong to one game: a host that shuts down takes them along, so the next
    // host (the next test) starts as a fresh process would.
    private static void ResetForNextHost()
    {
        instance = null;
        config = null;
        HubKitBase.debug = false;
        HubKitBase.Now = () => DateTimeOffset.UtcNow;
        HubKitBase.NetworkReachable = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;
        HubKitConfig.loader = null;
        HubKitAnalytics.instance = new HubKitAnalytics();
        HubKitHeartbeat.instance = new HubKitHeartbeat();
        AttributionHelper.instance.Reset();
    }
}
