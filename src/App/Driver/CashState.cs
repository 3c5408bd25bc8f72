using System.Text.Json.Nodes;
using Fundora.CashOut;
using TallyNS;

namespace App.Driver;

/// <summary>
/// The reward economy as the driver's "cash" command prints it: one line of JSON with whether
/// the feature is open, each currency's balance, the active days, the ad count, every tier with
/// its state and the redemption stages stored for it, and the accepted review ids.
/// </summary>
internal static class CashState
{
    /// <summary>Most seconds of game time "cash" waits for the feature to open or close.</summary>
    public const float SettleSeconds = 90f;

    public static bool Settled() => TallySdk.tallyStatus is TallyStatus.TALLY_OPEN or TallyStatus.TALLY_CLOSE;

    public static string Json()
    {
        bool open = TallyApi.GetTallyStatus() == TallyStatus.TALLY_OPEN;
        var config = TallySdk.instance?.tallyConfig;
        var currencies = new JsonArray();
        var tiers = new JsonArray();
        if (open && config != null)
        {
            foreach (var (name, currency) in config.currencyMap)
            {
                currencies.Add((JsonNode)new JsonObject
                {
                    ["currency"] = JsonValue.Create(name),
                    ["isFloat"] = JsonValue.Create(currency.isFloat),
                    ["balance"] = JsonValue.Create(TallyApi.GetCash(name)),
                });
                for (int i = 0; i < currency.items.Count; i++) tiers.Add((JsonNode)Tier(currency.items[i], i));
            }
        }
        var reviews = new JsonArray();
        if (TallySdk.instance != null)
            foreach (var id in TallyAchievementManager.GetReviewIDs()) reviews.Add((JsonNode?)JsonValue.Create(id));
        // Built as JSON nodes of plain values (no serialization by reflection), members in this order.
        var state = new JsonObject
        {
            ["open"] = open,
            ["status"] = TallyApi.GetTallyStatus().ToString(),
            ["currencies"] = currencies,
            ["activeDays"] = JsonValue.Create(TallyApi.GetDayActive()),
            ["ads"] = JsonValue.Create(TallyApi.GetShowAdNumber()),
            ["tiers"] = tiers,
            ["reviews"] = reviews,
            ["daily"] = SignState.Json(),
            ["feature"] = CashOutManger.CashOutBool,
            ["serverTime"] = JsonValue.Create(CashOutManger.instance?.getTimestampNetwork() ?? 0),
            ["view"] = View(),
            ["lastOffer"] = Offer(CashOutManger.instance?._RecvieView?.lastOffer),
        };
        return state.ToJsonString();
    }

    /// <summary>
    /// Collects what the reward server's rules offer for (<paramref name="currency"/>, <paramref name="eventName"/>)
    /// as a claim would, whatever the claim mode, and tells the panels; the line says what was offered.
    /// </summary>
    public static string Reward(string currency, string eventName)
    {
        var offer = TallyApi.ShowCollectWithEvent(currency, eventName);
        TallyApi.CollectCash(offer);
        Fundora.ToolUtil.MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new Fundora.ToolUtil.MessageEntity(CashOutInfo.RefreshCash));
        return new JsonObject
        {
            ["currency"] = offer.currency,
            ["eventName"] = eventName,
            ["canShow"] = offer.canShow,
            ["value"] = offer.value,
            ["balance"] = TallyApi.GetCash(currency),
            ["reason"] = offer.reason,
        }.ToJsonString();
    }

    // The reward view as a player sees it: open or not, for what, the balances it shows and what this opening credited.
    private static JsonObject? View()
    {
        if (CashOutManger.instance?._RecvieView is not { IsDestroyed: false } view) return null;
        var credited = new JsonArray();
        foreach (var c in view.credited)
            credited.Add((JsonNode)new JsonObject { ["currency"] = JsonValue.Create(c.Currency), ["value"] = JsonValue.Create(c.Value) });
        return new JsonObject
        {
            ["open"] = view.Node.ActiveInHierarchy,
            ["currency"] = JsonValue.Create(CashOutManger.CurrencyType),
            ["eventName"] = JsonValue.Create(CashOutManger.CurrencyState),
            ["shown"] = new JsonObject { ["paypal"] = JsonValue.Create(view._usdText?.Text), ["amazon"] = JsonValue.Create(view._amazonText?.Text) },
            ["credited"] = credited,
        };
    }

    private static JsonObject? Offer(CanShowResult? r) => r == null ? null : new JsonObject
    {
        ["currency"] = JsonValue.Create(r.currency),
        ["value"] = JsonValue.Create(r.value),
        ["canShow"] = r.canShow,
        ["pick"] = r.pickCondition.ToString(),
        ["reason"] = JsonValue.Create(r.reason),
    };

    private static JsonObject Tier(TallyItem item, int index)
    {
        var t = new TierKeys(item.currency, index);
        var stages = Redemption.Stages;
        int cashOut = stages?.CashOut(t) ?? 0;
        string stage = stages?.StageText(t) ?? "";
        string state = cashOut switch
        {
            1 => "redeemed",
            2 => "requested",
            _ => item.CanBuy() ? "ready" : "locked",
        };
        var store = stages?.Store;
        var conditions = new JsonArray();
        foreach (var c in item.conditions)
            conditions.Add((JsonNode)new JsonObject { ["name"] = c.name, ["value"] = c.value, ["now"] = c.GetNowValue(), ["reached"] = c.IsReach() });
        return new JsonObject
        {
            ["currency"] = item.currency,
            ["index"] = index,
            ["name"] = item.name,
            ["value"] = item.value,
            ["state"] = state,
            ["cashOut"] = cashOut,
            ["stage"] = stage,
            // The stage by name, its time left, its ads against their target, and the lock of a redeemed tier.
            ["step"] = stages?.Stage(t).ToString() ?? "Start",
            ["countDown"] = stages?.CountDownEnd(t) is { } end ? RedemptionStages.Left(end - stages.Now) : null,
            ["countDownAds"] = stages?.CountDownAds(t) ?? 0,
            ["countDownTarget"] = RedemptionStages.CountDownTarget(item),
            ["order"] = stages != null && stage == RedemptionStages.OrderRunning && stages.OrderEnd(t) is { } orderEnd ? RedemptionStages.Left(orderEnd - stages.Now) : null,
            ["orderAds"] = stages?.OrderAds(t) ?? 0,
            ["orderTarget"] = RedemptionStages.OrderAdTarget,
            ["locked"] = stages?.LockLeft(t) is { } lockLeft ? RedemptionStages.Left(lockLeft) : null,
            ["reviewId"] = store?.GetString(t.ReviewId) is { Length: > 0 } id ? id : null,
            ["failure"] = store?.GetString(t.Failure) is { Length: > 0 } why ? why : null,
            ["conditions"] = conditions,
        };
    }
}
