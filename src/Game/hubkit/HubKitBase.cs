using Engine;
using Engine.Net;
using Engine.Routines;

namespace HubKitNS;

/// <summary>
/// The SDK's small utilities: its debug log, the current Unix time, delayed calls and HTTP with
/// the retry policy. Requests go through the host's web requests and complete on the main thread.
/// </summary>
public static class HubKitBase
{
    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public const double RequestTimeoutSeconds = 5;

    private static readonly HostStatic<bool> DebugSlot = new();
    public static bool debug { get => DebugSlot.Value; set => DebugSlot.Value = value; }
    private static readonly HostStatic<string> PrefixSlot = new(() => "ss:");
    public static string prefix { get => PrefixSlot.Value; set => PrefixSlot.Value = value; }

    /// <summary>The game's clock as UTC; replaced with the device's clock at start and in tests.</summary>
    public static Func<DateTimeOffset> Now { get => NowSlot.Value; set => NowSlot.Value = value; }
    private static readonly HostStatic<Func<DateTimeOffset>> NowSlot = new(() => () => DateTimeOffset.UtcNow);

    /// <summary>The platform's word on reachability; on a desktop, whether a network interface is up.</summary>
    public static Func<bool> NetworkReachable { get => NetworkReachableSlot.Value; set => NetworkReachableSlot.Value = value; }
    private static readonly HostStatic<Func<bool>> NetworkReachableSlot = new(() => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable);

    /// <summary>The streaming-assets folder (the game's assets folder); set when the SDK component wakes.</summary>
    private static readonly HostStatic<string> StreamingAssetsPathSlot = new(() => Path.Combine(AppContext.BaseDirectory, "assets"));
    public static string streamingAssetsPath { get => StreamingAssetsPathSlot.Value; set => StreamingAssetsPathSlot.Value = value; }

    /// <summary>Writes <see cref="prefix"/> + <paramref name="s"/> to the log while <see cref="debug"/> is on.</summary>
    public static void Log(string s)
    {
        if (debug) Engine.Log.Raw(prefix + s);
    }

    /// <summary>The same with the exception after the text.</summary>
    public static void Log(string s, Exception e)
    {
        if (debug) Engine.Log.Raw(prefix + s + " " + e);
    }

    /// <summary>Current Unix time in whole seconds (UTC).</summary>
    public static int GetTimestamp() => (int)Now().ToUnixTimeSeconds();

    /// <summary>Runs <paramref name="run"/> once after <paramref name="seconds"/> whole seconds of game time, as a routine of <paramref name="mono"/>.</summary>
    public static void DelayRun(Component mono, int seconds, Action run) => mono.StartRoutine(Delay(seconds, run));

    private static IEnumerator<Wait> Delay(float seconds, Action run)
    {
        yield return Wait.Seconds(seconds);
        run();
    }

    /// <summary>
    /// One request. <paramref name="success"/> gets the response text; <paramref name="fail"/> gets
    /// the HTTP status (−1 without one) and the error text. Both run on the main thread.
    /// </summary>
    public static void HttpSend(Component mono, HttpBean httpBean, Action<string> success, Action<long, string> fail)
    {
        WebRequests? web = mono.Host.Services.TryGet<WebRequests>();
        if (web is null)
        {
            Failed(fail, WebResponse.NoStatus, "no web requests in this game");
            return;
        }
        httpBean.Send(web, RequestTimeoutSeconds, response =>
        {
            if (response.IsSuccess) success(response.Text);
            else Failed(fail, response.StatusCode, response.Error);
        });
    }

    private static void Failed(Action<long, string> fail, long code, string error)
    {
        Engine.Log.Raw("fx: http request failed");
        Engine.Log.Raw("fx:" + error);
        fail(code, error);
    }

    /// <summary>
    /// The request under the retry policy: at most <paramref name="retryTimes"/> attempts,
    /// <paramref name="retryInterval"/> seconds apart; a <paramref name="success"/> that answers
    /// false counts as a failed attempt. <paramref name="last"/> runs once at the end.
    /// </summary>
    public static void HttpSendWithRetry(Component mono, HttpBean httpBean, int retryTimes, int retryInterval,
        Func<string, bool> success, Action<long, string> fail, Action<bool> last)
    {
        var manager = new HttpRetryManager(mono, httpBean, retryTimes, retryInterval, success, fail, last);
        manager.Send();
    }

    /// <summary>True when the platform reports a local or carrier network.</summary>
    public static bool IsNetworkOk() => NetworkReachable();

    /// <summary>Reads a file of the streaming-assets folder and passes its text (null when missing) to <paramref name="fileContent"/>.</summary>
    public static void ReadStreamAssetsFile(Component mono, string fileName, Action<string?> fileContent)
    {
        string path = Path.Combine(streamingAssetsPath, fileName);
        if (path.Contains("://"))
        {
            WebRequests? web = mono.Host.Services.TryGet<WebRequests>();
            if (web is null) fileContent(null);
            else web.Get(path, r => fileContent(r.IsSuccess ? r.Text : null));
            return;
        }
        string? text = null;
        try
        {
            if (File.Exists(path)) text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("read " + fileName + " failed", e);
        }
        fileContent(text);
    }

    /// <summary><paramref name="a"/>, or <paramref name="dv"/> when it is null.</summary>
    public static string NullOr(string? a, string dv) => a ?? dv;
}
