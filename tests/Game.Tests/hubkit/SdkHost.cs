using Engine;
using Engine.Net;
using Engine.Platform;
using Fundora.CashOut;
using HubKitNS;

namespace Game.Tests.Hubkit;

/// <summary>A headless game with the SDK objects, a network stand-in and a configuration adjusted by the test.</summary>
public sealed class SdkHost : IDisposable
{
    public const string Url = "http://logs.test/logstores/sdklog/track";
    public const string ChnUrl = "http://logs-chn.test/logstores/sdklog/track";

    public SdkHost(Action<HubKitConfig>? adjust = null, bool withModule = false)
    {
        Game = new GameHostFixture();
        Handler = new RecordingHandler();
        Web = new WebRequests(Game.Host.MainThread, Handler);
        Game.Host.Services.Set(Web);
        Game.Host.Services.Set(new Device(Game.Folder));
        HubKitBase.NetworkReachable = () => true;
        HubKitConfig.loader = c =>
        {
            c.logUrl = Url;
            c.chnLogUrl = ChnUrl;
            c.debug = true;
            adjust?.Invoke(c);
            return c;
        };
        Log.SetListener((_, line) => { lock (Lines) Lines.Add(line); });
        Log.ToStandardError = false;
        if (withModule) SdkSetup.Build(Game.Host.SceneRoot);
        else new Node("HubKit", Game.Host.SceneRoot).AddComponent<HubKit>();
    }

    public GameHostFixture Game { get; }
    public WebRequests Web { get; }
    public RecordingHandler Handler { get; }
    public List<string> Lines { get; } = new();

    public HubKitAnalytics Uploader => HubKitAnalytics.instance;

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> of game time have passed; requests complete in between.</summary>
    public void Run(float seconds, float frame = 0.1f)
    {
        for (float t = 0; t < seconds; t += frame) Step(frame);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (at most 30 s of real time).</summary>
    public void RunUntil(Func<bool> condition, float frame = 0.1f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("condition not met");
            Step(frame);
        }
    }

    // Game time stands still while an answer is on its way, so a busy machine cannot stretch the waits the SDK counts.
    private void Step(float frame)
    {
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (Web.InFlight > 0 && wait.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(1);
        Game.H.Frame(frame);
    }

    public bool Logged(string text)
    {
        lock (Lines) return Lines.Any(l => l.Contains(text));
    }

    public void Dispose()
    {
        Game.Dispose();
        Log.SetListener(null);
        Log.ToStandardError = true;
    }
}
