using System.Numerics;
using System.Text.Json.Nodes;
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
        // Built as JSON nodes of plain values (no serialization by reflection), members in this order.
        var counters = new JsonObject();
        foreach (var name in CAdBase.ShowAdCounterNames()) counters[name] = JsonValue.Create(CAd.getShowAdTimeByTag(name));
        var state = new JsonObject
        {
            ["showing"] = showing == null ? null : new JsonObject
            {
                ["kind"] = showing.kind == HouseAdView.Kind.Rewarded ? "rewarded" : "interstitial",
                ["secondsLeft"] = JsonValue.Create(MathF.Round(showing.SecondsLeft, 2)),
                ["canClose"] = showing.CanClose,
                ["earned"] = showing.Earned,
            },
            ["loading"] = TipsView.IsLoadUIOpen,
            ["ready"] = new JsonObject { ["reward"] = adapter.HasReward(), ["inter"] = adapter.HasInterstitial() },
            ["banner"] = provider?.BannerVisible ?? false,
            ["facade"] = CAd.instance.isOK,
            ["isAdTime"] = ad?.isAdTime ?? false,
            ["showAdAnywayNum"] = JsonValue.Create(ad?.showAdAnywayNum ?? 0),
            ["showAdNumber"] = JsonValue.Create(TallyApi.GetShowAdNumber()),
            ["counters"] = counters,
            ["lastAdTime"] = JsonValue.Create(CAdBase.StoredLastTime()),
            ["loads"] = provider?.Loads.Count ?? 0,
        };
        return state.ToJsonString();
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
