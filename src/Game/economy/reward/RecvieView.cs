using Engine;

namespace Fundora.CashOut;

/// <summary>The reward view: offers the reward of one (currency, event), lets the player claim it and credits it.</summary>
public sealed partial class RecvieView : Component
{
    public string TAG = "<Fundora>  RecvieView";

    /// <summary>Makes the view under the manager's window canvas (hidden by the manager).</summary>
    public static RecvieView Build(Node parent)
    {
        var node = new Node(nameof(RecvieView), parent);
        return node.AddComponent<RecvieView>();
    }
}
