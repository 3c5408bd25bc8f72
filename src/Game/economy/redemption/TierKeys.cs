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
    public string Stamp => Currency + Index.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 nothing requested, 2 request accepted and stages running, 1 redeemed.</summary>
    public string CashOut => "CashOut" + Stamp;

    /// <summary>Empty, a count-down start date, or a stage code ("10", "9", "1", "2").</summary>
    public string Stage => "CurrencyCountDownTimeleft" + Stamp;

    public string OrderTime => "CurrencyOrderRequestTime" + Stamp;
    public string OrderAdCount => "CurrencyOrderRequestAdCount" + Stamp;
    public string ReviewTime => "SendReviewByItemTime" + Stamp;

    /// <summary>The review id the server gave this tier's request.</summary>
    public string ReviewId => "CashOutReviewId" + Stamp;

    /// <summary>Set while a request is on its way: "balance|reviews booked before|sent at".</summary>
    public string Sending => "CashOutSending" + Stamp;

    /// <summary>The reason the last request of the tier failed; removed when one succeeds.</summary>
    public string Failure => "CashOutFailure" + Stamp;

    public string EMail1 => Currency + "CashOutEMail1";
    public string EMail2 => Currency + "CashOutEMail2";

    public static string Date(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A stored date, or null when the text is not one.</summary>
    public static DateTime? ParseDate(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;
}
