using System.Threading;

namespace HubKitNS;

/// <summary>Keeps one interstitial loaded, reloading with back-off after failures, and reports its events.</summary>
public sealed class MaxInterController
{
    public bool hasInit;
    public string placementId = "";
    public readonly BaseIntersitialListener listener = new();
    private int _retryAttempt;
    private IMediationSdk? _sdk;

    /// <summary>Failed loads since the last success.</summary>
    public int retryAttempt => Volatile.Read(ref _retryAttempt);

    public void SetUp(IMediationSdk sdk, string unit)
    {
        _sdk = sdk;
        placementId = unit;
        hasInit = true;
        var e = sdk.Interstitial;
        e.Loaded += (u, _) => { if (u != placementId) return; listener.OnLoaded(u); Interlocked.Exchange(ref _retryAttempt, 0); };
        e.LoadFailed += (u, code) =>
        {
            if (u != placementId) return;
            listener.OnLoadFailed(u, code);
            MaxAdapter.ScheduleRetry(Interlocked.Increment(ref _retryAttempt), Load);
        };
        e.Displayed += (u, info) => { if (u == placementId) listener.OnDisplayed(u, new MaxCallback(info)); };
        e.Hidden += (u, info) => { if (u != placementId) return; listener.OnClosed(u, new MaxCallback(info)); Load(); };
        e.DisplayFailed += (u, _, _) => { if (u != placementId) return; listener.OnDisplayFailed(u); Load(); };
        Load();
    }

    public void Load()
    {
        if (_sdk == null) return;
        HubKitBase.Log("[inter]try to load inter " + placementId);
        _sdk.LoadInterstitial(placementId);
    }

    public bool HasInterstitial() => hasInit && _sdk!.IsInterstitialReady(placementId);

    public void Show()
    {
        if (!hasInit) return;
        if (_sdk!.IsInterstitialReady(placementId)) _sdk.ShowInterstitial(placementId);
        else Engine.Log.Warning("HubKitAd", "[inter]show asked while not ready " + placementId);
    }
}
