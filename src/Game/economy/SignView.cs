using Engine;

namespace Fundora.CashOut;

/// <summary>The seven-day sign-in and the online-time rewards, one window.</summary>
public sealed class SignView : UITemplate
{
    /// <summary>Makes the window under the manager's window canvas (hidden by the manager).</summary>
    public static SignView Build(Node parent)
    {
        var node = new Node(nameof(SignView), parent);
        return node.AddComponent<SignView>();
    }
}
