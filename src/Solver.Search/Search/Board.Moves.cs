using System.Numerics;

namespace Solver.Search;

/// <summary>Packed move codes and the moves the search tries from a board.</summary>
public sealed partial class Board
{
    /// <summary>Upper bound of moves <see cref="GenerateMoves"/> can write.</summary>
    public const int MaxMoves = 2048;

    /// <summary>The packed move that deals from the stock.</summary>
    public const int DealMove = 0;

    /// <summary>Marks a packed move of several chunks carried through empty columns.</summary>
    public const int CompoundFlag = 1 << 16;

    /// <summary>Packs a move of <paramref name="count"/> cards from column <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static int EncodeMove(int from, int to, int count) => from | to << 4 | count << 8;

    /// <summary>The step a packed move that is not compound stands for.</summary>
    public static Model.Step DecodeMove(int move) =>
        move == DealMove ? Model.Step.Deal : Model.Step.Move(move & 15, move >> 4 & 15, move >> 8 & 0xFF);

    /// <summary>
    /// Writes the moves worth searching into <paramref name="moves"/> and returns how many: every legal move of a
    /// kind in <paramref name="kinds"/> or always useful, except moving a whole column into an empty one; only the
    /// first empty column is offered. The deal, when allowed, comes last.
    /// </summary>
    public int GenerateMoves(Span<int> moves, bool classic, MoveKinds kinds)
    {
        int count = 0, firstEmpty = -1;
        for (int c = 0; c < ColumnCount; c++)
        {
            if (_len[c] == 0)
            {
                firstEmpty = c;
                break;
            }
        }
        for (int s = 0; s < ColumnCount; s++)
        {
            int ls = _len[s], longest = _run[s], at = s * Capacity;
            for (int n = 1; n <= longest; n++)
            {
                int p = ls - n;
                byte group = _cells[at + p];
                bool split = n < longest;
                // Whole run lying on a card of another suit one rank up: moving it only pays in some cases.
                bool offSuitBelow = !split && p > _down[s] && (_cells[at + p - 1] & 15) == (group & 15) + 1;
                for (int targets = _topsOfRank[(group & 15) + 1] & ~(1 << s); targets != 0; targets &= targets - 1)
                {
                    int t = BitOperations.TrailingZeroCount(targets);
                    bool sameSuit = _cells[t * Capacity + _len[t] - 1] == group + 1;
                    MoveKinds kind = split
                        ? (sameSuit ? MoveKinds.SplitToSameSuit : MoveKinds.SplitToOffSuit)
                        : (offSuitBelow && !sameSuit ? MoveKinds.Lateral : MoveKinds.None);
                    if (kind == MoveKinds.None || (kinds & kind) != 0)
                        moves[count++] = EncodeMove(s, t, n);
                }
                if (firstEmpty >= 0 && p > 0)
                {
                    MoveKinds kind = split ? MoveKinds.SplitToEmpty : offSuitBelow ? MoveKinds.OffSuitToEmpty : MoveKinds.None;
                    if (kind == MoveKinds.None || (kinds & kind) != 0)
                        moves[count++] = EncodeMove(s, firstEmpty, n);
                }
            }
        }
        if (_empty > 0 && (kinds & MoveKinds.Compound) != 0)
            count = GenerateCompoundMoves(moves, count, firstEmpty);
        if (_stockLeft > 0 && !(classic && _empty > 0))
            moves[count++] = DealMove;
        return count;
    }

    /// <summary>
    /// Adds moves of several same-suit runs lying one on another one rank apart (chunks), carried across through
    /// empty columns: with e free empty columns 2^e chunks go onto a card, 2^(e−1) into an empty column.
    /// </summary>
    private int GenerateCompoundMoves(Span<int> moves, int count, int firstEmpty)
    {
        for (int s = 0; s < ColumnCount; s++)
        {
            int ls = _len[s], at = s * Capacity, down = _down[s], pos = ls - _run[s], chunks = 1;
            if (ls == 0)
                continue;
            while (pos - 1 >= down && (_cells[at + pos] & 15) == (_cells[at + pos - 1] & 15) - 1)
            {
                int q = pos - 1;
                while (q - 1 >= down && _cells[at + q] == _cells[at + q - 1] - 1)
                    q--;
                int bottomChunk = pos - q;
                chunks++;
                pos = q;
                if (chunks > 1 << Math.Min(_empty, 20))
                    break;
                byte group = _cells[at + pos];
                int n = ls - pos;
                for (int targets = _topsOfRank[(group & 15) + 1] & ~(1 << s); targets != 0; targets &= targets - 1)
                {
                    int t = BitOperations.TrailingZeroCount(targets);
                    // A bottom chunk that would finish a run on landing leaves before the rest can follow.
                    if (_cells[t * Capacity + _len[t] - 1] == group + 1 && _run[t] + bottomChunk >= 13)
                        continue;
                    moves[count++] = EncodeMove(s, t, n) | CompoundFlag;
                }
                if (pos > 0 && chunks <= 1 << (_empty - 1))
                    moves[count++] = EncodeMove(s, firstEmpty, n) | CompoundFlag;
            }
        }
        return count;
    }
}
