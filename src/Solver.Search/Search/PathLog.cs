namespace Solver.Search;

/// <summary>
/// Parent links of every board a search kept: entry i holds its parent's entry and the move from it. Entry 0 is
/// the start. Entries no live board descends from can be dropped with <see cref="Compact"/>.
/// </summary>
internal sealed class PathLog
{
    private int[] _parent = new int[1 << 16];
    private int[] _move = new int[1 << 16];
    private int[] _remap = [];
    private int _count;

    /// <summary>Entries held.</summary>
    public int Count => _count;

    /// <summary>Bytes held by the arrays.</summary>
    public long Bytes => (_parent.LongLength + _move.LongLength + _remap.LongLength) * sizeof(int);

    /// <summary>Starts over with the single start entry 0.</summary>
    public void Reset()
    {
        _count = 0;
        Add(-1, 0);
    }

    /// <summary>Appends an entry and returns its index.</summary>
    public int Add(int parent, int move)
    {
        if (_count == _parent.Length)
        {
            Array.Resize(ref _parent, _count * 2);
            Array.Resize(ref _move, _count * 2);
        }
        _parent[_count] = parent;
        _move[_count] = move;
        return _count++;
    }

    /// <summary>The packed moves from the start to entry <paramref name="entry"/>, first move first.</summary>
    public List<int> MovesTo(int entry)
    {
        var moves = new List<int>();
        for (int i = entry; i > 0; i = _parent[i])
            moves.Add(_move[i]);
        moves.Reverse();
        return moves;
    }

    /// <summary>Keeps only the entries on a path to one of <paramref name="live"/> and rewrites those indices in place.</summary>
    public void Compact(IReadOnlyList<(int[] Entries, int Count)> live)
    {
        if (_remap.Length < _count)
            _remap = new int[_parent.Length];
        Array.Fill(_remap, -1, 0, _count);
        _remap[0] = 0;
        foreach (var (entries, count) in live)
        {
            for (int k = 0; k < count; k++)
            {
                for (int i = entries[k]; _remap[i] < 0; i = _parent[i])
                    _remap[i] = 1; // marked; numbered below
            }
        }
        int kept = 1;
        for (int i = 1; i < _count; i++)
        {
            if (_remap[i] < 0)
                continue;
            // Parents come before children, so the parent's new index is already known.
            _parent[kept] = _remap[_parent[i]];
            _move[kept] = _move[i];
            _remap[i] = kept++;
        }
        _count = kept;
        foreach (var (entries, count) in live)
        {
            for (int k = 0; k < count; k++)
                entries[k] = _remap[entries[k]];
        }
    }
}
