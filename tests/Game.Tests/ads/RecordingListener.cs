using HubKitNS;

namespace Game.Tests.Ads;

/// <summary>The game's side of the adapter for tests: every report with the thread and frame it came on.</summary>
public sealed class RecordingListener : HubKitRewardedVideoListener, HubKitInterstitialAdListener, HubKitBannerAdListener
{
    public readonly List<(string Event, int Thread, bool Main)> Calls = new();
    public Func<string, bool>? ThrowOn;
    private readonly int _main = Environment.CurrentManagedThreadId;

    public IEnumerable<string> Events => Calls.Select(c => c.Event);

    private void Add(string e)
    {
        Calls.Add((e, Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId == _main));
        if (ThrowOn?.Invoke(e) == true) throw new InvalidOperationException("listener fault " + e);
    }

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) => Add("start");
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) => Add("fail " + code);
    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo) => Add("closed " + isReward);
    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) => Add("clicked");
    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo) => Add("inter show");
    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo) => Add("inter close");
    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo) => Add("inter click");
    public void onAdImpress(string unitId, CallbackInfo callbackInfo) => Add("banner impress");
    public void onAdClick(string unitId, CallbackInfo callbackInfo) => Add("banner click");
}
