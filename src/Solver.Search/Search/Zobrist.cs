using System.Numerics;
using System.Runtime.CompilerServices;

namespace Solver.Search;

/// <summary>Fixed random keys for hashing boards: one per (column, height, card code), per face-down count and per stock count.</summary>
internal static class Zobrist
{
    /// <summary>Card codes are below this (suit in the high nibble, rank in the low one).</summary>
    public const int CodeRange = 64;

    // One table for all columns, rotated per column, stays small enough for the fast caches.
    private static readonly ulong[] Cells = Fill(Board.Capacity * CodeRange, 1);

    /// <summary>Key of card <paramref name="code"/> face up at height <paramref name="k"/> of column <paramref name="c"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Cell(int c, int k, byte code) => BitOperations.RotateLeft(Cells[k * CodeRange + code], c * 6 + 1);

    /// <summary>Key of column <c>c</c> holding <c>d</c> face-down cards: index c * (Board.Capacity + 1) + d.</summary>
    public static readonly ulong[] Down = Fill(Board.ColumnCount * (Board.Capacity + 1), 2);

    /// <summary>Key of <c>s</c> stock deals left.</summary>
    public static readonly ulong[] Stock = Fill(Board.Capacity + 1, 3);

    private static ulong[] Fill(int count, ulong stream)
    {
        var random = new Model.SplitMix64(0x5EED_0000_0000UL + stream);
        var keys = new ulong[count];
        for (int i = 0; i < count; i++)
            keys[i] = random.Next();
        return keys;
    }
}
