using Engine;
using Fundora.Analytics;
using Game.Ads;

namespace Fundora.Ad;

/// <summary>
/// The ad facade of the game: the ad object in use, made by <see cref="Init"/>, and the calls to
/// the module's native plug-in. One per game (per host), made when first used.
/// </summary>
public sealed class CAd
{
    public static readonly string TAG = "Fundora CAd";

    private static readonly HostStatic<CAd> InstanceSlot = new(() => new CAd());
    public static CAd instance => InstanceSlot.Value;

    /// <summary>The module's native plug-in: the host's, else one that knows nothing.</summary>
    public static INativePlugin FundoraNativePluginClass =>
        EngineHost.Current?.Services.TryGet<INativePlugin>() ?? NoNativePlugin.Instance;

    public CAdBase? ad;
    public bool isOK;
    public bool isReview;

    /// <summary>Starts the facade: the ad object over the adapter, with <paramref name="mono"/> carrying its waits.</summary>
    public void Init(Component mono)
    {
        CData.LogEvent(CDataEvenName.C_Init);
        var zentro = new CAdZentro { mono = mono };
        ad = zentro;
        zentro.Init();
        // The game's callers ask through this service; tests may have put their own in first.
        if (mono.Host.Services.TryGet<IAdFacade>() == null) mono.Host.Services.Set<IAdFacade>(new CAdFacade());
        isOK = true;
        getCountry();
    }

    public static string getCountry()
    {
        string code = FundoraNativePluginClass.getCountry();
        LogUtility.Log(TAG + " getCountry " + code);
        CData.LogEvent("Country_" + code);
        return code;
    }

    public static string getISO3Country()
    {
        string code = FundoraNativePluginClass.getISO3Country();
        LogUtility.Log(TAG + " getISO3Country " + code);
        CData.LogEvent("ISO3Country_" + code);
        return code;
    }

    /// <summary>The store review, once per game.</summary>
    public static void AskForReviewNow()
    {
        if (instance.isReview) return;
        instance.isReview = true;
        navigateToMarket();
    }

    public static void navigateToMarket() => FundoraNativePluginClass.navigateToMarket();

    public static void vibrateShort() => FundoraNativePluginClass.vibrateShort();

    public static void vibrateLong() => FundoraNativePluginClass.vibrateLong();

    public static void shareApp() => FundoraNativePluginClass.shareApp();

    /// <summary>The completed-ad counter stored under <paramref name="tag"/> in the reward server's store.</summary>
    public static int getShowAdTimeByTag(string tag) => TallyNS.TallySdk.instance != null ? TallyNS.TallyStore.GetInt(tag, 0) : 0;
}
