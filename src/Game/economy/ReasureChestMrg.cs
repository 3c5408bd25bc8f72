using System.Numerics;
using Engine;

namespace Fundora.CashOut;

/// <summary>The treasure-chest game: four chests shown, turned over and shuffled; one opens for a rewarded ad.</summary>
public sealed class ReasureChestMrg : Component
{
    /// <summary>Makes the game's window under the manager's window canvas (hidden by the manager).</summary>
    public static ReasureChestMrg Build(Node parent)
    {
        var node = new Node(nameof(ReasureChestMrg), parent);
        return node.AddComponent<ReasureChestMrg>();
    }

    /// <summary>Starts the chest game from <paramref name="from"/> (world position).</summary>
    public void ReasureChestsAnim(Vector2 from)
    {
    }
}
