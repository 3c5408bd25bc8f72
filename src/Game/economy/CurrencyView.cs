using Engine;

namespace Fundora.CashOut;

/// <summary>The redemption panel of one currency: its balance, the tier list and the conditions panel.</summary>
public sealed class CurrencyView : Component
{
    public enum CurrencyType
    {
        Currency_USD = 0,
        Currency_Amazon = 1,
    }

    public string TAG = "<Fundora>  CurrencyView";

    public CurrencyType _cashOutCurrency;

    /// <summary>"PayPal" or "Amazon".</summary>
    public string _currencyType = "";

    /// <summary>The tier list.</summary>
    public CurrencyTypeView? _currency1;

    /// <summary>Makes the panel of <paramref name="currency"/> under the manager's window canvas.</summary>
    public static CurrencyView Build(Node parent, CurrencyType currency)
    {
        var node = new Node(currency == CurrencyType.Currency_USD ? "PaypalView" : "AmazonView", parent);
        var view = node.AddComponent<CurrencyView>();
        view._cashOutCurrency = currency;
        view._currencyType = currency == CurrencyType.Currency_USD ? CashOutCurrency.Currency_PayPal : CashOutCurrency.Currency_Amazon;
        view._currency1 = new Node("Currency1", node).AddComponent<CurrencyTypeView>();
        return view;
    }
}
