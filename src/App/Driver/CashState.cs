using System.Text.Json.Nodes;
using Fundora.CashOut;
using Game.Store;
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

    // Keys of the cash module's redemption stages, per currency and tier index.
    private const string CashOutKey = "CashOut";
    private const string StageKey = "CurrencyCountDownTimeleft";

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
            ["feature"] = CashOutManger.CashOutBool,
            ["serverTime"] = JsonValue.Create(CashOutManger.instance?.getTimestampNetwork() ?? 0),
            ["view"] = View(),
            ["lastOffer"] = Offer(RecvieView.lastOffer),
        };
        return state.ToJsonString();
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
        var store = PlayerPrefAPI.IsAttached ? PlayerPrefAPI.Store : null;
        string key = item.currency + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int cashOut = store?.GetInt(CashOutKey + key) ?? 0;
        string stage = store?.GetString(StageKey + key) ?? "";
        string state = cashOut switch
        {
            1 => "redeemed",
            2 => "requested",
            _ => item.CanBuy() ? "ready" : "locked",
        };
        var conditions = new JsonArray();
        foreach (var c in item.conditions)
        {
            conditions.Add((JsonNode)new JsonObject
            {
                ["name"] = JsonValue.Create(c.name),
                ["value"] = JsonValue.Create(c.value),
                ["now"] = JsonValue.Create(c.GetNowValue()),
                ["reached"] = JsonValue.Create(c.IsReach()),
            });
        }
        return new JsonObject
        {
            ["currency"] = JsonValue.Create(item.currency),
            ["index"] = index,
            ["name"] = JsonValue.Create(item.name),
            ["value"] = JsonValue.Create(item.value),
            ["state"] = state,
            ["cashOut"] = cashOut,
            ["stage"] = stage,
            ["conditions"] = conditions,
        };
    }
}
