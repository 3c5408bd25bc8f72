namespace Solver.Search;

/// <summary>Keys of child boards read from packed states, and the per-column parts of a key.</summary>
public sealed partial class Board
{
    /// <summary>
    /// The key of the board that packed move <paramref name="move"/> makes from packed state <paramref name="packed"/>
    /// (key <paramref name="hash"/>), read straight from the packed bytes so that boards already seen cost no unpacking.
    /// </summary>
    public ulong ChildHash(ReadOnlySpan<byte> packed, ulong hash, int move)
    {
        Span<int> offset = stackalloc int[ColumnCount];
        int at = HeaderSize;
        for (int c = 0; c < ColumnCount; c++)
        {
            offset[c] = at - packed[c]; // packed[offset[c] + k] is the face-up card at height k
            at += packed[ColumnCount + c] - packed[c];
        }
        ulong h = hash;
        if (move == DealMove)
        {
            int left = packed[20], row = (_stockRows - left) * ColumnCount;
            h ^= Zobrist.Stock[left] ^ Zobrist.Stock[left - 1];
            for (int c = 0; c < ColumnCount; c++)
            {
                byte card = _stock[row + c];
                int len = packed[ColumnCount + c], down = packed[c];
                if (len == 0 || card != packed[offset[c] + len - 1] - 1 || TopRun(packed, offset[c], len, down) < 12)
                {
                    h ^= Zobrist.Cell(c, len, card);
                    continue;
                }
                for (int k = len - 12; k < len; k++)
                    h ^= Zobrist.Cell(c, k, packed[offset[c] + k]);
                if (len - 12 == down && down > 0)
                    h ^= TurnUp(c, down);
            }
            return h;
        }
        int s = move & 15, t = move >> 4 & 15, n = move >> 8 & 0xFF;
        int ls = packed[ColumnCount + s], ds = packed[s], lt = packed[ColumnCount + t], dt = packed[t], p = ls - n;
        byte group = packed[offset[s] + p];
        bool completes = (move & CompoundFlag) == 0 && lt > 0 && group == packed[offset[t] + lt - 1] - 1
            && n + TopRun(packed, offset[t], lt, dt) >= 13;
        for (int k = p; k < ls; k++)
        {
            byte card = packed[offset[s] + k];
            h ^= Zobrist.Cell(s, k, card);
            if (!completes)
                h ^= Zobrist.Cell(t, lt + k - p, card);
        }
        if (p > 0 && p == ds)
            h ^= TurnUp(s, ds);
        if (completes)
        {
            int king = lt + n - 13;
            for (int k = king; k < lt; k++)
                h ^= Zobrist.Cell(t, k, packed[offset[t] + k]);
            if (king > 0 && king == dt)
                h ^= TurnUp(t, dt);
        }
        return h;
    }

    private static int TopRun(ReadOnlySpan<byte> packed, int offset, int len, int down)
    {
        int k = len - 1;
        while (k > down && packed[offset + k] == packed[offset + k - 1] - 1)
            k--;
        return len - k;
    }

    /// <summary>Key change when column <paramref name="c"/>, with <paramref name="down"/> face-down cards, turns its top one up.</summary>
    private ulong TurnUp(int c, int down) =>
        Zobrist.Down[c * (Capacity + 1) + down] ^ Zobrist.Down[c * (Capacity + 1) + down - 1]
        ^ Zobrist.Cell(c, down - 1, _hidden[c * Capacity + down - 1]);

    /// <summary>Applies packed move <paramref name="move"/> leaving the counts stale: only for packing the result straight away.</summary>
    public void PlaceForPacking(int move, ulong hash)
    {
        Place(move);
        _hash = hash;
    }

    /// <summary>The part of the key that column <paramref name="c"/> contributes: its face-down count and face-up cards.</summary>
    private ulong ColumnKey(int c)
    {
        int at = c * Capacity, down = _down[c], len = _len[c];
        ulong key = Zobrist.Down[c * (Capacity + 1) + down];
        for (int k = down; k < len; k++)
            key ^= Zobrist.Cell(c, k, _cells[at + k]);
        return key;
    }
}
