using Engine;

namespace Game.Table;

/// <summary>
/// Keeps its node where another node of the same parent is, at its size and scale, so a layer
/// drawn elsewhere in the sibling order (the win dance over the cash widgets) shares the table
/// canvas's units. Copies after the updates of every frame, and once when it starts.
/// </summary>
public sealed class CanvasMirror : Component
{
    /// <summary>The node followed; a sibling of this one.</summary>
    public Node source = null!;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    /// <summary>Takes the followed node's anchors, pivot, position, size, scale and rotation now.</summary>
    public void Follow()
    {
        var n = Node;
        if (n.AnchorMin != source.AnchorMin) n.AnchorMin = source.AnchorMin;
        if (n.AnchorMax != source.AnchorMax) n.AnchorMax = source.AnchorMax;
        if (n.Pivot != source.Pivot) n.Pivot = source.Pivot;
        if (n.AnchoredPosition != source.AnchoredPosition) n.AnchoredPosition = source.AnchoredPosition;
        if (n.SizeDelta != source.SizeDelta) n.SizeDelta = source.SizeDelta;
        if (n.LocalScale != source.LocalScale) n.LocalScale = source.LocalScale;
        if (n.LocalRotation != source.LocalRotation) n.LocalRotation = source.LocalRotation;
    }
}
