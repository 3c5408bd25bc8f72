using System.Numerics;
using System.Text.Json;
using Engine;
using Fundora.Ad;
using Fundora.CashOut;
using Game.Ads;
using HubKitNS;
using TallyNS;

namespace App.Driver;

/// <summary>
/// The ads as the driver's "ads" command prints them: one line of JSON with the ad on screen
/// (kind and seconds left), the adapter's ready states and the banner, the facade's counters and
/// the stored time of the last completed ad.
/// </summary>
internal static class AdsState
{
    public static string Json(EngineHost host)
    {
        var provider = host.Services.TryGet<HouseAdProvider>();
        var showing = provider?.Showing;
        var adapter = HubKitAd.instance;
        var ad = CAd.instance.ad;
        var state = new
        {
            showing = showing == null ? null : new
            {
                kind = showing.kind == HouseAdView.Kind.Rewarded ? "rewarded" : "interstitial",
                secondsLeft = MathF.Round(showing.SecondsLeft, 2),
                canClose = showing.CanClose,
                earned = showing.Earned,
            },
            loading = TipsView.IsLoadUIOpen,
            ready = new { reward = adapter.HasReward(), inter = adapter.HasInterstitial() },
            banner = provider?.BannerVisible ?? false,
            facade = CAd.instance.isOK,
            isAdTime = ad?.isAdTime ?? false,
            showAdAnywayNum = ad?.showAdAnywayNum ?? 0,
            showAdNumber = TallyApi.GetShowAdNumber(),
            counters = CAdBase.ShowAdCounterNames().ToDictionary(n => n, CAd.getShowAdTimeByTag),
            lastAdTime = CAdBase.StoredLastTime(),
            loads = provider?.Loads.Count ?? 0,
        };
        return JsonSerializer.Serialize(state);
    }

    /// <summary>Where to tap the close control of the ad on screen, or null when there is none to press.</summary>
    public static Vector2? CloseControl(EngineHost host)
    {
        var view = host.Services.TryGet<HouseAdProvider>()?.Showing;
        if (view == null || !view.CloseControl.Node.ActiveInHierarchy) return null;
        Span<Vector2> corners = stackalloc Vector2[4];
        view.CloseControl.Node.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
