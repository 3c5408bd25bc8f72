using System.Text.Json;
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
        var currencies = new List<object>();
        var tiers = new List<object>();
        if (open && config != null)
        {
            foreach (var (name, currency) in config.currencyMap)
            {
                currencies.Add(new { currency = name, isFloat = currency.isFloat, balance = TallyApi.GetCash(name) });
                for (int i = 0; i < currency.items.Count; i++) tiers.Add(Tier(currency.items[i], i));
            }
        }
        var state = new
        {
            open,
            status = TallyApi.GetTallyStatus().ToString(),
            currencies,
            activeDays = TallyApi.GetDayActive(),
            ads = TallyApi.GetShowAdNumber(),
            tiers,
            reviews = TallySdk.instance != null ? TallyAchievementManager.GetReviewIDs() : [],
            feature = CashOutManger.CashOutBool,
            serverTime = CashOutManger.instance?.getTimestampNetwork() ?? 0,
            view = View(),
            lastOffer = Offer(RecvieView.lastOffer),
        };
        return JsonSerializer.Serialize(state);
    }

    // The reward view as a player sees it: open or not, for what, the balances it shows and what this opening credited.
    private static object? View()
    {
        if (CashOutManger.instance?._RecvieView is not { IsDestroyed: false } view) return null;
        return new
        {
            open = view.Node.ActiveInHierarchy,
            currency = CashOutManger.CurrencyType,
            eventName = CashOutManger.CurrencyState,
            shown = new { paypal = view._usdText?.Text, amazon = view._amazonText?.Text },
            credited = view.credited.Select(c => new { currency = c.Currency, value = c.Value }).ToArray(),
        };
    }

    private static object? Offer(CanShowResult? r) => r == null ? null : new
    {
        currency = r.currency,
        value = r.value,
        canShow = r.canShow,
        pick = r.pickCondition.ToString(),
        reason = r.reason,
    };

    private static object Tier(TallyItem item, int index)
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
        return new
        {
            currency = item.currency,
            index,
            name = item.name,
            value = item.value,
            state,
            cashOut,
            stage,
            conditions = item.conditions.Select(c => new { name = c.name, value = c.value, now = c.GetNowValue(), reached = c.IsReach() }).ToArray(),
        };
    }
}
