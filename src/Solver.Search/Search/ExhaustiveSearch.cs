using Solver.Model;

namespace Solver.Search;

/// <summary>
/// A complete search: depth first over every legal move (<see cref="Board.GenerateAllMoves"/>), each board
/// visited once, boards told apart by their full packed bytes, not only by their key. It either finds a winning
/// line, or proves that none exists by running out of boards, or gives up at its board limit or when called off.
/// Meant for positions whose rest is small: few face-down cards and a short stock. One instance serves one thread
/// and keeps its tables from search to search.
/// </summary>
public sealed class ExhaustiveSearch
{
    private const int NoEntry = -1;

    private byte[] _arena = new byte[1 << 16];
    private int _arenaUsed;
    private int[] _slots = new int[1 << 12];
    private ulong[] _slotKeys = new ulong[1 << 12];
    private int _count;
    private int[] _moves = new int[1 << 12];
    private Frame[] _stack = new Frame[256];
    private readonly int[] _scratchMoves = new int[Board.MaxMoves];
    private readonly byte[] _packed = new byte[Board.PackedSize];
    private bool _classic;

    private struct Frame
    {
        public int State;     // offset of the packed board in the arena
        public ulong Hash;
        public int FirstMove; // the frame's moves in _moves
        public int MoveCount;
        public int Next;      // index of the next move to try
    }

    /// <summary>How a complete search ended.</summary>
    public enum Outcome
    {
        /// <summary>A winning line was found.</summary>
        Won,

        /// <summary>Every board reachable was visited: there is no winning line.</summary>
        NoWin,

        /// <summary>The board limit was reached first.</summary>
        Limit,

        /// <summary>Called off from outside.</summary>
        Cancelled,
    }

    /// <summary>Boards visited by the last search.</summary>
    public int Visited => _count;

    /// <summary>
    /// Searches from <paramref name="start"/> visiting at most <paramref name="limit"/> boards; the winning line when
    /// one was found (single steps, playable as they stand).
    /// </summary>
    public (Outcome Outcome, IReadOnlyList<Step> Line) Search(Position start, int limit, bool classic, CancellationToken cancel)
    {
        var board = new Board(start);
        if (board.IsWon)
            return (Outcome.Won, []);
        Reset(limit);
        _classic = classic;
        int depth = 0;
        board.Pack(_packed);
        Push(ref depth, board, Remember(_packed, board.Hash));
        int sinceCheck = 0;
        while (depth > 0)
        {
            ref Frame top = ref _stack[depth - 1];
            if (top.Next == top.MoveCount)
            {
                depth--;
                continue;
            }
            int move = _moves[top.FirstMove + top.Next++];
            board.Unpack(_arena.AsSpan(top.State, Board.PackedSize), top.Hash);
            board.ApplyPacked(move);
            if (board.IsWon)
                return (Outcome.Won, LineTo(depth, move));
            board.Pack(_packed);
            if (Seen(_packed, board.Hash))
                continue;
            if (_count >= limit)
                return (Outcome.Limit, []);
            if (++sinceCheck >= 512)
            {
                sinceCheck = 0;
                if (cancel.IsCancellationRequested)
                    return (Outcome.Cancelled, []);
            }
            Push(ref depth, board, Remember(_packed, board.Hash));
        }
        return (Outcome.NoWin, []);
    }

    private void Reset(int limit)
    {
        _count = 0;
        _arenaUsed = 0;
        int slots = 1 << 12;
        while (slots < Math.Min(limit, 1 << 24) * 2)
            slots <<= 1;
        // Tables only grow: making them anew for each search would cost the collector more than they hold.
        if (_slots.Length < slots)
        {
            _slots = new int[slots];
            _slotKeys = new ulong[slots];
        }
        Array.Fill(_slots, NoEntry);
    }

    private void Push(ref int depth, Board board, int state)
    {
        if (depth == _stack.Length)
            Array.Resize(ref _stack, depth * 2);
        int count = board.GenerateAllMoves(_scratchMoves, _classic);
        int first = depth == 0 ? 0 : _stack[depth - 1].FirstMove + _stack[depth - 1].MoveCount;
        if (first + count > _moves.Length)
            Array.Resize(ref _moves, Math.Max(_moves.Length * 2, first + count));
        _scratchMoves.AsSpan(0, count).CopyTo(_moves.AsSpan(first));
        _stack[depth++] = new Frame { State = state, Hash = board.Hash, FirstMove = first, MoveCount = count };
    }

    // The moves of the frames on the stack, each the one just taken from it, then the winning one.
    private List<Step> LineTo(int depth, int last)
    {
        var line = new List<Step>(depth);
        for (int d = 0; d < depth - 1; d++)
            line.Add(Board.DecodeMove(_moves[_stack[d].FirstMove + _stack[d].Next - 1]));
        line.Add(Board.DecodeMove(last));
        return line;
    }

    private bool Seen(ReadOnlySpan<byte> packed, ulong hash)
    {
        int length = Board.PackedLength(packed), mask = _slots.Length - 1;
        for (int i = (int)(hash >> 20) & mask; ; i = (i + 1) & mask)
        {
            int at = _slots[i];
            if (at == NoEntry)
                return false;
            if (_slotKeys[i] == hash && _arena.AsSpan(at, length).SequenceEqual(packed[..length]))
                return true;
        }
    }

    private int Remember(ReadOnlySpan<byte> packed, ulong hash)
    {
        int length = Board.PackedLength(packed);
        // A packed board is read back in full, so the arena keeps room for a whole one after the last.
        if (_arenaUsed + Board.PackedSize > _arena.Length)
            Array.Resize(ref _arena, _arena.Length * 2);
        int at = _arenaUsed;
        packed[..length].CopyTo(_arena.AsSpan(at));
        _arenaUsed += length;
        if (_count + 1 > _slots.Length / 2)
            Grow();
        int mask = _slots.Length - 1;
        int i = (int)(hash >> 20) & mask;
        while (_slots[i] != NoEntry)
            i = (i + 1) & mask;
        _slots[i] = at;
        _slotKeys[i] = hash;
        _count++;
        return at;
    }

    private void Grow()
    {
        int[] oldSlots = _slots;
        ulong[] oldKeys = _slotKeys;
        _slots = new int[oldSlots.Length * 2];
        _slotKeys = new ulong[oldSlots.Length * 2];
        Array.Fill(_slots, NoEntry);
        int mask = _slots.Length - 1;
        for (int k = 0; k < oldSlots.Length; k++)
        {
            if (oldSlots[k] == NoEntry)
                continue;
            int i = (int)(oldKeys[k] >> 20) & mask;
            while (_slots[i] != NoEntry)
                i = (i + 1) & mask;
            _slots[i] = oldSlots[k];
            _slotKeys[i] = oldKeys[k];
        }
    }

    /// <summary>Bytes the search's tables hold now.</summary>
    public long Bytes => _arena.LongLength + _slots.LongLength * 4 + _slotKeys.LongLength * 8 + _moves.LongLength * 4;
}
