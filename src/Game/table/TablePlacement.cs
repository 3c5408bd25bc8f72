using System.Numerics;
using Engine;

namespace Game.Table;

/// <summary>
/// Where everything on the table stands for one window shape, orientation and hand, in the
/// table canvas's units with the origin at its bottom-left corner. Positions are card centres.
/// </summary>
public sealed class TablePlacement
{
    /// <summary>Card width and height in canvas units.</summary>
    public float CardWidth, CardHeight;

    /// <summary>Scale of a card template (its local units) to canvas units.</summary>
    public float Scale => CardWidth / CardTemplate.Width;

    /// <summary>Column roots, column order.</summary>
    public readonly Vector2[] Columns = new Vector2[10];

    /// <summary>Completed-run slots, in the order they are filled.</summary>
    public readonly Vector2[] Slots = new Vector2[8];

    /// <summary>Stock pile 0; the other piles fan out from it.</summary>
    public Vector2 Stock;

    /// <summary>The deck the opening deal takes its cards from.</summary>
    public Vector2 Deck;

    /// <summary>The lowest a card's bottom edge may reach in a column that nothing stands under, canvas units from the bottom.</summary>
    public float ColumnFloor;

    /// <summary>The lowest a card's bottom edge may reach in each column (higher where the cash widgets or the banner stand below it).</summary>
    public readonly float[] ColumnFloors = new float[10];

    /// <summary>True when the run slots overlap as a fan (only the first shows an empty outline).</summary>
    public bool FannedSlots;

    /// <summary>The place left for the cash widgets (the balances, the sign-in and the phone buttons).</summary>
    public Rect Icons;

    /// <summary>The banner's strip, kept free; null when none is kept.</summary>
    public Rect? Banner;
}
