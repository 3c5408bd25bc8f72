using Game.Core.Headless;
using Solver.Model;
using Solver.Replay;

namespace Solver.Tests;

/// <summary>Lines replayed through the game's own rules agree with the reference table, step by step and in how they fail.</summary>
public class GameEngineReplayerTests(GameEngineReplayerTests.Replayer game) : IClassFixture<GameEngineReplayerTests.Replayer>
{
    /// <summary>One game replayer for the class; its tables are shut down afterwards.</summary>
    public sealed class Replayer : IDisposable
    {
        public GameEngineReplayer Game { get; } = new();

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData("guide.txt", 0)]
    [InlineData("guide.txt", 1)]
    [InlineData("one.txt", 0)]
    [InlineData("two.txt", 500)]
    [InlineData("four.txt", 0)]
    [InlineData("four.txt", 999)]
    public void A_shipped_line_wins_in_the_game_with_its_table_equal_to_the_reference_after_every_step(string file, int index)
    {
        var (deal, text) = ShippedLists.Entry(file, index);
        IReadOnlyList<Step> line = WinningLine.Parse(text);
        using var table = new RulesTable();
        table.NewGame(deal);
        var reference = ReferenceTable.FromPosition(Deal.Parse(deal).Opening());
        Assert.Equal(reference.ToPosition().ToString(), GameEngineReplayer.ToPosition(table).ToString());
        for (int i = 0; i < line.Count; i++)
        {
            Assert.Null(GameEngineReplayer.Play(table, line[i], classic: false));
            Assert.True(reference.TryApply(line[i], classic: false, out _));
            Assert.True(reference.ToPosition().ToString() == GameEngineReplayer.ToPosition(table).ToString(), $"after step {i + 1} \"{line[i]}\"");
        }
        Assert.True(table.IsWon);
        Assert.Equal(new ReplayResult(true, line.Count, null), game.Game.Replay(deal, line, classic: false));
    }

    /// <summary>Ways a line can be broken, with what the failure says.</summary>
    public static TheoryData<string, string> BrokenKinds => new()
    {
        { "onto a card not one rank higher", "refuses .. onto ..$" },
        { "a group that is not one run", "is not playable" },
        { "a group holding a face-down card", "is not playable|is face down" },
        { "onto its own column", "own column" },
        { "more cards than the column holds", "holds only" },
        { "a line that ends before the win", "ends with [0-7] runs laid" },
        { "a deal with the stock used up", "stock is used up" },
        { "a step after the win", "follow the win" },
        { "a deal onto an empty column under the classic rule", "empty column is not allowed" },
        { "a deal string that is no deck", "refuses the deal" },
    };

    [Theory]
    [MemberData(nameof(BrokenKinds))]
    public void A_broken_line_fails_in_the_game_where_it_fails_on_the_reference_with_a_reason(string kind, string reason)
    {
        var (deal, line, classic) = Broken(kind);
        ReplayResult expected = new ReferenceReplayer().Replay(deal, line, classic);
        ReplayResult actual = game.Game.Replay(deal, line, classic);
        Assert.False(expected.Won, $"the case is not broken: {expected}");
        Assert.False(actual.Won);
        Assert.Equal(expected.StepsApplied, actual.StepsApplied);
        Assert.Matches(reason, actual.Failure);
    }

    [Fact]
    public void A_table_is_reused_for_the_next_line_after_a_failed_one()
    {
        var (deal, text) = ShippedLists.Entry("two.txt", 1);
        IReadOnlyList<Step> line = WinningLine.Parse(text);
        Assert.False(game.Game.Replay(deal, line.Take(line.Count / 2).ToArray(), classic: false).Won);
        Assert.True(game.Game.Replay(deal, line, classic: false).Won);
    }

    internal static (string Deal, IReadOnlyList<Step> Line, bool Classic) Broken(string kind)
    {
        var (deal, text) = ShippedLists.Entry("four.txt", 3);
        IReadOnlyList<Step> line = WinningLine.Parse(text);
        int fifthDeal = line.Select((step, i) => (step, i)).Where(s => s.step.IsDeal).ElementAt(4).i;
        return kind switch
        {
            "onto a card not one rank higher" => RefusedMove(deal, line, "cannot go onto"),
            "a group that is not one run" => RefusedMove(deal, line, "not a same-suit run"),
            "a group holding a face-down card" => RefusedMove(deal, line, "face-down card"),
            "onto its own column" => RefusedMove(deal, line, "onto itself"),
            "more cards than the column holds" => RefusedMove(deal, line, "holds only"),
            "a line that ends before the win" => (deal, line.Take(line.Count - 1).ToArray(), false),
            "a deal with the stock used up" => (deal, line.Take(fifthDeal + 1).Append(Step.Deal).ToArray(), false),
            "a step after the win" => (deal, line.Append(Step.Move(0, 1, 1)).ToArray(), false),
            "a deal onto an empty column under the classic rule" => ClassicDealOntoEmptyColumn(),
            "a deal string that is no deck" => (deal.Replace("*" + deal.Split('*')[5] + "*", "*" + deal.Split('*')[6] + "*"), line, false),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>The line cut at the first position where a move exists that the reference refuses for <paramref name="why"/>, with that move last.</summary>
    private static (string, IReadOnlyList<Step>, bool) RefusedMove(string deal, IReadOnlyList<Step> line, string why)
    {
        var table = ReferenceTable.FromPosition(Deal.Parse(deal).Opening());
        for (int k = 0; k < line.Count; k++)
        {
            Position position = table.ToPosition();
            foreach (Step step in Tables.AllSteps(position).Where(step => !step.IsDeal))
            {
                if (!ReferenceTable.FromPosition(position).TryApply(step, classic: false, out string? failure) && failure!.Contains(why, StringComparison.Ordinal))
                    return (deal, line.Take(k).Append(step).ToArray(), false);
            }
            Assert.True(table.TryApply(line[k], classic: false, out _));
        }
        throw new InvalidOperationException($"no move refused for \"{why}\" along the line");
    }

    /// <summary>The first shipped one-suit line that deals onto an empty column, up to that deal.</summary>
    private static (string, IReadOnlyList<Step>, bool) ClassicDealOntoEmptyColumn()
    {
        foreach (string text in ShippedLists.Lines("one.txt"))
        {
            string[] fields = text.Split('\t');
            IReadOnlyList<Step> line = WinningLine.Parse(fields[1]);
            ReplayResult classic = new ReferenceReplayer().Replay(fields[0], line, classic: true);
            if (!classic.Won)
                return (fields[0], line.Take(classic.StepsApplied + 1).ToArray(), true);
        }
        throw new InvalidOperationException("no shipped one-suit line deals onto an empty column");
    }
}
