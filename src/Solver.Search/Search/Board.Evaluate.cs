/*
 * Scores a child board from its parent's counts, so the search can rank moves before building any
 * of them. Evaluate unpacks the move code and hands a deal to EvaluateDeal and anything else to
 * EvaluateMove; both adjust local copies and leave the board unchanged. The counts, lengths and
 * runs must be fresh from Recount, and the results must agree with what Recount would find after
 * the move.
 */
namespace Solver.Search;

/// <summary>The cost of a child board worked out from the counts of its parent, without building it.</summary>
public sealed partial class Board
{
    /// <summary>Cost of the board after packed move <paramref name="move"/> (from <see cref="GenerateMoves"/>), worked out without making it.</summary>
    public int Evaluate(int move, Weights weights, out bool won)
    {
        return move == DealMove
            ? EvaluateDeal(weights, out won)
            : EvaluateMove(move & 15, move >> 4 & 15, move >> 8 & 0xFF, (move & CompoundFlag) != 0, weights, out won);
    }

    private int EvaluateMove(int s, int t, int n, bool compound, Weights weights, out bool won)
    {
        int baseS = s * Capacity, baseT = t * Capacity, ls = _len[s], lt = _len[t], p = ls - n;
        int faceDown = _faceDown, breaks = _breaks, offSuit = _offSuit, empty = _empty, runs = _runs;
        int downS = _down[s], downT = _down[t], newLenT = lt + n;
        // Both columns' shares come out here and go back in at their final heights, once turned-up
        // cards and a completed run are known.
        int covered = _covered - Covered(ls, downS) - Covered(lt, downT);
        byte group = _cells[baseS + p];
        if (p == 0)
            empty++;
        else if (p - 1 < downS)
        {
            // Only face-up neighbours count as pairs, so turning this card up changes neither
            // breaks nor offSuit.
            faceDown--;
            downS--;
        }
        else
        {
            byte lower = _cells[baseS + p - 1];
            if (group != lower - 1)
            {
                if ((group & 15) == (lower & 15) - 1)
                    offSuit--;
                else
                    breaks--;
            }
        }
        // Zero keeps a compound move from completing a run below; GenerateCompoundMoves skips
        // targets where the bottom chunk would.
        int newRun = compound ? 0 : n;
        if (lt == 0)
            empty--;
        else if (group == _cells[baseT + lt - 1] - 1)
            newRun += compound ? 0 : _run[t];
        else
            offSuit++;
        if (newRun >= 13)
        {
            // The run leaves at once and uncovers what lay under its king.
            runs++;
            // With lt 10, downT 2, a run of 8 and n 5, the length goes 15 to 2; the card at index
            // 1 turns up, leaving downT 1 and one covered card.
            newLenT -= 13;
            if (newLenT == 0)
                empty++;
            else if (newLenT - 1 < downT)
            {
                faceDown--;
                downT--;
            }
            else
                breaks--;
        }
        won = runs == 8;
        covered += Covered(p, downS) + Covered(newLenT, downT);
        return weights.Cost(faceDown, breaks, offSuit, empty, runs, covered);
    }

    private int EvaluateDeal(Weights weights, out bool won)
    {
        int faceDown = _faceDown, breaks = _breaks, offSuit = _offSuit, empty = _empty, runs = _runs, covered = _covered;
        // Rows are dealt from index 0 up: with 5 rows and 3 left, row 2 is next.
        int row = (_stockRows - _stockLeft) * ColumnCount;
        for (int c = 0; c < ColumnCount; c++)
        {
            byte card = _stock[row + c];
            int len = _len[c], down = _down[c], newRun = 1;
            if (len == 0)
                empty--;
            else
            {
                byte top = _cells[c * Capacity + len - 1];
                if (card == top - 1)
                    newRun += _run[c];
                else if ((card & 15) == (top & 15) - 1)
                    offSuit++;
                else
                    breaks++;
            }
            if (newRun < 13)
            {
                if (down > 0)
                    covered++;
                continue;
            }
            runs++;
            int king = len + 1 - 13;
            // The old share goes whole; the dealt card was never added to it.
            covered -= Covered(len, down);
            if (king == 0)
                empty++;
            else if (king - 1 < down)
            {
                faceDown--;
                down--;
            }
            else
                breaks--;
            covered += Covered(king, down);
        }
        won = runs == 8;
        return weights.Cost(faceDown, breaks, offSuit, empty, runs, covered);
    }

    /// <summary>Face-up cards lying on face-down ones in a column of <paramref name="len"/> cards, <paramref name="down"/> face down.</summary>
    private static int Covered(int len, int down) => down > 0 ? len - down : 0;
}
