using Engine.Routines;
using Fundora.Analytics;
using Fundora.ToolUtil;
using HubKitNS;
using TallyNS;

namespace Fundora.Ad;

/// <summary>
/// The ad object of the game, over the mediation adapter <see cref="HubKitAd.instance"/>. It is
/// the adapter's listener of all three kinds, so every outcome reaches it on the main thread.
/// </summary>
public sealed class CAdZentro : CAdBase, HubKitRewardedVideoListener, HubKitInterstitialAdListener, HubKitBannerAdListener
{
    /// <summary>Seconds to wait for a rewarded ad before asking once more.</summary>
    public const float RewardRetrySeconds = 5;

    /// <summary>Seconds to wait for the shown banner after start.</summary>
    public const float BannerDelaySeconds = 15;

    /// <summary>Seconds an ad asked to show may take to start; a provider that stays silent counts as failed.</summary>
    public const float ShowAnswerSeconds = 10;

    private int _rewardRequest, _interRequest;
    private bool _rewardStarted, _interStarted;

    // A request waits for one outcome; a late or repeated report of a settled one is ignored.
    private bool _rewardPending, _interPending;

    private bool SettleReward()
    {
        if (!_rewardPending) return false;
        _rewardPending = false;
        return true;
    }

    private bool SettleInter()
    {
        if (!_interPending) return false;
        _interPending = false;
        return true;
    }

    public CAdZentro() => TAG = "Fundora CAdZentro";

    private static AdapterInterface Adapter => HubKitAd.instance;

    public override void Init()
    {
        LogUtility.Log(TAG + "Init");
        // Others may hook the configuration too: theirs still runs, this one only logs.
        var previous = HubKitConfig.loader;
        HubKitConfig.loader = config =>
        {
            LogUtility.Log("SDK_run into the loader");
            return previous != null ? previous(config) : config;
        };
        LogUtility.Log(TAG + "SDK_Attribution Listener------------");
        HubKit.SetAttributionInfoListener(GetAttribution);
        Adapter.SetHubKitRewardedVideoListener(this);
        Adapter.SetHubKitInterstitialAdListener(this);
        Adapter.SetHubKitBannerAdListener(this);
        StartRoutine(ShowBannerLater());
    }

    private static IEnumerator<Wait> ShowBannerLater()
    {
        yield return Wait.Seconds(BannerDelaySeconds);
        Adapter.ShowOrReShowBanner(BannerPos.BOTTOM);
    }

    public override void SetUIInterfaceListen(Action? success, Action? fail) => base.SetUIInterfaceListen(success, fail);

    // ---- attribution starts the reward server's SDK ----

    public void GetAttribution(AttributionInfo info)
    {
        LogUtility.Log(TAG + "GetAttribution");
        TallyBase.Log("get attribution correct");
        string channel = string.IsNullOrEmpty(info.network) ? "Organic" : info.network!;
        TallyStarter.WhenReady(make =>
        {
            InitInfo initInfo = make?.Invoke(channel) ?? FromDevice(channel);
            TallySdk.Init(initInfo, OpenTallySuccess, OpenTallyFail);
        });
    }

    private static InitInfo FromDevice(string channel)
    {
        var s = HubKit.instance?.GetStaticInfo();
        return new InitInfo
        {
            gameId = s?.gameName ?? "",
            system = TallyBase.GetSystem(),
            idfa = s?.idfa ?? "",
            appVersion = s?.appVersion ?? "",
            deviceId = s?.deviceid ?? "",
            channel = channel,
            packageName = s?.pn ?? "",
        };
    }

    private void OpenTallySuccess(TallyConfig config)
    {
        foreach (var (name, currency) in config.currencyMap)
        {
            LogUtility.Log(TAG + " currency " + name + " cash " + TallyApi.GetCash(name));
            foreach (var item in currency.items)
            {
                LogUtility.Log(TAG + " item " + item.currency + " " + item.value + " " + item.name);
                foreach (var c in item.conditions) LogUtility.Log(TAG + "  condition " + c.name + " " + c.value + " " + c.op + " " + c.textId);
            }
        }
        MessageCenter.DispatchMessage("OpenCashOutView", new MessageEntity("OpenCashOutView"));
    }

    private void OpenTallyFail(string message)
    {
        LogUtility.Log(TAG + " OpenTallyFail " + message);
        LogUtility.Log(TAG + " OpenTallyFail " + message);
    }

    // ---- rewarded ----

    public override void ShowRewardAd(string scenes, string position, Action? reward, Action? skip, Action? noAd)
    {
        base.ShowRewardAd(scenes, position, reward, skip, noAd);
        int request = ++_rewardRequest;
        _rewardStarted = false;
        _rewardPending = true;
        if (Adapter.HasReward())
        {
            ShowReward(request, position);
            return;
        }
        if (!StartRoutine(AskAgain(request, position)) && SettleReward()) RewardAdNoAd();
    }

    private IEnumerator<Wait> AskAgain(int request, string position)
    {
        yield return Wait.Seconds(RewardRetrySeconds);
        if (request != _rewardRequest) yield break;
        if (Adapter.HasReward()) ShowReward(request, position);
        else if (SettleReward()) RewardAdNoAd();
    }

    private void ShowReward(int request, string position)
    {
        Adapter.ShowReward(position);
        StartRoutine(RewardWatchdog(request));
    }

    private IEnumerator<Wait> RewardWatchdog(int request)
    {
        yield return Wait.Seconds(ShowAnswerSeconds);
        if (request != _rewardRequest || _rewardStarted || !SettleReward()) yield break;
        LogUtility.Log(TAG + " the rewarded ad never started");
        RewardAdShowError();
    }

    private void LogEvent(string operation) => LogUtility.Log(TAG + "----" + operation + "  ");

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo)
    {
        LogEvent(nameof(onRewardedVideoAdPlayStart));
        _rewardStarted = true;
        RewardAdShowSucce();
    }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        LogEvent(nameof(onRewardedVideoAdPlayFail));
        _rewardStarted = true;
        if (SettleReward()) RewardAdShowError();
    }

    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        LogEvent(nameof(onRewardedVideoAdPlayClosed));
        if (!SettleReward()) return;
        if (isReward) RewardAdReward();
        else RewardAdSkip();
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo)
    {
        LogEvent(nameof(onRewardedVideoAdPlayClicked));
        RewardAdShowClicked();
    }

    // ---- interstitial ----

    public override void ShowAdAnyway(string scenes, string position, Action? onClose)
    {
        CData.LogAdEvent(CDataEvenName.C_Ad_showAdAnyway, scenes, position);
        double r = random();
        if (position == CDataEvenName.C_Replay || (checkAdTimeOut() && AD_Random > r && AD_Level < showAdAnywayNum))
            ShowInterstitialAd(scenes, position, onClose);
        else
            Run(onClose);
        showAdAnywayNum++;
    }

    public override void ShowInterstitialAd(string scenes, string position, Action? onClose)
    {
        base.ShowInterstitialAd(scenes, position, onClose);
        int request = ++_interRequest;
        _interStarted = false;
        _interPending = true;
        if (!Adapter.HasInterstitial())
        {
            _interPending = false;
            InterstitialAdNoAd();
            return;
        }
        Adapter.ShowInterstitial(position);
        StartRoutine(InterstitialWatchdog(request));
    }

    private IEnumerator<Wait> InterstitialWatchdog(int request)
    {
        yield return Wait.Seconds(ShowAnswerSeconds);
        if (request != _interRequest || _interStarted || !SettleInter()) yield break;
        LogUtility.Log(TAG + " the interstitial never showed");
        InterstitialAdNoAd();
    }

    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo)
    {
        LogEvent(nameof(onInterstitialAdShow));
        _interStarted = true;
        InterstitialAdShowSucce();
    }

    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo)
    {
        LogEvent(nameof(onInterstitialAdClose));
        if (SettleInter()) InterstitialAdClose();
    }

    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo)
    {
        LogEvent(nameof(onInterstitialAdClick));
        InterstitialAdClicked();
    }

    // ---- banner ----

    public override void ShowBannerAd(string scenes, string position) => base.ShowBannerAd(scenes, position);

    public override void HideBannerAd(string scenes, string position) => base.HideBannerAd(scenes, position);

    public void onAdImpress(string unitId, CallbackInfo callbackInfo) => BannerAdShowSucce();

    public void onAdClick(string unitId, CallbackInfo callbackInfo) { }
}
