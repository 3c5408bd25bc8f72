using System.Globalization;
using Engine;

namespace TallyNS;

/// <summary>
/// The player's running totals in the SDK's store (cash per currency, active days, watched ads,
/// level values), and the active-day count taken from the server's clock once per launch.
/// </summary>
public sealed class TallyAchievementManager
{
    public const string ACTIVE_DAY = "active_day";
    public const string LAST_DATE = "last_date";
    public const string CASH_AMOUNT = "cash_amount";
    public const string RAND_CASH_AMOUNT = "rand_cash_amount";
    public const string SHOW_AD_NUMBER = "show_ad_number";
    public const string REVIEW_ID = "review_ids";
    public const string CP_LEVEL = "cp_level";
    public const string CP_TOLLGATE = "cp_tollgate";
    public const string OPEN_TIMES = "open_times";

    private const string NoDate = "0000-00-00";

    /// <summary>Counts this launch and asks the server for the time to count the day.</summary>
    public TallyAchievementManager(Component mono)
    {
        IncOpenTimes();
        TallyApi.GetTimestampFromNetwork(mono, OnTimestamp, OnTimestampFail);
    }

    public static string GetCurrencyKey(string currency) => CASH_AMOUNT + "_" + currency;

    public static string GetRandCurrencyKey(string currency) => RAND_CASH_AMOUNT + "_" + currency;

    public static float GetCash(string currency) => TallyStore.GetFloat(GetCurrencyKey(currency), 0);

    public static float GetRandCash(string currency) => TallyStore.GetFloat(GetRandCurrencyKey(currency), 0);

    /// <summary>Adds to the balance; a random draw also adds to the random-cash total its rule judges by.</summary>
    public static void AddCashWithType(CoinRuleType coinRuleType, string currency, float value)
    {
        TallyStore.AddFloat(GetCurrencyKey(currency), value);
        if (coinRuleType == CoinRuleType.Rand) TallyStore.AddFloat(GetRandCurrencyKey(currency), value);
    }

    public static void AddCash(CanShowResult result) => AddCashWithType(result.coinRuleType, result.currency, result.value);

    /// <summary>Takes <paramref name="cash"/> off the balance; the random-cash total goes down as far as 0. One commit.</summary>
    public static void SubCash(string currency, float cash) => TallyStore.Change(ChargeValues(currency, cash, reviewID: null));

    /// <summary>
    /// The stored values a charge of <paramref name="cash"/> leaves (names without the store's
    /// prefix): the balance lowered, the random-cash total lowered as far as 0 and, when given,
    /// <paramref name="reviewID"/> appended to the review ids.
    /// </summary>
    public static List<KeyValuePair<string, object>> ChargeValues(string currency, float cash, string? reviewID)
    {
        var values = new List<KeyValuePair<string, object>>
        {
            new(GetCurrencyKey(currency), GetCash(currency) - cash),
            new(GetRandCurrencyKey(currency), Math.Max(GetRandCash(currency) - cash, 0)),
        };
        if (reviewID != null) values.Add(new(REVIEW_ID, TallyStore.GetString(REVIEW_ID, "") + "," + reviewID));
        return values;
    }

    public static void ClearCash(string currency) => TallyStore.SetFloat(GetCurrencyKey(currency), 0);

    public static int GetOpenTimes() => TallyStore.GetInt(OPEN_TIMES, 0);

    public static void IncOpenTimes() => TallyStore.AddInt(OPEN_TIMES, 1);

    public static void SetLevel(int level) => TallyStore.SetInt(CP_LEVEL, level);

    public static int GetLevel() => TallyStore.GetInt(CP_LEVEL, 0);

    public static void SetTollgate(int level) => TallyStore.SetInt(CP_TOLLGATE, level);

    public static int GetTollgate() => TallyStore.GetInt(CP_TOLLGATE, 0);

    public static int GetActiveDay() => TallyStore.GetInt(ACTIVE_DAY, 0);

    public static void IncShowAdNumber() => TallyStore.AddInt(SHOW_AD_NUMBER, 1);

    public static int GetShowAdNumber() => TallyStore.GetInt(SHOW_AD_NUMBER, 0);

    public static void SaveReviewID(string reviewID) => TallyStore.SetString(REVIEW_ID, TallyStore.GetString(REVIEW_ID, "") + "," + reviewID);

    public static bool HasReviewID(string reviewID) => GetReviewIDs().Contains(reviewID, StringComparer.Ordinal);

    /// <summary>The accepted review ids, oldest first.</summary>
    public static string[] GetReviewIDs() => TallyStore.GetString(REVIEW_ID, "").Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static Dictionary<string, string> GetAllAchievement() => TallyStore.GetAll();

    public static void Save() => TallyStore.Save();

    private void OnTimestamp(int seconds)
    {
        string date = TallyBase.FromTimestamp(seconds).ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        TallyBase.Log("call timestamp succes and get " + date);
        ActiveDay(date);
    }

    private void OnTimestampFail(long code, string errorMsg) => TallyBase.Log("cal timestamp error " + code + " " + errorMsg);

    /// <summary>Counts <paramref name="activeDate"/> ("yyyy-MM-dd", local) as an active day unless it was the last one counted.</summary>
    public static void ActiveDay(string activeDate)
    {
        if (TallyStore.GetInt(ACTIVE_DAY, 0) == 0)
        {
            TallyStore.SetInt(ACTIVE_DAY, 1);
        }
        else
        {
            if (TallyStore.GetString(LAST_DATE, NoDate) == activeDate) return;
            TallyBase.Log("date has updated and reset some achieve");
            TallyStore.AddInt(ACTIVE_DAY, 1);
        }
        TallyStore.SetString(LAST_DATE, activeDate);
        TallyStore.Save();
    }
}
