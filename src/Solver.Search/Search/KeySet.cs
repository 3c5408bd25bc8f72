using System.Numerics;

namespace Solver.Search;

/// <summary>An open-addressing set of 64-bit board keys, reused between searches to avoid reallocating.</summary>
internal sealed class KeySet
{
    private ulong[] _slots = new ulong[1 << 16];
    private int _count;

    /// <summary>Return a large outgrown table to the system at once (a forced collection) when the set grows.</summary>
    public bool CollectOnGrow { get; set; } = true;

    /// <summary>Keys held.</summary>
    public int Count => _count;

    /// <summary>Bytes held by the table.</summary>
    public long Bytes => _slots.LongLength * sizeof(ulong);

    /// <summary>Empties the set; a table grown far beyond <paramref name="keepSlots"/> is dropped.</summary>
    public void Clear(int keepSlots)
    {
        if (_slots.Length > keepSlots * 2)
            _slots = new ulong[Math.Max(1 << 16, (int)BitOperations.RoundUpToPowerOf2((uint)keepSlots))];
        else
            Array.Clear(_slots);
        _count = 0;
    }

    /// <summary>True when <paramref name="key"/> is in the set.</summary>
    public bool Contains(ulong key)
    {
        key = Fix(key);
        int mask = _slots.Length - 1;
        for (int i = (int)(key >> 20) & mask; ; i = (i + 1) & mask)
        {
            ulong slot = _slots[i];
            if (slot == key)
                return true;
            if (slot == 0)
                return false;
        }
    }

    /// <summary>Adds <paramref name="key"/>; false when it was already there.</summary>
    public bool Add(ulong key)
    {
        if (_count >= _slots.Length / 4 * 3)
            Grow();
        key = Fix(key);
        int mask = _slots.Length - 1;
        for (int i = (int)(key >> 20) & mask; ; i = (i + 1) & mask)
        {
            ulong slot = _slots[i];
            if (slot == key)
                return false;
            if (slot == 0)
            {
                _slots[i] = key;
                _count++;
                return true;
            }
        }
    }

    // Zero marks a free slot, so the one key equal to zero is stored as another fixed value.
    private static ulong Fix(ulong key) => key == 0 ? 0x9E3779B97F4A7C15UL : key;

    private void Grow()
    {
        ulong[] old = _slots;
        _slots = new ulong[old.Length * 2];
        int mask = _slots.Length - 1;
        foreach (ulong key in old)
        {
            if (key == 0)
                continue;
            int i = (int)(key >> 20) & mask;
            while (_slots[i] != 0)
                i = (i + 1) & mask;
            _slots[i] = key;
        }
        // The old table is large garbage now; return it at once so growing never holds much more than the table.
        if (CollectOnGrow && old.Length >= 1 << 21)
            GC.Collect();
    }
}
