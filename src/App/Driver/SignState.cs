/*
 * Builds one JSON object from a snapshot of reward progress, for a script to read back. Json finds
 * the store and the cash manager, fixes one time for the whole report, and hands these to a helper
 * per section. Stored values come from the key-value store, through small rule objects built on
 * it, while live values come from widgets and panels that may not exist yet. Each section
 * therefore keeps its full set of keys and fills in defaults where a window is absent.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Storage;
using Fundora.CashOut;
using TallyNS;

namespace App.Driver;

/// <summary>
/// The sign-in, online-time, chest, wait and phone-prize parts of the driver's "cash" line, read
/// from their stored keys and open windows without changing anything.
/// </summary>
internal static class SignState
{
    /// <summary>
    /// Without a running host or its store the result is an empty object, so a reader must expect
    /// the section keys to be missing.
    /// </summary>
    public static JsonObject Json()
    {
        var host = EngineHost.Current;
        var store = host?.Services.TryGet<KeyValueStore>();
        if (host == null || store == null) return new JsonObject();
        var manager = CashOutManger.instance;
        // Read once and passed on, so that the sign, wait and phone sections judge the same
        // instant even if a day turns meanwhile. Without a manager the time comes from Tool.Now,
        // and serverTime is then false.
        DateTime now = manager?.getDataTimeNetwork() ?? Fundora.ToolUtil.Tool.Now();
        bool serverTime = manager != null && manager.getTimestampNetwork() > 0;
        return new JsonObject
        {
            ["now"] = now.ToString(StoredDate.Format, System.Globalization.CultureInfo.InvariantCulture),
            ["serverTime"] = serverTime,
            ["sign"] = Sign(store, now),
            ["online"] = Online(store, manager),
            ["chest"] = Chest(manager),
            ["wait"] = Wait(store, now, serverTime),
            ["phone"] = Phone(store, now),
        };
    }

    /// <summary>
    /// The day index and last date are the raw stored values; claimed and today are what Peek works
    /// out from them for the given time.
    /// </summary>
    private static JsonObject Sign(KeyValueStore store, DateTime now)
    {
        var day = new SignInProgress(store).Peek(now);
        return new JsonObject { ["day"] = store.GetInt(SignInProgress.DayIndexKey), ["last"] = Text(store, SignInProgress.DayKey), ["claimed"] = day.Claimed, ["today"] = day.Today };
    }

    /// <summary>
    /// Two sources meet here: seconds and counting come from the widget, due, ready and nextMark
    /// from the sign view. With no sign view, due and ready stay false however many seconds have
    /// been counted. Seconds are cut to whole ones, so 89.9 reports 89.
    /// </summary>
    private static JsonObject Online(KeyValueStore store, CashOutManger? manager)
    {
        var widget = manager?._onlineOften;
        var total = widget?.GetOnlineOftenTime() ?? TimeSpan.Zero;
        var view = manager?._signView;
        return new JsonObject
        {
            ["claimed"] = store.GetInt(OnlineRewardTimer.ClaimIndexKey),
            ["seconds"] = Math.Floor(total.TotalSeconds),
            ["counting"] = widget is { Node.ActiveInHierarchy: true },
            ["due"] = view?._online?.Claimable ?? false,
            ["ready"] = view?._online?.Ready ?? false,
            ["nextMark"] = view?._online?._targetMins ?? 5,
        };
    }

    private static JsonObject Chest(CashOutManger? manager)
    {
        var mrg = manager?._cash;
        // Same keys as the full answer, with empty arrays, so a reader needs no special case.
        if (mrg == null) return new JsonObject { ["open"] = false, ["chests"] = new JsonArray(), ["shuffle"] = new JsonArray() };
        var chests = new JsonArray();
        foreach (var c in mrg._reasureChests)
        {
            // A chest counts as shown only if the window is active in the tree and the chest's own
            // switch is on; a closed window hides them all.
            chests.Add((JsonNode)new JsonObject
            {
                ["currency"] = c._currencyType,
                ["eventName"] = c._currencyState,
                ["shown"] = mrg.Node.ActiveInHierarchy && c.Node.ActiveSelf,
                ["value"] = c._canShowResult?.value ?? 0,
                ["tappable"] = c._reasureChestBtn?.enabled ?? false,
                ["opened"] = c.opened,
            });
        }
        return new JsonObject
        {
            ["open"] = mrg.Node.ActiveInHierarchy,
            ["chests"] = chests,
            ["shuffle"] = Numbers(mrg.shuffle),
        };
    }

    private static JsonObject Wait(KeyValueStore store, DateTime now, bool serverTime)
    {
        var wait = new PayPalWait(store);
        return new JsonObject { ["start"] = Text(store, PayPalWait.StartKey), ["countDown"] = wait.CountDown(now, serverTime), ["over"] = wait.Over(now, serverTime) };
    }

    private static JsonObject Phone(KeyValueStore store, DateTime now)
    {
        var sign = new PhoneSignIn(store);
        var order = new PhoneDelivery(store);
        var tasks = new PhoneTasks(store);
        // With no panel the report falls back to spinning false, -1 for steps and item, and a
        // delivery target of 10.
        var panel = CashOutInstance.exists ? CashOutInstance.Instance.iphone12View?._iphoneView : null;
        float fragments = TallyApi.GetCash(CashOutCurrency.Currency_iPhone12);
        float target = TallyApi.GetTallyItemByIndex(CashOutCurrency.Currency_iPhone12, 0)?.value ?? 0;
        // The order matters: completed outranks a running delivery, which outranks the fragment
        // count. A missing tally item makes the target 0, and 0 >= 0 would read as ready, so the
        // target must also be above 0.
        string stage = order.Completed ? "completed" : order.Running ? "delivery" : fragments >= target && target > 0 ? "ready" : "collecting";
        var claimedTasks = new JsonArray();
        for (int i = 0; i < 5; i++) claimedTasks.Add((JsonNode?)tasks.Claimed(i));
        return new JsonObject
        {
            ["fragments"] = fragments,
            ["target"] = target,
            ["stage"] = stage,
            ["signDay"] = sign.Claimed,
            ["signLast"] = Text(store, PhoneSignIn.LastTimeKey),
            ["signOpen"] = sign.CanClaim(now),
            ["freeSpin"] = SpinRules.FreeSpin(now, StoredDate.Read(store, Iphone12Panel.SpinTimeKey)),
            ["lastSpin"] = Text(store, Iphone12Panel.SpinTimeKey),
            ["spinning"] = panel?.Spinning ?? false,
            ["lastSpinSteps"] = panel?.spinSteps ?? -1,
            ["lastSpinItem"] = panel?.spinAward ?? -1,
            ["tasks"] = claimedTasks,
            ["level"] = Iphone12Panel.TestLevel,
            ["delivery"] = new JsonObject
            {
                ["start"] = Text(store, PhoneDelivery.TimeKey),
                ["ads"] = order.Ads,
                ["target"] = panel?._targetAD ?? 10,
                ["left"] = order.Running ? PhoneDelivery.Clock(order.Left(now)) : "",
            },
        };
    }

    private static JsonArray Numbers(IEnumerable<int> values)
    {
        var array = new JsonArray();
        foreach (int v in values) array.Add((JsonNode?)v);
        return array;
    }

    /// <summary>
    /// A key that was never stored gives a JSON null, which keeps it distinct from a stored empty
    /// text.
    /// </summary>
    private static string? Text(KeyValueStore store, string key) => store.HasKey(key) ? store.GetString(key) : null;
}
