/*
 * Message names shared by the senders and receivers of the module's bus, so that both sides use
 * the same text. For a reward, CashOutInstance dispatches OpenRecvieView with the currency, the
 * event and a flag, and the manager's method of that name reads them in that order.
 */
namespace Fundora.CashOut;

/// <summary>Names of the module's messages on the bus; each text equals its constant's name.</summary>
public static class CashOutInfo
{
    public const string OpenCashOutView = "OpenCashOutView";
    /// <summary>
    /// The spelling is part of the key: a sender that types the word differently as a literal
    /// reaches no receiver registered under this constant.
    /// </summary>
    public const string OpenRecvieView = "OpenRecvieView";
    public const string RecvieViewFinish = "RecvieViewFinish";
    public const string RefreshCash = "RefreshCash";
    public const string OpenPaypalView = "OpenPaypalView";
    public const string OpenAmazonView = "OpenAmazonView";
    public const string OpenSignView = "OpenSignView";
    public const string ReasureChestsAnim = "ReasureChestsAnim";
    public const string OnClickCurrencyBtn = "OnClickCurrencyBtn";
    public const string OnClickRedeemBtn = "OnClickRedeemBtn";
    public const string OpenCurrencyConditionView = "OpenCurrencyConditionView";
    public const string CurrencyIsUnlocking = "CurrencyIsUnlocking";
    public const string CloseCurrency = "CloseCurrency";
    public const string IsCurrencyBtnOnClick = "IsCurrencyBtnOnClick";
    public const string SendReviewByItem = "SendReviewByItem";
    public const string IsTimeType = "IsTimeType";
    public const string AddOrderDeliveryShowAD = "AddOrderDeliveryShowAD";
    public const string OpenShoppingView = "OpenShoppingView";
    public const string SetIphone12View = "SetIphone12View";
    public const string AmendInitLanguageTool = "AmendInitLanguageTool";
}
