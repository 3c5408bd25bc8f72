using Solver.Model;

namespace Solver.Search;

/// <summary>Turning packed moves, compound ones included, into the single steps a player makes.</summary>
public sealed partial class Board
{
    /// <summary>Appends the steps of packed move <paramref name="move"/> to <paramref name="steps"/> and applies it.</summary>
    public void Expand(int move, List<Step> steps)
    {
        if ((move & CompoundFlag) == 0)
        {
            steps.Add(DecodeMove(move));
            ApplyPacked(move);
            return;
        }
        int from = move & 15, to = move >> 4 & 15, count = move >> 8 & 0xFF;
        // Chunk sizes bottom first: same-suit runs of the carried cards.
        var chunks = new List<int>();
        int at = from * Capacity, top = _len[from], bottom = top - count, start = bottom;
        for (int k = bottom + 1; k <= top; k++)
        {
            if (k == top || _cells[at + k] != _cells[at + k - 1] - 1)
            {
                chunks.Add(k - start);
                start = k;
            }
        }
        var free = Enumerable.Range(0, ColumnCount).Where(c => _len[c] == 0 && c != to).ToList();
        if (chunks.Count > 1 << Math.Min(free.Count, 20))
            throw new InvalidOperationException("compound move needs more empty columns than there are");
        int first = steps.Count;
        CarryChunks(chunks, 0, chunks.Count, from, to, free, steps);
        for (int i = first; i < steps.Count; i++)
            Apply(steps[i]);
    }

    /// <summary>Emits the steps that carry chunks [lo, hi) (on top of <paramref name="from"/>) onto <paramref name="to"/>.</summary>
    private static void CarryChunks(List<int> chunks, int lo, int hi, int from, int to, List<int> free, List<Step> steps)
    {
        int n = hi - lo;
        if (n == 1)
        {
            steps.Add(Step.Move(from, to, chunks[lo]));
            return;
        }
        // Park the upper half in one free column using the others, carry the lower half, then bring the upper half over.
        int park = free[0];
        var rest = free.GetRange(1, free.Count - 1);
        int mid = lo + (n + 1) / 2;
        CarryChunks(chunks, mid, hi, from, park, rest, steps);
        CarryChunks(chunks, lo, mid, from, to, rest, steps);
        CarryChunks(chunks, mid, hi, park, to, rest, steps);
    }
}
