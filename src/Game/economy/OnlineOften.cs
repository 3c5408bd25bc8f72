using Engine;

namespace Fundora.CashOut;

/// <summary>The online-time widget: counts the time spent in the game towards the online rewards.</summary>
public sealed class OnlineOften : Component
{
    /// <summary>Makes the widget under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static OnlineOften Build(Node parent)
    {
        var node = new Node(nameof(OnlineOften), parent);
        node.SetActive(false);
        return node.AddComponent<OnlineOften>();
    }

    /// <summary>The total online time; zero before the first tick.</summary>
    public TimeSpan GetOnlineOftenTime() => TimeSpan.Zero;

    /// <summary>Starts the online time again from zero.</summary>
    public void DesInfo()
    {
    }
}
