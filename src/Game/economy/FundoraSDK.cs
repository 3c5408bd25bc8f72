using Engine;
using Engine.Storage;
using Fundora.Analytics;
using Game.Hubkit.Services;
using HubKitNS;

namespace Fundora.CashOut;

/// <summary>
/// The module's start-up component: starts the ad facade (<see cref="Fundora.Ad.CAd"/>), then the analytics, remote-configuration
/// and push-messaging services once the analytics platform confirms its dependencies. The remote
/// values are fetched and activated but nothing applies them: the ad facade keeps its own pacing.
/// Service answers are handled on the main thread.
/// </summary>
public sealed class FundoraSDK : Component
{
    public const string TAG = "FundoraSDK ";

    private static readonly HostStatic<bool> IsFundoraSDKSlot = new();
    public static bool IsFundoraSDK { get => IsFundoraSDKSlot.Value; set => IsFundoraSDKSlot.Value = value; }

    /// <summary>The remote-configuration defaults of the ad pacing.</summary>
    public static readonly IReadOnlyDictionary<string, object> RemoteDefaults = new Dictionary<string, object>
    {
        ["Fundora_level_number"] = 2L,
        ["Fundora_timeout_between_ads"] = 5L,
        ["Fundora_timeout_after_reward_video_before_next_interstitial"] = 5L,
        ["Fundora_ads_Random"] = 0.9,
    };

    public IAnalyticsService? analytics;
    public IRemoteConfigService? remoteConfig;
    public IPushMessagingService? push;
    private bool _started;

    protected override void Awake()
    {
        if (IsFundoraSDK) return;
        IsFundoraSDK = true;
        _started = true;
        if (Node.Parent != Host.PersistentRoot) Host.DontDestroyOnLoad(Node);
        Host.ShuttingDown += () =>
        {
            IsFundoraSDK = false;
            CData.isOK = false;
            CData.service = null;
        };
    }

    protected override void Start()
    {
        if (!_started) return;
        LogUtility.Log(TAG + " Start");
        // The module shows a rewarded ad's cover and unlocks its tiers; tests may have put their own in first.
        if (Host.Services.TryGet<Fundora.Ad.IRewardAdSteps>() == null) Host.Services.Set<Fundora.Ad.IRewardAdSteps>(new CashOutAdSteps());
        Fundora.Ad.CAd.instance.Init(this);
        DataFolder? folder = Host.Services.TryGet<DataFolder>();
        Func<DateTimeOffset> now = () => HubKitBase.Now();
        if (folder != null)
        {
            analytics ??= Host.Services.TryGet<IAnalyticsService>() ?? new JsonLinesAnalyticsService(folder, now);
            remoteConfig ??= Host.Services.TryGet<IRemoteConfigService>() ?? new LocalRemoteConfigService(folder, now);
        }
        push ??= Host.Services.TryGet<IPushMessagingService>() ?? new DesktopPushMessaging();
        if (analytics == null)
        {
            LogUtility.Log(TAG + "Could not resolve all analytics dependencies: no data folder");
            return;
        }
        OnMain(analytics.CheckDependenciesAsync(), t =>
        {
            if (t.IsCompletedSuccessfully && t.Result)
            {
                CData.isOK = true;
                CData.service = analytics;
                InitializeServices();
                FetchRemoteValues();
            }
            else
            {
                LogUtility.Log(TAG + "Could not resolve all analytics dependencies: " + (t.Exception?.InnerException?.Message ?? "unavailable"));
            }
        });
    }

    protected override void OnDestroy()
    {
        if (push == null || !_started) return;
        push.TokenReceived -= OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
    }

    private void InitializeServices()
    {
        analytics!.SetCollectionEnabled(true);
        LogUtility.Log(TAG + "Set user properties.");
        analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
        if (remoteConfig != null)
            OnMain(remoteConfig.SetDefaultsAsync(RemoteDefaults), _ => LogUtility.Log(TAG + "RemoteConfig configured and ready!"));
        if (push == null) return;
        OnMain(push.GetTokenAsync(), t =>
        {
            // The token is this install's secret: only its arrival is logged.
            LogUtility.Log(TAG + "GetTokenAsync ");
            LogTaskCompletion(t, "GetTokenAsync");
        });
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        LogUtility.Log(TAG + "Messaging initialized.");
        OnMain(push.RequestPermissionAsync(), t => LogTaskCompletion(t, "RequestPermissionAsync"));
    }

    private void FetchRemoteValues()
    {
        if (remoteConfig == null) return;
        LogUtility.Log(TAG + "Fetching data...");
        OnMain(remoteConfig.FetchAsync(TimeSpan.Zero), t =>
        {
            if (t.IsCanceled) LogUtility.Log(TAG + "Fetch canceled.");
            else if (t.IsFaulted) LogUtility.Log(TAG + "Fetch encountered an error.");
            else LogUtility.Log(TAG + "Fetch completed successfully!");
            RemoteFetch? fetch = t.IsCompletedSuccessfully ? t.Result : null;
            switch (fetch?.Status)
            {
                case FetchStatus.Success:
                    OnMain(remoteConfig.ActivateAsync(), _ =>
                        LogUtility.Log(TAG + string.Format(System.Globalization.CultureInfo.InvariantCulture,
                            "Remote data loaded and ready (last fetch time {0}).", fetch.FetchTime)));
                    break;
                case FetchStatus.Failure when fetch.Failure == FetchFailure.Throttled:
                    LogUtility.Log(TAG + "Fetch throttled until " + fetch.ThrottledUntil);
                    break;
                case FetchStatus.Pending:
                    LogUtility.Log(TAG + "Latest Fetch call still pending.");
                    break;
                default:
                    LogUtility.Log(TAG + "Fetch failed for unknown reason");
                    break;
            }
        });
    }

    /// <summary>Logs how <paramref name="task"/> ended; true when it completed.</summary>
    public static bool LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            LogUtility.Log(TAG + " LogTaskCompletion " + operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            LogUtility.Log(TAG + " LogTaskCompletion " + operation + " encounted an error.");
            foreach (Exception e in task.Exception!.Flatten().InnerExceptions)
                LogUtility.Log(TAG + "Error." + e.GetType().Name + ": " + e.Message);
            return false;
        }
        LogUtility.Log(TAG + " LogTaskCompletion " + operation + " completed");
        return true;
    }

    private static void OnTokenReceived(string token) =>
        LogUtility.Log(TAG + " OnTokenReceived Received Registration Token: ");

    private static void OnMessageReceived(PushMessage message)
    {
        LogUtility.Log(TAG + " OnMessageReceived Received a new message from: " + message.From);
        LogUtility.Log(TAG + " OnMessageReceived Received a new message");
        if (message.Title != null) LogUtility.Log(TAG + " OnMessageReceived title: " + message.Title);
        if (message.Body != null) LogUtility.Log(TAG + " OnMessageReceived body: " + message.Body);
        if (message.ChannelId != null) LogUtility.Log(TAG + " OnMessageReceived android channel_id: " + message.ChannelId);
        LogUtility.Log(TAG + " OnMessageReceived from: " + message.From);
        if (message.Link != null) LogUtility.Log(TAG + " OnMessageReceived link: " + message.Link);
        if (message.Data is { Count: > 0 } data)
        {
            LogUtility.Log(TAG + " OnMessageReceived data:");
            foreach (var (k, v) in data) LogUtility.Log(TAG + " OnMessageReceived  " + k + ": " + v);
        }
    }

    // Service tasks may complete on any thread; their outcome is handled in a later frame on the main thread.
    private void OnMain<T>(T task, Action<T> then) where T : Task
    {
        MainThreadQueue queue = Host.MainThread;
        task.ContinueWith(done => queue.Post(() => then((T)done)), TaskScheduler.Default);
    }
}
