namespace Solver.Search;

/// <summary>Every legal move of a board, for searches that must leave nothing out.</summary>
public sealed partial class Board
{
    /// <summary>
    /// Writes every move the rules allow into <paramref name="moves"/> and returns how many: each top part of each
    /// column's same-suit run onto each other column whose top is one rank higher or that is empty, and the deal
    /// (unless <paramref name="classic"/> forbids it over an empty column), last. With the stock used up the columns
    /// no longer differ in what a deal brings them, so only the first empty column is offered, and a whole column is
    /// never moved into an empty one; that leaves out only boards equal to others but for the order of columns.
    /// </summary>
    public int GenerateAllMoves(Span<int> moves, bool classic)
    {
        int count = 0, firstEmpty = -1;
        bool symmetric = _stockLeft == 0;
        for (int c = 0; c < ColumnCount && firstEmpty < 0; c++)
        {
            if (_len[c] == 0)
                firstEmpty = c;
        }
        for (int s = 0; s < ColumnCount; s++)
        {
            int ls = _len[s], at = s * Capacity;
            for (int n = 1; n <= _run[s]; n++)
            {
                int p = ls - n, rank = _cells[at + p] & 15;
                for (int t = 0; t < ColumnCount; t++)
                {
                    if (t == s)
                        continue;
                    int lt = _len[t];
                    if (lt == 0)
                    {
                        if (symmetric && (t != firstEmpty || p == 0))
                            continue;
                    }
                    else if ((_cells[t * Capacity + lt - 1] & 15) != rank + 1)
                        continue;
                    moves[count++] = EncodeMove(s, t, n);
                }
            }
        }
        if (_stockLeft > 0 && !(classic && _empty > 0))
            moves[count++] = DealMove;
        return count;
    }

    /// <summary>Bytes of <paramref name="packed"/> (made by <see cref="Pack"/>) that carry the board: the header and the face-up cards.</summary>
    public static int PackedLength(ReadOnlySpan<byte> packed)
    {
        int length = HeaderSize;
        for (int c = 0; c < ColumnCount; c++)
            length += packed[ColumnCount + c] - packed[c];
        return length;
    }
}
