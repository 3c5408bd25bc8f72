namespace Solver.Search;

/// <summary>
/// Children proposed for one bucket at the next depth, not yet built, each packed in one long: cost (top 20 bits,
/// offset so it sorts as unsigned), parent (bucket &lt;&lt; 24 | slot, 27 bits) and packed move (17 bits).
/// <see cref="SortByCost"/> ranks them with a counting sort, since costs are small integers.
/// </summary>
internal sealed class CandidateList
{
    private const int CostOffset = 1 << 19;
    private const int MoveBits = 17, ParentBits = 27;

    private long[] _entries = new long[1024];
    private int[] _histogram = new int[1024];

    /// <summary>Children held.</summary>
    public int Count { get; set; }

    /// <summary>Bytes held by the arrays.</summary>
    public long Bytes => _entries.LongLength * 8 + _histogram.LongLength * 4;

    /// <summary>Appends a child; <paramref name="parent"/> is bucket &lt;&lt; 24 | slot.</summary>
    public void Add(int cost, int parent, int move)
    {
        if (Count == _entries.Length)
            Array.Resize(ref _entries, Count * 2);
        long clamped = Math.Clamp(cost + CostOffset, 0, (1 << 20) - 1);
        _entries[Count++] = clamped << (MoveBits + ParentBits) | (long)parent << MoveBits | (uint)move;
    }

    /// <summary>Cost of a packed child.</summary>
    public static int CostOf(long entry) => (int)(entry >>> (MoveBits + ParentBits)) - CostOffset;

    /// <summary>Parent (bucket &lt;&lt; 24 | slot) of a packed child.</summary>
    public static int ParentOf(long entry) => (int)(entry >> MoveBits) & ((1 << ParentBits) - 1);

    /// <summary>Packed move of a packed child.</summary>
    public static int MoveOf(long entry) => (int)entry & ((1 << MoveBits) - 1);

    /// <summary>
    /// Writes the children into <paramref name="sorted"/> cheapest first, ties in the order they were added, and
    /// returns it (grown when too small; one buffer serves every bucket).
    /// </summary>
    public long[] SortByCost(long[] sorted)
    {
        if (sorted.Length < Count)
            sorted = new long[Math.Max(Count, sorted.Length * 2)];
        if (Count == 0)
            return sorted;
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < Count; i++)
        {
            int cost = CostOf(_entries[i]);
            min = Math.Min(min, cost);
            max = Math.Max(max, cost);
        }
        int range = max - min + 1;
        if (_histogram.Length < range + 1)
            _histogram = new int[range + 1];
        Array.Clear(_histogram, 0, range + 1);
        for (int i = 0; i < Count; i++)
            _histogram[CostOf(_entries[i]) - min + 1]++;
        for (int v = 1; v <= range; v++)
            _histogram[v] += _histogram[v - 1];
        for (int i = 0; i < Count; i++)
            sorted[_histogram[CostOf(_entries[i]) - min]++] = _entries[i];
        return sorted;
    }
}
