using Engine;

namespace Fundora.CashOut;

/// <summary>The cash-out widget on the table screen: both balances and the PayPal, Amazon and sign-in buttons.</summary>
public sealed class CashOutView : Component
{
    public string TAG = "<Fundora> CashOutView ";

    /// <summary>Makes the widget under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static CashOutView Build(Node parent)
    {
        var node = new Node(nameof(CashOutView), parent);
        node.SetActive(false);
        return node.AddComponent<CashOutView>();
    }
}
