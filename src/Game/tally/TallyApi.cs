using System.Text.Json;
using Engine;

namespace TallyNS;

/// <summary>
/// The game's one entry to the reward-server SDK. Operations that read the configuration do
/// nothing and answer null unless the feature is open; the stored-value operations need only
/// the component, and answer 0 (or do nothing) without it.
/// </summary>
public static class TallyApi
{
    /// <summary>The latest time-stamp requester's callbacks.</summary>
    private static readonly HostStatic<GetTimestampSuccess?> GtsSlot = new();
    public static GetTimestampSuccess? gts { get => GtsSlot.Value; set => GtsSlot.Value = value; }
    private static readonly HostStatic<GetTimestampFail?> GtfSlot = new();
    public static GetTimestampFail? gtf { get => GtfSlot.Value; set => GtfSlot.Value = value; }

    private static bool IsOpen => TallySdk.tallyStatus == TallyStatus.TALLY_OPEN && TallySdk.instance != null;

    private static bool HasStore => TallySdk.instance != null;

    public static void Init(InitInfo initInfo, OpenTallySuccess? success, OpenTallyFail? fail) => TallySdk.Init(initInfo, success, fail);

    public static TallyStatus GetTallyStatus() => TallySdk.tallyStatus;

    /// <summary>
    /// Asks the server for its time; <paramref name="success"/> gets whole Unix seconds. Each
    /// request answers its own callbacks, even when a later request has replaced the pair in
    /// <see cref="gts"/>/<see cref="gtf"/>. An answer that is not a time stamp that fits in 32 bits
    /// is a failure with code −1.
    /// </summary>
    public static void GetTimestampFromNetwork(Component mono, GetTimestampSuccess? success, GetTimestampFail? fail)
    {
        gts = success;
        gtf = fail;
        TallyBase.HttpGET(mono, TallySdk.TIME_UTL,
            text =>
            {
                int? seconds = ReadTimestamp(text);
                if (seconds == null)
                {
                    TallyBase.Log("timestamp answer is not readable: " + text);
                    fail?.Invoke(-1, "the time-stamp answer is not readable");
                    return;
                }
                success?.Invoke(seconds.Value);
            },
            (code, message) => fail?.Invoke(code, message));
    }

    /// <summary>Whole seconds of the "timestamp" milliseconds in <paramref name="text"/>, or null when there is no such 32-bit value.</summary>
    public static int? ReadTimestamp(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("timestamp", out var ts)) return null;
            if (ts.ValueKind != JsonValueKind.Number || !ts.TryGetInt64(out long ms)) return null;
            long seconds = ms / 1000;
            return seconds is >= int.MinValue and <= int.MaxValue ? (int)seconds : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal static void ForgetPending()
    {
        gts = null;
        gtf = null;
    }

    /// <summary>Whether <paramref name="name"/> may offer a reward in <paramref name="currency"/> now, and how much; nothing is credited.</summary>
    public static CanShowResult ShowCollectWithEvent(string currency, string name)
    {
        if (!IsOpen) return CanShowResult.Failure("tallysdk is not init", currency);
        var pop = TallySdk.instance!.tallyPopManager;
        if (pop == null) return CanShowResult.Failure("tallyPopManager is null", currency);
        return pop.CanShow(currency, name);
    }

    /// <summary>Credits an offer the player collected and saves. A refused or non-positive result credits nothing.</summary>
    public static void CollectCash(CanShowResult result)
    {
        if (!result.canShow || !float.IsFinite(result.value) || result.value <= 0)
        {
            TallyBase.Log("nothing to collect: " + result);
            return;
        }
        AddCashWithType(result.coinRuleType, result.currency, result.value);
    }

    /// <summary>Credits <paramref name="value"/> of <paramref name="currency"/> and saves; a value that is not a finite number credits nothing.</summary>
    public static void AddCashWithType(CoinRuleType coinRuleType, string currency, float value)
    {
        if (!HasStore || !float.IsFinite(value)) return;
        TallyAchievementManager.AddCashWithType(coinRuleType, currency, value);
        TallyAchievementManager.Save();
    }

    public static float GetCash(string currency) => HasStore ? TallyAchievementManager.GetCash(currency) : 0;

    public static int GetDayActive() => HasStore ? TallyAchievementManager.GetActiveDay() : 0;

    public static void SetLevel(int level)
    {
        if (HasStore) TallyAchievementManager.SetLevel(level);
    }

    public static int GetLevel() => HasStore ? TallyAchievementManager.GetLevel() : 0;

    public static void SetTollgate(int level)
    {
        if (HasStore) TallyAchievementManager.SetTollgate(level);
    }

    public static int GetTollgate() => HasStore ? TallyAchievementManager.GetTollgate() : 0;

    public static void IncShowAdNumber()
    {
        if (HasStore) TallyAchievementManager.IncShowAdNumber();
    }

    public static int GetShowAdNumber() => HasStore ? TallyAchievementManager.GetShowAdNumber() : 0;

    public static List<string>? GetAllCurrency() => IsOpen ? [.. Config.currencyMap.Keys] : null;

    public static List<TallyItem>? GetAllItems(string currency) =>
        IsOpen && Config.currencyMap.TryGetValue(currency, out var c) ? c.items : null;

    public static TallyItem? GetTallyItemByIndex(string currency, int index)
    {
        var items = GetAllItems(currency);
        return items != null && index >= 0 && index < items.Count ? items[index] : null;
    }

    public static void SendReviewByItem(string email, string account, TallyItem item, ReviewSuccessDelegate? success, ReviewFailDelegate? fail) =>
        SendReviewByItem(email, account, item, success, fail, booking: null);

    /// <summary>
    /// Submits a redemption of <paramref name="item"/>; the stored changes <paramref name="booking"/>
    /// names for an accepted answer are committed with its charge, before <paramref name="success"/> runs.
    /// </summary>
    public static void SendReviewByItem(string email, string account, TallyItem item, ReviewSuccessDelegate? success, ReviewFailDelegate? fail, ReviewBookingDelegate? booking)
    {
        if (!IsOpen) return;
        TallySdk.instance!.tallyCallbackManager.SendReviewByItem(email, account, item, success, fail, booking);
    }

    /// <summary>Submits a redemption of the whole balance of <paramref name="currency"/>.</summary>
    public static void SendReviewWithAllAmount(string email, string account, string currency, ReviewSuccessDelegate? success, ReviewFailDelegate? fail)
    {
        if (!IsOpen) return;
        var item = new TallyItem { currency = currency, name = "AllAmount", value = TallyAchievementManager.GetCash(currency) };
        SendReviewByItem(email, account, item, success, fail);
    }

    private static TallyConfig Config => TallySdk.instance!.tallyConfig!;
}
