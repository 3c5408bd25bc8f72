using Game.Core.Model;
using Solver.Model;
using Solver.Replay;
using Solver.Search;

namespace Solver.Tests;

/// <summary>
/// The judge is never wrong: a winnable verdict's line wins when played on the game's table model,
/// and a lost verdict on a small position is confirmed by a second, plain exhaustive search.
/// </summary>
public class PositionJudgeTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(2);

    [Theory]
    [InlineData("one.txt", 1)]
    [InlineData("two.txt", 2)]
    [InlineData("four.txt", 3)]
    public void Every_winnable_line_of_a_played_position_wins_on_the_table_model(string file, int seed)
    {
        var random = new Random(seed);
        var judge = new PositionJudge();
        int winnable = 0;
        for (int game = 0; game < 6; game++)
        {
            var (deal, _) = ShippedLists.Entry(file, random.Next(50));
            var model = TableModel.FromDeal(deal);
            int steps = random.Next(5, 50);
            for (int k = 0; k < steps && RandomStep(model, random); k++) { }
            var position = ModelReplayer.ToPosition(model);
            using var cancel = new CancellationTokenSource(Budget);
            var verdict = judge.Judge(position, cancel.Token);
            if (verdict.Verdict != Verdict.Winnable)
            {
                Assert.Empty(verdict.Line);
                continue;
            }
            winnable++;
            foreach (var step in verdict.Line)
                Assert.Null(ModelReplayer.Play(model, step, classic: false));
            Assert.True(model.IsWon, $"the line of {position} does not win: {WinningLine.Format(verdict.Line)}");
        }
        Assert.True(winnable > 0, "no played position was found winnable");
    }

    [Theory]
    [InlineData("one.txt", 21)]
    [InlineData("two.txt", 22)]
    [InlineData("four.txt", 23)]
    public void A_lost_verdict_on_a_small_position_is_confirmed_by_a_plain_search(string file, int seed)
    {
        var random = new Random(seed);
        var judge = new PositionJudge();
        int confirmed = 0;
        var seen = new List<string>();
        for (int game = 0; game < 16 && confirmed < 2; game++)
        {
            var (deal, _) = ShippedLists.Entry(file, random.Next(50));
            var model = TableModel.FromDeal(deal);
            int steps = random.Next(20, 80);
            for (int k = 0; k < steps && RandomStep(model, random); k++) { }
            var position = ModelReplayer.ToPosition(model);
            using var cancel = new CancellationTokenSource(Budget);
            var verdict = judge.Judge(position, cancel.Token);
            seen.Add($"{verdict.Verdict} {verdict.By} {verdict.Boards}");
            // Small enough: the judge's own complete search needed few boards, so the plain one can follow it.
            if (verdict.Verdict != Verdict.Lost || verdict.Boards > 200_000) continue;
            Assert.False(PlainSearch.CanWin(position) ?? throw new InvalidOperationException($"the plain search could not finish {position}"),
                $"the judge says lost, the plain search wins: {position}");
            confirmed++;
        }
        Assert.True(confirmed > 0, "no small lost position came up to confirm: " + string.Join(", ", seen));
    }

    [Fact]
    public void A_position_the_judge_cannot_decide_in_time_says_nothing()
    {
        var position = DealGenerator.Numbered(4, 5, 3).Opening();
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var verdict = new PositionJudge(new JudgeOptions { QuickBoards = 10 }).Judge(position, cancel.Token);
        Assert.Equal(Verdict.Unknown, verdict.Verdict);
        Assert.Empty(verdict.Line);
    }

    [Fact]
    public void A_complete_search_proves_a_stuck_position_lost_and_finds_the_one_way_out_of_another()
    {
        // Every column top waits for a rank no other top has, and the rest lies face down under them.
        var stuck = Tables.Make(["#Q0 #T0 K0", "#Q3 #T3 K3", "#80 #83 J0", "#60 #63 J3", "#40 #43 90", "#30 #33 93",
            "#20 #23 70", "#A0 #A3 73", "50", "53"], laid: 6);
        Assert.Equal(Verdict.Lost, Judge(stuck).Verdict);
        Assert.False(PlainSearch.CanWin(stuck));
        // A single run waiting in two pieces: the move that joins them wins.
        var joined = Tables.Make(["K0 Q0 J0 T0 90 80 70", "60 50 40 30 20 A0"], laid: 7);
        var verdict = Judge(joined);
        Assert.Equal(Verdict.Winnable, verdict.Verdict);
        Assert.True(ReferenceReplayer.Replay(joined, verdict.Line, classic: false).Won);
    }

    private static Judgement Judge(Position position)
    {
        using var cancel = new CancellationTokenSource(Budget);
        return new PositionJudge().Judge(position, cancel.Token);
    }

    // A random legal step: a deal one time in four when stock is left, else a move of a playable card.
    private static bool RandomStep(TableModel model, Random random)
    {
        if (model.CanDeal && random.Next(4) == 0) return model.Deal(model.StockIndex) != null;
        var moves = model.LegalDrops().ToList();
        if (moves.Count == 0) return model.CanDeal && model.Deal(model.StockIndex) != null;
        var (card, onto) = moves[random.Next(moves.Count)];
        return model.Move(card, onto) != null;
    }

    /// <summary>A deliberately plain search: every step tried on a reference table, every position visited once by its text.</summary>
    private static class PlainSearch
    {
        /// <summary>True when some line wins, false when none does, null when the position is too large for a test.</summary>
        public static bool? CanWin(Position start)
        {
            var seen = new HashSet<string> { start.ToString() };
            var open = new Stack<Position>();
            open.Push(start);
            while (open.Count > 0)
            {
                var position = open.Pop();
                // A refused step leaves the table as it was, so one table serves until a step is taken.
                var table = ReferenceTable.FromPosition(position);
                foreach (var step in Tables.AllSteps(position))
                {
                    if (!step.IsDeal && step.Count > position.Columns[step.From].Cards.Count) continue;
                    if (!table.TryApply(step, classic: false, out _)) continue;
                    if (table.IsWon) return true;
                    var next = table.ToPosition();
                    if (seen.Add(next.ToString())) open.Push(next);
                    table = ReferenceTable.FromPosition(position);
                }
                if (seen.Count > 400_000) return null;
            }
            return false;
        }
    }
}
