using System.Text.Json;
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

    /// <summary>
    /// Collects what the reward server's rules offer for (<paramref name="currency"/>, <paramref name="eventName"/>)
    /// as a claim would, whatever the claim mode, and tells the panels; the line says what was offered.
    /// </summary>
    public static string Reward(string currency, string eventName)
    {
        var offer = TallyApi.ShowCollectWithEvent(currency, eventName);
        TallyApi.CollectCash(offer);
        Fundora.ToolUtil.MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new Fundora.ToolUtil.MessageEntity(CashOutInfo.RefreshCash));
        return JsonSerializer.Serialize(new { currency = offer.currency, eventName, canShow = offer.canShow, value = offer.value, balance = TallyApi.GetCash(currency), reason = offer.reason });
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
        return new
        {
            currency = item.currency,
            index,
            name = item.name,
            value = item.value,
            state,
            cashOut,
            stage,
            // The stage by name, its time left, its ads against their target, and the lock of a redeemed tier.
            step = stages?.Stage(t).ToString() ?? "Start",
            countDown = stages?.CountDownEnd(t) is { } end ? RedemptionStages.Left(end - stages.Now) : null,
            countDownAds = stages?.CountDownAds(t) ?? 0,
            countDownTarget = RedemptionStages.CountDownTarget(item),
            order = stages != null && stage == RedemptionStages.OrderRunning && stages.OrderEnd(t) is { } orderEnd ? RedemptionStages.Left(orderEnd - stages.Now) : null,
            orderAds = stages?.OrderAds(t) ?? 0,
            orderTarget = RedemptionStages.OrderAdTarget,
            locked = stages?.LockLeft(t) is { } lockLeft ? RedemptionStages.Left(lockLeft) : null,
            reviewId = store?.GetString(t.ReviewId) is { Length: > 0 } id ? id : null,
            failure = store?.GetString(t.Failure) is { Length: > 0 } why ? why : null,
            conditions = item.conditions.Select(c => new { name = c.name, value = c.value, now = c.GetNowValue(), reached = c.IsReach() }).ToArray(),
        };
    }
}
