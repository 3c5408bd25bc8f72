using Engine;

namespace Fundora.CashOut;

/// <summary>The wait panel that gates the PayPal redemption panel for three days unless the first tier is affordable.</summary>
public sealed class TimeleftView : Component
{
    /// <summary>Makes the panel under the manager's window canvas (hidden by the manager).</summary>
    public static TimeleftView Build(Node parent)
    {
        var node = new Node(nameof(TimeleftView), parent);
        return node.AddComponent<TimeleftView>();
    }

    /// <summary>Records the start of the wait once the server time is known.</summary>
    public void SaveStamp(CashOutManger manager)
    {
    }

    /// <summary>The PayPal balance already reaches the first tier.</summary>
    public bool GetIsEnable() => false;

    /// <summary>The server time is known and the wait has run out.</summary>
    public bool GetIsTime() => false;
}
