using System.Collections.Concurrent;
using System.Globalization;

namespace Fundora.CashOut;

/// <summary>
/// The stored keys of one redemption tier: a fixed text, the currency, the tier index in decimal
/// ("CashOutPayPal0"), and the two account keys of a currency ("PayPalCashOutEMail1").
/// </summary>
public readonly record struct TierKeys(string Currency, int Index)
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    public const string AdKeysList = "CashShowADKeys";

    /// <summary>Currency + index, the count-down's stamp name ("PayPal0").</summary>
    public string Stamp => Names.Stamp;

    /// <summary>0 nothing requested, 2 request accepted and stages running, 1 redeemed.</summary>
    public string CashOut => Names.CashOut;

    /// <summary>Empty, a count-down start date, or a stage code ("10", "9", "1", "2").</summary>
    public string Stage => Names.Stage;

    public string OrderTime => Names.OrderTime;
    public string OrderAdCount => Names.OrderAdCount;
    public string ReviewTime => Names.ReviewTime;

    /// <summary>The review id the server gave this tier's request.</summary>
    public string ReviewId => Names.ReviewId;

    /// <summary>Set while a request is on its way: "balance|reviews booked before|sent at".</summary>
    public string Sending => Names.Sending;

    /// <summary>The reason the last request of the tier failed; removed when one succeeds.</summary>
    public string Failure => Names.Failure;

    public string EMail1 => Names.EMail1;
    public string EMail2 => Names.EMail2;

    // The watch reads a tier's keys every second whether or not a panel shows them: each name is
    // built once per tier for the process (they are the same text for every host), not at every read.
    private static readonly ConcurrentDictionary<(string Currency, int Index), KeyNames> Built = new();

    private KeyNames Names => Built.GetOrAdd((Currency, Index), static k => new KeyNames(k.Currency, k.Index));

    private sealed class KeyNames(string currency, int index)
    {
        public readonly string Stamp = currency + index.ToString(CultureInfo.InvariantCulture);
        public string CashOut => field ??= "CashOut" + Stamp;
        public string Stage => field ??= "CurrencyCountDownTimeleft" + Stamp;
        public string OrderTime => field ??= "CurrencyOrderRequestTime" + Stamp;
        public string OrderAdCount => field ??= "CurrencyOrderRequestAdCount" + Stamp;
        public string ReviewTime => field ??= "SendReviewByItemTime" + Stamp;
        public string ReviewId => field ??= "CashOutReviewId" + Stamp;
        public string Sending => field ??= "CashOutSending" + Stamp;
        public string Failure => field ??= "CashOutFailure" + Stamp;
        public string EMail1 => field ??= currency + "CashOutEMail1";
        public string EMail2 => field ??= currency + "CashOutEMail2";
    }

    public static string Date(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A stored date, or null when the text is not one.</summary>
    public static DateTime? ParseDate(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;
}
