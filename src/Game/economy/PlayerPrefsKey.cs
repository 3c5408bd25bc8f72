namespace Fundora.CashOut;

/// <summary>
/// Stored keys of the module. Composed keys are a fixed text, then a currency, then a tier index in
/// decimal digits (<see cref="Tier"/>), or a currency followed by a fixed text. Dates are stored as
/// "yyyy-MM-dd HH:mm:ss".
/// </summary>
public static class PlayerPrefsKey
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public const string CashOutSignViewDay = "CashOutSignViewDay";
    public const string CashOutPaypalView = "CashOutPaypalView";
    public const string FundoraCashOutPayPalTimeleft = "FundoraCashOutPayPalTimeleft";
    public const string CashShowADKeys = "CashShowADKeys";
    public const string CashOut = "CashOut";
    public const string CurrencyCountDownTimeleft = "CurrencyCountDownTimeleft";
    public const string CashOutEMail1 = "CashOutEMail1";
    public const string CashOutEMail2 = "CashOutEMail2";
    public const string CurrencyOrderRequestTime = "CurrencyOrderRequestTime";
    public const string CurrencyOrderRequestAdCount = "CurrencyOrderRequestAdCount";
    public const string SendReviewByItemTime = "SendReviewByItemTime";
    public const string DeckMastersLevel = "DeckMastersLevel";
    public const string SignViewDay = "SignViewDay";
    public const string SignViewDayIndex = "SignViewDayIndex";
    public const string AMClaimIndex = "AMClaimIndex";
    public const string OnlineOftenMinutes = "OnlineOftenMinutes";
    public const string OnlineOftenSeconds = "OnlineOftenSeconds";
    public const string OrderDeliveryTime = "OrderDeliveryTime";
    public const string OrderDeliveryShowAD = "OrderDeliveryShowAD";
    public const string IPhone12TallyItem = "IPhone12TallyItem";
    public const string DailySpinLastTime = "DailySpinLastTime";
    public const string signIphone = "signIphone";
    public const string signIphoneLastTime = "signIphoneLastTime";
    public const string IPhoneTaskeOnClick = "IPhoneTaskeOnClick";
    public const string FUNDORA_AD_LAST_TIME_KEY = "FUNDORA_AD_LAST_TIME_KEY";

    /// <summary>A per-tier key: <paramref name="prefix"/> + currency + index ("CashOutPayPal0").</summary>
    public static string Tier(string prefix, string currency, int index) =>
        prefix + currency + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A per-currency key: currency + <paramref name="suffix"/> ("PayPalCashOutEMail1").</summary>
    public static string Currency(string currency, string suffix) => currency + suffix;
}
