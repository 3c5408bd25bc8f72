namespace Solver.Search;

/// <summary>The boards one beam keeps at one depth for one stock count: packed states, keys and path-log entries.</summary>
internal sealed class BeamBucket
{
    private byte[] _states = [];

    /// <summary>Board keys, parallel to the states.</summary>
    public ulong[] Hashes { get; private set; } = [];

    /// <summary>Path-log entries, parallel to the states.</summary>
    public int[] Entries { get; private set; } = [];

    /// <summary>Boards held.</summary>
    public int Count { get; set; }

    /// <summary>Bytes held by the arrays.</summary>
    public long Bytes => _states.LongLength + Hashes.LongLength * 8 + Entries.LongLength * 4;

    /// <summary>Empties the bucket and makes room for <paramref name="width"/> boards, keeping larger arrays it already has.</summary>
    public void Reset(int width)
    {
        Count = 0;
        if (Entries.Length < width)
        {
            _states = new byte[width * Board.PackedSize];
            Hashes = new ulong[width];
            Entries = new int[width];
        }
    }

    /// <summary>The packed state in slot <paramref name="slot"/>.</summary>
    public Span<byte> State(int slot) => _states.AsSpan(slot * Board.PackedSize, Board.PackedSize);
}
