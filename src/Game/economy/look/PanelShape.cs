using System.Numerics;
using Engine;

namespace Fundora.CashOut;

/// <summary>
/// A cash window's panel in two shapes: upright, its parts one above the other; lying, the same parts
/// side by side in a wider, lower panel, so that a landscape window shows it larger. It sits on the
/// panel's fitting holder and follows the window's shape as it changes.
/// </summary>
public sealed class PanelShape : Component
{
    /// <summary>One part of the panel and where it sits in each shape (panel units from its centre).</summary>
    public readonly record struct Part(Node Node, Vector2 Upright, Vector2 Lying);

    public Node panel = null!;
    /// <summary>The panel's size in each shape.</summary>
    public Vector2 upright, lying;
    /// <summary>Height the title ribbon stands above the panel, which the holder counts in.</summary>
    public float ribbon;
    public readonly List<Part> parts = new();
    /// <summary>Pieces shown in one shape only (a separator that runs across or down).</summary>
    public readonly List<Node> uprightOnly = new(), lyingOnly = new();

    /// <summary>The shape applied last; null before the first.</summary>
    public bool? IsLying { get; private set; }

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    /// <summary>Puts the panel in the shape the window's proportions ask for, when it is not in it yet.</summary>
    public void Apply()
    {
        var room = Node.Parent?.Size ?? Vector2.Zero;
        if (room.X <= 0 || room.Y <= 0) return;
        bool isLying = room.X > room.Y;
        if (IsLying == isLying) return;
        IsLying = isLying;
        var size = isLying ? lying : upright;
        panel.SizeDelta = size;
        // Every holder between this one and the panel takes the panel's size too.
        for (var n = panel.Parent; n != null && n != Node; n = n.Parent) n.SizeDelta = size;
        Node.SizeDelta = size + new Vector2(0, ribbon);
        foreach (var p in parts) p.Node.AnchoredPosition = isLying ? p.Lying : p.Upright;
        foreach (var n in uprightOnly) n.SetActive(!isLying);
        foreach (var n in lyingOnly) n.SetActive(isLying);
    }
}
