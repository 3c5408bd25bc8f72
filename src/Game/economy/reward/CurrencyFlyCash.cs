using Engine;

namespace Fundora.CashOut;

/// <summary>The flying cash note: a clickable note that drifts over the table and offers a reward for an ad.</summary>
public sealed partial class CurrencyFlyCash : Component
{
    /// <summary>Makes the note under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static CurrencyFlyCash Build(Node parent)
    {
        var node = new Node(nameof(CurrencyFlyCash), parent);
        node.SetActive(false);
        return node.AddComponent<CurrencyFlyCash>();
    }
}
