using Engine;

namespace Game.Core;

/// <summary>What carries a dragged card after the pointer: the table's smooth mover.</summary>
public interface IDragFollower
{
    /// <summary>From now on <paramref name="card"/> eases towards <paramref name="point"/> every frame.</summary>
    void Follow(Node card, Node? point);

    /// <summary>The dragged card is let go.</summary>
    void StopFollowing();
}
