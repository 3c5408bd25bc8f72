using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Engine;

namespace HubKitNS;

/// <summary>
/// The log uploader: a bounded queue of records, sent in batches of up to 100 as one document to
/// the log store. Records may be queued from any thread; counting, taking and sending happen on the
/// main thread in the per-frame step. Nothing is written to disk: records still queued at exit are lost.
/// </summary>
public sealed class HubKitAnalytics
{
    public const string ApiVersion = "0.6.0";
    public const float COOL_DOWN = 5.0f;
    public const int Attempts = 3, RetryIntervalSeconds = 5;

    private static readonly HostStatic<HubKitAnalytics> InstanceSlot = new(() => new HubKitAnalytics());
    public static HubKitAnalytics instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public int sendInterval = 5;
    public int maxBatchSize = 100;
    public readonly ConcurrentQueue<HubKitLogItem> queues = new();
    public int maxQueueSize = 1000;
    public float sendCoolDown = 3.0f;
    public string postUrl = HubKitConfig.Embedded;
    public string chnPostUrl = HubKitConfig.Embedded;

    /// <summary>The store inside the game, for endpoints that say "embedded"; null when the game has none.</summary>
    public IEmbeddedLogStore? embedded;

    /// <summary>The device keys every uploaded record gets; set by the SDK start-up.</summary>
    public StaticInfo? staticInfo;

    // Reserved before the enqueue, so the queue never holds more than maxQueueSize, whatever the threads.
    private int _count;
    private bool _warnedNoStore;

    /// <summary>Records waiting.</summary>
    public int Count => System.Threading.Volatile.Read(ref _count);

    /// <summary>Queues the record; false (and the record dropped) when the queue is full. Any thread.</summary>
    public bool AddLog(HubKitLogItem logItem)
    {
        if (System.Threading.Interlocked.Increment(ref _count) > maxQueueSize)
        {
            System.Threading.Interlocked.Decrement(ref _count);
            return false;
        }
        queues.Enqueue(logItem);
        return true;
    }

    /// <summary>Sends every later batch to the China endpoint, records already queued included.</summary>
    public void SetChn() => postUrl = chnPostUrl;

    /// <summary>The per-frame step (main thread): after the cool-down, sends one batch when there is one and a way to send it.</summary>
    public void UpdateSend(Component mono)
    {
        if (sendCoolDown >= 0)
        {
            sendCoolDown -= mono.Time.DeltaTime;
            return;
        }
        sendCoolDown = COOL_DOWN;
        if (Count == 0) return;
        string? url = ResolveUrl();
        // The store inside the game is on this machine: no network needed to reach it.
        if (url is null || !(IsLoopback(url) || HubKitBase.IsNetworkOk())) return;
        SendBatch(mono, url);
    }

    /// <summary>The address to send to now, or null while the embedded store is not ready.</summary>
    public string? ResolveUrl()
    {
        if (!IsEmbedded(postUrl)) return postUrl;
        string? url = embedded?.TrackUrl;
        if (url is null && embedded is null && !_warnedNoStore)
        {
            _warnedNoStore = true;
            Log.Warning("HubKit", "the upload endpoint is \"embedded\" but this game runs no log store; records wait");
        }
        return url;
    }

    /// <summary>True for an endpoint text that means the store inside the game.</summary>
    public static bool IsEmbedded(string? url) => string.IsNullOrWhiteSpace(url) || url.Trim() == HubKitConfig.Embedded;

    private void SendBatch(Component mono, string url)
    {
        var batch = new List<HubKitLogItem>(maxBatchSize);
        while (batch.Count < maxBatchSize && queues.TryDequeue(out HubKitLogItem? item))
        {
            System.Threading.Interlocked.Decrement(ref _count);
            batch.Add(item);
        }
        string document = BuildDocument(batch, staticInfo ?? new StaticInfo());
        HubKitBase.Log(url + " " + document + " " + document.Length);
        var bean = new HttpBean
        {
            method = HttpMethod.POSTJSON,
            url = url,
            rawbody = document,
            headers = new Dictionary<string, string>
            {
                ["x-log-apiversion"] = ApiVersion,
                ["x-log-bodyrawsize"] = document.Length.ToString(CultureInfo.InvariantCulture),
            },
        };
        HubKitBase.HttpSendWithRetry(mono, bean, Attempts, RetryIntervalSeconds,
            _ =>
            {
                HubKitBase.Log("send log success");
                return true;
            },
            (_, _) => HubKitBase.Log("send log fail"),
            _ => sendCoolDown = -1);
    }

    /// <summary>The upload document: {"__logs__":[records in queue order]}, each record given the device keys first.</summary>
    public static string BuildDocument(IReadOnlyList<HubKitLogItem> batch, StaticInfo info)
    {
        var sb = new StringBuilder("{\"__logs__\":[");
        for (int i = 0; i < batch.Count; i++)
        {
            HubKitLogItem item = batch[i];
            item.Add("gameName", info.gameName);
            item.Add("deviceId", info.deviceid);
            item.Add("package", info.pn);
            item.Add("appVersion", info.appVersion);
            item.Add("platform", info.platform);
            item.Add("idfa", info.idfa);
            item.Add("uid", info.uid);
            item.Add("idfv", info.idfv);
            item.Add("androidId", info.android_id);
            item.Add("attrid", info.attrid);
            item.Add("sessionId", info.sessionId);
            if (i > 0) sb.Append(',');
            LogJsonWriter.WriteObject(sb, item.data);
        }
        return sb.Append("]}").ToString();
    }

    private static bool IsLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.IsLoopback;
}
