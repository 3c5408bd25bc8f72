using Engine;

namespace Fundora.CashOut;

/// <summary>The pulsing phone-prize button on the table screen that opens the phone panel.</summary>
public sealed class Iphone12View : Component
{
    /// <summary>Makes the phone entry under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static Iphone12View Build(Node parent)
    {
        var node = new Node(nameof(Iphone12View), parent);
        node.SetActive(false);
        return node.AddComponent<Iphone12View>();
    }
}
