using Engine;
using Engine.Net;
using Engine.Platform;
using TallyNS;

namespace Game.Tests.Tally;

/// <summary>
/// A headless host with the services the reward-server SDK needs, its web requests going to a
/// <see cref="FakeRewardServer"/>, a local clock the test moves and records collected.
/// </summary>
public sealed class TallyFixture : IDisposable
{
    private readonly GameHostFixture _game;

    public TallyFixture(string? dir = null, FakeRewardServer? server = null, int width = 1080, int height = 1920)
    {
        _game = new GameHostFixture(width, height, dir: dir);
        Server = server ?? new FakeRewardServer();
        Host.Services.Set(new WebRequests(Host.MainThread, Server));
        Host.Services.Set(new Device(_game.Folder, clock: () => Now));
        Host.Services.Set(new TallySettings(FakeRewardServer.Base, FakeRewardServer.Key, "spider-test"));
        Host.Services.Set<ITallyReporting>(Records);
        // The host's own values, forgotten with it.
        TallyBase.PostTimeoutSeconds = 0.3;
        TallyBase.GetTimeoutSeconds = 0.3;
    }

    public FakeRewardServer Server { get; }
    public EngineHost Host => _game.Host;
    public Engine.Hosting.HeadlessHost H => _game.H;
    public string Dir => _game.Folder.Path;
    public RecordingReporting Records { get; } = new();

    /// <summary>The device's local time.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public string? Closed { get; private set; }
    public TallyConfig? Opened { get; private set; }

    /// <summary>Makes the SDK component (which asks for the time at once).</summary>
    public TallySdk MakeSdk() => new Node("TallySdk", Host.PersistentRoot).AddComponent<TallySdk>();

    /// <summary>Makes the SDK and starts it as the ad facade would.</summary>
    public TallySdk Start()
    {
        var sdk = MakeSdk();
        TallySdk.Init(new InitInfo { gameId = "spider", idfa = "ad-1", appVersion = "1.2.3", deviceId = "dev-1", channel = "Organic", packageName = "pkg" },
            c => Opened = c, m => Closed = m);
        return sdk;
    }

    /// <summary>Runs frames until the feature opened or closed.</summary>
    public bool Settle() => RunUntil(() => TallySdk.tallyStatus is TallyStatus.TALLY_OPEN or TallyStatus.TALLY_CLOSE, 15);

    /// <summary>Runs frames until <paramref name="done"/> holds, waiting in real time for answers in flight.</summary>
    public bool RunUntil(Func<bool> done, double realSeconds = 15)
    {
        var end = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > end) return false;
            // Game time stands still for a moment while an answer is on its way, so a busy machine
            // cannot stretch the SDK's waits; a request the test holds on purpose only slows the frames.
            var web = Host.Services.TryGet<WebRequests>();
            var hold = DateTime.UtcNow.AddMilliseconds(500);
            while (web is { InFlight: > 0 } && DateTime.UtcNow < hold) Thread.Sleep(1);
            H.Frame();
        }
        return true;
    }

    public void Dispose()
    {
        _game.Dispose();
    }
}

/// <summary>The analytics records the SDK hands over, in order.</summary>
public sealed class RecordingReporting : ITallyReporting
{
    public List<(string Name, Dictionary<string, string> Values)> Records { get; } = new();

    public bool DebugEnabled { get; set; }

    public void UploadLog(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Records.Add((eventName, new Dictionary<string, string>(parameters)));
}
