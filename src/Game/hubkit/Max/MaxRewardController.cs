using System.Threading;

namespace HubKitNS;

/// <summary>Keeps one rewarded ad loaded, reloading with back-off after failures, and reports its events.</summary>
public sealed class MaxRewardController
{
    public bool hasInit;
    public string placementId = "";
    public readonly BaseRewardListener listener = new();
    private int _retryAttempt;
    private volatile bool _isReward;
    private IMediationSdk? _sdk;

    /// <summary>Failed loads since the last success.</summary>
    public int retryAttempt => Volatile.Read(ref _retryAttempt);

    /// <summary>The current showing earned its reward.</summary>
    public bool isReward => _isReward;

    public void SetUp(IMediationSdk sdk, string unit)
    {
        _sdk = sdk;
        placementId = unit;
        hasInit = true;
        var e = sdk.Rewarded;
        e.Loaded += (u, _) => { if (u != placementId) return; listener.OnLoaded(u); Interlocked.Exchange(ref _retryAttempt, 0); };
        e.LoadFailed += (u, code) =>
        {
            if (u != placementId) return;
            listener.OnLoadFailed(u, code);
            MaxAdapter.ScheduleRetry(Interlocked.Increment(ref _retryAttempt), Load);
        };
        e.Displayed += (u, info) => { if (u != placementId) return; _isReward = false; listener.OnDisplayed(u, new MaxCallback(info)); };
        e.RewardReceived += (u, _) => { if (u == placementId) _isReward = true; };
        e.Clicked += (u, info) => { if (u == placementId) listener.OnClicked(u, new MaxCallback(info)); };
        e.Hidden += (u, info) => { if (u != placementId) return; listener.OnClosed(u, _isReward, new MaxCallback(info)); Load(); };
        e.DisplayFailed += (u, code, _) => { if (u != placementId) return; listener.OnDisplayFailed(u, code); Load(); };
        Load();
    }

    public void Load()
    {
        if (_sdk == null) return;
        HubKitBase.Log("[reward]try to load reward " + placementId);
        _sdk.LoadRewardedAd(placementId);
    }

    public bool HasReward() => hasInit && _sdk!.IsRewardedAdReady(placementId);

    public void Show()
    {
        if (!hasInit) return;
        if (_sdk!.IsRewardedAdReady(placementId)) _sdk.ShowRewardedAd(placementId);
        else Engine.Log.Warning("HubKitAd", "[reward]show asked while not ready " + placementId);
    }
}
