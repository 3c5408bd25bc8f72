using Game.Core;
using Game.Core.Deals;
using Game.Core.Model;
using Game.Tests.core.Play;

namespace Game.Tests.core.Model;

/// <summary>The table model on its own: its saved records give back the same game, history and all.</summary>
public class TableModelTests
{
    private static (string Deal, List<SpiderMove> Line) Shipped(string list, int index)
    {
        var line = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", "deals", list + ".txt")).ElementAt(index);
        return (DealLists.DealOf(line), SpiderMove.ParseLine(line[(line.IndexOf('\t') + 1)..]));
    }

    private static void Play(TableModel model, SpiderMove step)
    {
        if (step.IsDeal)
        {
            Assert.NotNull(model.Deal(model.StockIndex));
            return;
        }
        var cards = model.Columns[step.From].Cards;
        Assert.NotNull(model.Move(cards[^step.Count], model.Columns[step.To].TopId));
    }

    private static string Key(TableModel m) =>
        string.Join("|", m.Snapshot().Select(g => string.Join(" ", g.dataCardResumes.Skip(1).Select(r => $"{r.id}{(r.isOpen ? "+" : "-")}"))))
        + $" stock {m.StockIndex} steps {m.Steps.Count} score {m.Score} moves {m.Moves}";

    private static SavedGameRecord Saved(TableModel m) => new()
    {
        steps = m.Steps.Select(s => new DataCardResume(s.id, s.bestPlaceId, s.parentID, s.isOpen)).ToList(),
        remainCardInSlot = m.Snapshot(),
        foundCard = m.RunGroups.ToList(),
        stockCard = m.DealGroups.ToList(),
        move = m.Moves,
        score = m.Score,
    };

    [Theory]
    [InlineData("guide", 0, 0.5)]
    [InlineData("two", 7, 0.6)]
    [InlineData("four", 11, 0.9)]
    public void A_game_rebuilt_from_its_saved_records_undoes_exactly_as_the_one_played(string list, int index, double share)
    {
        var (deal, line) = Shipped(list, index);
        var played = TableModel.FromDeal(deal);
        var keys = new List<string> { Key(played) };
        foreach (var step in line.Take((int)(line.Count * share)))
        {
            Play(played, step);
            keys.Add(Key(played));
        }
        Assert.True(played.RunsLaid > 0 && played.DealGroups.Count > 0, $"the line did not reach a run and a deal ({played.RunsLaid}, {played.DealGroups.Count})");
        var record = Saved(played);
        Assert.Null(SavedGameCheck.Fault(record, deal));
        var rebuilt = TableModel.FromSaved(record, deal);
        Assert.Equal(Key(played), Key(rebuilt));
        // Undo both to the opening: every undo press lands both on the same earlier table.
        while (played.CanUndo)
        {
            Assert.True(played.Undo());
            Assert.True(rebuilt.Undo());
            Assert.Equal(Key(played), Key(rebuilt));
        }
        Assert.False(rebuilt.CanUndo);
        Assert.Empty(rebuilt.Steps);
        Assert.Equal(keys[0].Split(" stock ")[0], Key(rebuilt).Split(" stock ")[0]);
    }

    [Fact]
    public void Steps_after_the_win_and_drops_the_rules_refuse_change_nothing()
    {
        var (deal, line) = Shipped("guide", 0);
        var model = TableModel.FromDeal(deal);
        foreach (var step in line) Play(model, step);
        Assert.True(model.IsWon);
        string won = Key(model);
        Assert.Null(model.Deal(Math.Max(model.StockIndex, 0)));
        Assert.Null(model.Move(1, TableModel.ColumnId(0)));
        Assert.Equal(won, Key(model));

        var fresh = TableModel.FromDeal(deal);
        string opening = Key(fresh);
        int faceDown = fresh.Columns[0].Cards[0];
        int top = fresh.Columns[1].TopId;
        Assert.Null(fresh.Move(faceDown, top));                       // a face-down card is not picked up
        Assert.Null(fresh.Move(fresh.Columns[0].TopId, fresh.Columns[0].TopId)); // nor dropped on its own column
        Assert.Null(fresh.Move(fresh.Columns[2].TopId, fresh.Columns[3].Cards[0])); // nor onto a card that is not a top
        Assert.Equal(opening, Key(fresh));
    }
}
