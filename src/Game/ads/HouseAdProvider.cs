using System.Threading;
using Engine;
using HubKitNS;

namespace Game.Ads;

/// <summary>
/// The desktop's ad provider behind the mediation interface: it "loads" house ads (cards about
/// the game, drawn by the game, never fetched) and shows them full-window, with the banner as a
/// strip at the bottom. Like a real SDK it answers on its own thread: every event is raised in
/// order on one background chain. Loads may be asked from any thread; showing and the banner
/// are asked on the main thread.
/// </summary>
public sealed class HouseAdProvider : IMediationSdk
{
    public const string NetworkName = "house";

    private readonly EngineHost _host;
    private readonly object _gate = new();
    private readonly HashSet<string> _ready = new();
    private readonly List<(string Unit, double At)> _loads = new();
    private Task _events = Task.CompletedTask;
    private int _inFlight;
    private int _failuresLeft;
    private int _nextCard;
    private HouseAdView? _showing;
    private HouseBanner? _banner;
    private readonly HouseAdClock _clock;
    private readonly List<(double At, Action Run)> _due = new();

    public HouseAdProvider(EngineHost host, HouseAdSettings? settings = null)
    {
        _host = host;
        Settings = settings ?? new HouseAdSettings();
        _failuresLeft = Settings.FailuresBeforeFill;
        _clock = new Node("HouseAdClock", host.PersistentRoot).AddComponent<HouseAdClock>();
        _clock.provider = this;
        // An ad fills the window: the table's clock waits while one is on screen.
        Game.Core.TableCover.Of(host).Add(() => Showing != null);
    }

    public HouseAdSettings Settings { get; }

    public event Action? Initialised;
    public MediationAdEvents Rewarded { get; } = new();
    public MediationAdEvents Interstitial { get; } = new();
    public MediationAdEvents Banner { get; } = new();

    /// <summary>Events queued or running on the provider's thread; tests hold game time while it is above 0.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Holds the calling thread (up to <paramref name="limit"/>) until the provider's thread has delivered what it was given.</summary>
    public void WaitIdle(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (InFlight > 0 && clock.Elapsed < limit) Thread.Sleep(1);
    }

    /// <summary>Every load asked for: the unit and the game time of the request.</summary>
    public IReadOnlyList<(string Unit, double At)> Loads
    {
        get { lock (_gate) return [.. _loads]; }
    }

    /// <summary>The full-window ad on screen, or null.</summary>
    public HouseAdView? Showing => _showing is { IsDestroyed: false } v ? v : null;

    /// <summary>The banner strip, shown or not, once made.</summary>
    public HouseBanner? BannerStrip => _banner is { IsDestroyed: false } b ? b : null;

    public bool BannerVisible => BannerStrip?.Node.ActiveSelf == true;

    public string Key { get; private set; } = "";

    public void SetSdkKey(string key) => Key = key;

    public void SetVerboseLogging(bool on) { }

    public void Initialize() => Post(() => Initialised?.Invoke());

    // A house provider has no debugging screen of its own.
    public void ShowMediationDebugger() => Log.Info("HouseAds", "house ads: no debugger");

    public void LoadRewardedAd(string unitId) => Load(unitId, Rewarded);

    public void LoadInterstitial(string unitId) => Load(unitId, Interstitial);

    public bool IsRewardedAdReady(string unitId) => IsReady(unitId);

    public bool IsInterstitialReady(string unitId) => IsReady(unitId);

    public void ShowRewardedAd(string unitId) => Show(unitId, Rewarded, HouseAdView.Kind.Rewarded);

    public void ShowInterstitial(string unitId) => Show(unitId, Interstitial, HouseAdView.Kind.Interstitial);

    public void CreateBanner(string unitId, BannerPos position, string background)
    {
        _banner = HouseBanner.Make(_host, Settings, HouseAdCards.All[0]);
        _banner.Node.SetActive(false);
        Post(() =>
        {
            if (Fills()) Banner.RaiseLoaded(unitId, Info(unitId));
            else Banner.RaiseLoadFailed(unitId, HouseAdSettings.NoFillCode);
        });
    }

    public void ShowBanner(string unitId) => BannerStrip?.Node.SetActive(true);

    public void HideBanner(string unitId) => BannerStrip?.Node.SetActive(false);

    private static MediationAdInfo Info(string unit) => new(NetworkName, unit);

    private bool IsReady(string unit)
    {
        lock (_gate) return _ready.Contains(unit);
    }

    // A load is answered once its delay of game time has passed (the clock runs on the main
    // thread), and the answer comes from the provider's own thread.
    private void Load(string unit, MediationAdEvents events)
    {
        lock (_gate)
        {
            double now = _host.Time.TimeAsDouble;
            _loads.Add((unit, now));
            _due.Add((now + Settings.LoadDelaySeconds, () => Answer(unit, events)));
        }
    }

    /// <summary>Answers the loads that are due; called every frame by the provider's clock component.</summary>
    internal void Tick()
    {
        List<Action>? ready = null;
        lock (_gate)
        {
            double now = _host.Time.TimeAsDouble;
            for (int i = 0; i < _due.Count; i++)
            {
                if (_due[i].At > now) continue;
                (ready ??= new()).Add(_due[i].Run);
                _due.RemoveAt(i--);
            }
        }
        if (ready != null) foreach (var run in ready) run();
    }

    private void Answer(string unit, MediationAdEvents events)
    {
        Post(() =>
        {
            if (Fills())
            {
                lock (_gate) _ready.Add(unit);
                events.RaiseLoaded(unit, Info(unit));
            }
            else
            {
                events.RaiseLoadFailed(unit, HouseAdSettings.NoFillCode);
            }
        });
    }

    private bool Fills()
    {
        lock (_gate)
        {
            if (_failuresLeft > 0)
            {
                _failuresLeft--;
                return false;
            }
        }
        return Settings.FillRate >= 1 || (Settings.FillRate > 0 && Random.Shared.NextDouble() < Settings.FillRate);
    }

    private void Show(string unit, MediationAdEvents events, HouseAdView.Kind kind)
    {
        lock (_gate)
        {
            if (!_ready.Remove(unit))
            {
                Post(() => events.RaiseDisplayFailed(unit, -1, Info(unit)));
                return;
            }
        }
        // A provider that hangs shows nothing and says nothing.
        if (!Settings.Answers) return;
        if (Showing != null) Showing.Node.Destroy();
        var card = HouseAdCards.All[_nextCard++ % HouseAdCards.All.Count];
        float seconds = kind == HouseAdView.Kind.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialCloseDelay;
        _showing = HouseAdView.Make(_host, kind, card, seconds,
            earned: () => Post(() => events.RaiseRewardReceived(unit, Info(unit))),
            closed: () =>
            {
                _showing = null;
                Post(() => events.RaiseHidden(unit, Info(unit)));
            });
        Post(() => events.RaiseDisplayed(unit, Info(unit)));
    }

    // One chain of background work keeps the events in the order they were raised. An event
    // handler that throws is logged; the chain goes on.
    private void Post(Action raise)
    {
        lock (_gate)
        {
            Interlocked.Increment(ref _inFlight);
            _events = _events.ContinueWith(_ =>
            {
                try
                {
                    if (Settings.Answers) raise();
                }
                catch (Exception e)
                {
                    Log.Error("HouseAds", $"an event handler threw {e.GetType().Name}: {e.Message}");
                }
                finally
                {
                    Interlocked.Decrement(ref _inFlight);
                }
            }, TaskScheduler.Default);
        }
    }
}
