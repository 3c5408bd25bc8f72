using Engine;
using Game.Ads;
using Game.Tests.Tally;
using HubKitNS;

namespace Game.Tests.Ads;

/// <summary>
/// A headless game with the main-thread dispatcher, the house-ad provider behind the mediation
/// adapter and the reward-server SDK's services. Game time waits while the provider's thread
/// is delivering, so a loaded machine cannot change what a test sees.
/// </summary>
public sealed class AdHost : IDisposable
{
    public const string Reward = "desktop-reward", Inter = "desktop-interstitial", Banner = "desktop-banner";

    public AdHost(HouseAdSettings? settings = null, Action<HubKitConfig>? adjust = null)
    {
        T = new TallyFixture();
        Log.SetListener((_, line) => { lock (Lines) Lines.Add(line); });
        Log.ToStandardError = false;
        HubKitBase.debug = true;
        new Node("Dispatcher", Host.PersistentRoot).AddComponent<MainThreadDispatcher>();
        Provider = new HouseAdProvider(Host, settings ?? new HouseAdSettings { LoadDelaySeconds = 0.5, RewardedSeconds = 2 });
        MaxSdk.current = Provider;
        Adapter = new MaxAdapter();
        HubKitAd.instance = Adapter;
        var config = new HubKitConfig { toponKey = "house", rewardPlacementId = Reward, interstitialPlacementId = Inter, bannePlacementId = Banner };
        adjust?.Invoke(config);
        Adapter.Init(config);
    }

    public TallyFixture T { get; }
    public EngineHost Host => T.Host;
    public HouseAdProvider Provider { get; }
    public MaxAdapter Adapter { get; }
    public List<string> Lines { get; } = new();

    public bool Logged(string text)
    {
        lock (Lines) return Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Step(float seconds = 0.1f)
    {
        Provider.WaitIdle(TimeSpan.FromSeconds(5));
        T.H.Frame(seconds);
        Provider.WaitIdle(TimeSpan.FromSeconds(5));
    }

    public void Run(float seconds, float frame = 0.1f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += frame) Step(frame);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="gameSeconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float gameSeconds = 10, float frame = 0.1f)
    {
        for (float t = 0; t < gameSeconds; t += frame)
        {
            if (condition()) return true;
            Step(frame);
        }
        return condition();
    }

    public void Dispose()
    {
        T.Dispose();
        Log.SetListener(null);
        Log.ToStandardError = true;
    }
}
