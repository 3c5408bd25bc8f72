using Solver.Model;

namespace Solver.Search;

/// <summary>
/// The solver's packed, mutable table. Each column keeps its cards as one-byte codes bottom first; the lowest
/// <c>down</c> of them are face down and, since face-down cards never move, always the start position's ones, so a
/// packed state stores only counts and face-up cards. Keeps counts for the cost and a 64-bit Zobrist key.
/// </summary>
public sealed partial class Board
{
    /// <summary>Columns on the table.</summary>
    public const int ColumnCount = 10;

    /// <summary>Cards a column can hold.</summary>
    public const int Capacity = 104;

    /// <summary>Bytes of a packed state: 10 face-down counts, 10 lengths, stock left, runs laid, face-up cards.</summary>
    public const int PackedSize = 128;

    private const int HeaderSize = 22;

    private readonly byte[] _cells = new byte[ColumnCount * Capacity];
    private readonly byte[] _hidden = new byte[ColumnCount * Capacity];
    private readonly int[] _len = new int[ColumnCount];
    private readonly int[] _down = new int[ColumnCount];
    private readonly int[] _run = new int[ColumnCount];
    private readonly int[] _topsOfRank = new int[16]; // bit c set when column c's top card has that rank
    private readonly byte[] _stock;
    private readonly int _stockRows;
    private int _stockLeft;
    private int _runs;
    private int _faceDown, _breaks, _offSuit, _empty, _covered;
    private ulong _hash;

    /// <summary>A board set up as <paramref name="position"/>.</summary>
    public Board(Position position)
    {
        _stockRows = position.Stock.Count;
        _stock = new byte[_stockRows * ColumnCount];
        for (int r = 0; r < _stockRows; r++)
        {
            for (int c = 0; c < ColumnCount; c++)
                _stock[r * ColumnCount + c] = position.Stock[r][c].Code;
        }
        for (int c = 0; c < ColumnCount; c++)
        {
            var column = position.Columns[c];
            if (column.Cards.Count > Capacity)
                throw new ArgumentException("column too tall", nameof(position));
            for (int k = 0; k < column.Cards.Count; k++)
                _cells[c * Capacity + k] = column.Cards[k].Code;
            Array.Copy(_cells, c * Capacity, _hidden, c * Capacity, column.FaceDown);
            _len[c] = column.Cards.Count;
            _down[c] = column.FaceDown;
        }
        _stockLeft = _stockRows;
        _runs = position.RunsLaid;
        Normalise();
        Recount();
    }

    /// <summary>The 64-bit key of the current board.</summary>
    public ulong Hash => _hash;

    /// <summary>Completed runs laid so far.</summary>
    public int RunsLaid => _runs;

    /// <summary>Stock deals left.</summary>
    public int StockLeft => _stockLeft;

    /// <summary>Stock rows the start position had; bucket indices of the search run 0 … this.</summary>
    public int StockRows => _stockRows;

    /// <summary>Empty columns.</summary>
    public int EmptyColumns => _empty;

    /// <summary>True once all eight runs are laid.</summary>
    public bool IsWon => _runs == 8;

    /// <summary>The cost of the current board under <paramref name="weights"/>.</summary>
    public int Cost(Weights weights) => weights.Cost(_faceDown, _breaks, _offSuit, _empty, _runs, _covered);

    /// <summary>Writes the current board into <paramref name="target"/> (<see cref="PackedSize"/> bytes).</summary>
    public void Pack(Span<byte> target)
    {
        int p = HeaderSize;
        for (int c = 0; c < ColumnCount; c++)
        {
            target[c] = (byte)_down[c];
            target[ColumnCount + c] = (byte)_len[c];
            int up = _len[c] - _down[c];
            _cells.AsSpan(c * Capacity + _down[c], up).CopyTo(target[p..]);
            p += up;
        }
        target[20] = (byte)_stockLeft;
        target[21] = (byte)_runs;
    }

    /// <summary>
    /// Sets the board to a packed state made by <see cref="Pack"/> from a board of the same start. Without
    /// <paramref name="recount"/> the counts stay stale, which only <see cref="Pack"/> after a move may rely on.
    /// </summary>
    public void Unpack(ReadOnlySpan<byte> source, ulong hash, bool recount = true)
    {
        int p = HeaderSize;
        for (int c = 0; c < ColumnCount; c++)
        {
            int down = source[c], len = source[ColumnCount + c], up = len - down, at = c * Capacity;
            _down[c] = down;
            _len[c] = len;
            for (int k = 0; k < down; k++)
                _cells[at + k] = _hidden[at + k];
            source.Slice(p, up).CopyTo(_cells.AsSpan(at + down, up));
            p += up;
        }
        _stockLeft = source[20];
        _runs = source[21];
        _hash = hash;
        if (recount)
            Recount(hashToo: false);
    }

    /// <summary>The current board as plain data.</summary>
    public Position ToPosition()
    {
        var columns = new PositionColumn[ColumnCount];
        for (int c = 0; c < ColumnCount; c++)
        {
            var cards = new CardFace[_len[c]];
            for (int k = 0; k < cards.Length; k++)
                cards[k] = CardFace.FromCode(_cells[c * Capacity + k]);
            columns[c] = new PositionColumn(_down[c], cards);
        }
        var stock = new IReadOnlyList<CardFace>[_stockLeft];
        for (int r = 0; r < _stockLeft; r++)
        {
            int row = _stockRows - _stockLeft + r;
            stock[r] = Enumerable.Range(0, ColumnCount).Select(c => CardFace.FromCode(_stock[row * ColumnCount + c])).ToArray();
        }
        return new Position(columns, stock, _runs);
    }

    /// <summary>True when the rules allow <paramref name="step"/> now; <paramref name="classic"/> forbids dealing onto an empty column.</summary>
    public bool IsLegal(Step step, bool classic)
    {
        if (step.IsDeal)
            return _stockLeft > 0 && !(classic && _empty > 0);
        if (step.From == step.To || (uint)step.From >= ColumnCount || (uint)step.To >= ColumnCount)
            return false;
        if (step.Count < 1 || step.Count > _run[step.From])
            return false;
        int target = _len[step.To];
        if (target == 0)
            return true;
        int bottom = _cells[step.From * Capacity + _len[step.From] - step.Count] & 15;
        return (_cells[step.To * Capacity + target - 1] & 15) == bottom + 1;
    }

    /// <summary>Applies a step that <see cref="IsLegal"/> allows: moves or deals, lays completed runs, turns up uncovered cards.</summary>
    public void Apply(Step step)
    {
        Place(step.IsDeal ? DealMove : EncodeMove(step.From, step.To, step.Count));
        Recount();
    }

    /// <summary>Applies a packed move from <see cref="GenerateMoves"/>; a compound move lands all its cards at once.</summary>
    public void ApplyPacked(int move)
    {
        Place(move);
        Recount();
    }

    private void Place(int move)
    {
        if (move == DealMove)
        {
            int row = _stockRows - _stockLeft;
            _stockLeft--;
            for (int c = 0; c < ColumnCount; c++)
            {
                _cells[c * Capacity + _len[c]++] = _stock[row * ColumnCount + c];
                LayCompletedRun(c);
            }
        }
        else
            Carry(move & 15, move >> 4 & 15, move >> 8 & 0xFF);
        Normalise();
    }

    private void Carry(int from, int to, int count)
    {
        Array.Copy(_cells, from * Capacity + _len[from] - count, _cells, to * Capacity + _len[to], count);
        _len[from] -= count;
        _len[to] += count;
        LayCompletedRun(to);
    }

    private void LayCompletedRun(int c)
    {
        int at = c * Capacity, len = _len[c];
        if (len - _down[c] < 13 || _cells[at + len - 1] != (_cells[at + len - 13] & 0xF0 | 1))
            return;
        for (int k = len - 12; k < len; k++)
        {
            if (_cells[at + k] != _cells[at + k - 1] - 1)
                return;
        }
        _len[c] -= 13;
        _runs++;
    }

    /// <summary>Turns up the top card of every column whose top card is face down.</summary>
    private void Normalise()
    {
        for (int c = 0; c < ColumnCount; c++)
        {
            if (_len[c] > 0 && _down[c] >= _len[c])
                _down[c] = _len[c] - 1;
        }
    }

    private void Recount(bool hashToo = true)
    {
        _faceDown = _breaks = _offSuit = _empty = _covered = 0;
        Array.Clear(_topsOfRank);
        ulong hash = Zobrist.Stock[_stockLeft];
        for (int c = 0; c < ColumnCount; c++)
        {
            int at = c * Capacity, len = _len[c], down = _down[c];
            if (len == 0)
            {
                _empty++;
                _run[c] = 0;
                hash ^= Zobrist.Down[c * (Capacity + 1)];
                continue;
            }
            _faceDown += down;
            _topsOfRank[_cells[at + len - 1] & 15] |= 1 << c;
            if (down > 0)
                _covered += len - down;
            int run = 1;
            bool inRun = true;
            for (int k = len - 1; k > down; k--)
            {
                byte upper = _cells[at + k], lower = _cells[at + k - 1];
                if (upper == lower - 1)
                {
                    if (inRun)
                        run++;
                    continue;
                }
                inRun = false;
                if ((upper & 15) == (lower & 15) - 1)
                    _offSuit++;
                else
                    _breaks++;
            }
            _run[c] = run;
            if (hashToo)
                hash ^= ColumnKey(c);
        }
        if (hashToo)
            _hash = hash;
    }
}
