namespace Game.Core.Model;

/// <summary>One place of the table: its holder (id and face) and its cards, bottom first.</summary>
public sealed class TablePlace
{
    public TablePlace(int holderId) => HolderId = holderId;

    /// <summary>The holder's fixed id (−109 … −118 columns, −200 … −204 stock piles, −101 … −108 run slots).</summary>
    public int HolderId { get; }

    /// <summary>The holder's face: a move that empties a column, or a stock deal that empties its pile, turns it up.</summary>
    public bool HolderUp { get; internal set; }

    /// <summary>The card ids on the holder, bottom first (a run slot: ace first).</summary>
    public List<int> Cards { get; } = new();

    /// <summary>The top card's id, or the holder's when the place is empty.</summary>
    public int TopId => Cards.Count > 0 ? Cards[^1] : HolderId;
}
