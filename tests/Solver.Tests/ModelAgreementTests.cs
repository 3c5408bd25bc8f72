using Game.Core;
using Game.Core.Headless;
using Game.Core.Model;
using Solver.Model;
using Solver.Replay;

namespace Solver.Tests;

/// <summary>
/// A table model on its own against the game played on its scene (cards, movers, run checker and
/// undo stack in a headless host, which keeps a model of its own): random legal and refused
/// steps and undos leave the cards of the scene where the lone model has them, with the same
/// records, score and moves.
/// </summary>
public class ModelAgreementTests
{
    [Theory]
    [InlineData("guide.txt", 0, 1)]
    [InlineData("one.txt", 3, 2)]
    [InlineData("two.txt", 17, 3)]
    [InlineData("four.txt", 5, 4)]
    [InlineData("four.txt", 640, 5)]
    public void A_line_with_detours_and_undos_agrees_with_the_scene_step_by_step(string file, int index, int seed)
    {
        var (deal, text) = ShippedLists.Entry(file, index);
        IReadOnlyList<Step> line = WinningLine.Parse(text);
        var random = new Random(seed);
        using var scene = new RulesTable();
        scene.NewGame(deal);
        var model = TableModel.FromDeal(deal);
        Same(scene, model, "the opening");
        // The winning line, with detours: a random step (refused, or played and undone) and now and
        // then a line step undone and played again, so runs and deals are undone too.
        for (int i = 0; i < line.Count; i++)
        {
            double roll = random.NextDouble();
            if (roll < 0.3)
            {
                var position = ModelReplayer.ToPosition(model);
                var steps = Tables.AllSteps(position).ToList();
                Step detour = steps[random.Next(steps.Count)];
                if (Both(scene, model, detour, $"detour {detour} before step {i + 1}")) Undo(scene, model, $"undo of detour {detour}");
            }
            else if (roll < 0.45 && i < line.Count - 1)
            {
                Assert.True(Both(scene, model, line[i], $"step {i + 1}"));
                Undo(scene, model, $"undo of step {i + 1}");
            }
            Assert.True(Both(scene, model, line[i], $"step {i + 1}"));
        }
        Assert.True(model.IsWon);
        Assert.True(scene.IsWon);
    }

    [Theory]
    [MemberData(nameof(GameEngineReplayerTests.BrokenKinds), MemberType = typeof(GameEngineReplayerTests))]
    public void A_broken_line_fails_on_the_model_where_it_fails_on_the_reference_with_a_reason(string kind, string reason)
    {
        var (deal, line, classic) = GameEngineReplayerTests.Broken(kind);
        ReplayResult expected = new ReferenceReplayer().Replay(deal, line, classic);
        ReplayResult actual = new ModelReplayer().Replay(deal, line, classic);
        Assert.False(expected.Won, $"the case is not broken: {expected}");
        Assert.False(actual.Won);
        Assert.Equal(expected.StepsApplied, actual.StepsApplied);
        Assert.Matches(reason, actual.Failure);
    }

    private static bool Both(RulesTable scene, TableModel model, Step step, string what)
    {
        string? refusedByModel = ModelReplayer.Play(model, step, classic: false);
        string? refusedByScene = GameEngineReplayer.Play(scene, step, classic: false);
        Assert.True((refusedByModel == null) == (refusedByScene == null), $"{what}: model {refusedByModel ?? "moved"}, scene {refusedByScene ?? "moved"}");
        Same(scene, model, what);
        return refusedByModel == null;
    }

    private static void Undo(RulesTable scene, TableModel model, string what)
    {
        Assert.True(model.Undo());
        scene.Stage.Undo();
        scene.Settle();
        Same(scene, model, what);
    }

    private static void Same(RulesTable scene, TableModel model, string when)
    {
        Assert.True(GameEngineReplayer.ToPosition(scene).ToString() == ModelReplayer.ToPosition(model).ToString(), $"table after {when}");
        var steps = ((MemoryStepRecorder)scene.Table.savedGame).dataCardSave;
        Assert.True(Text(steps) == Text(model.Steps), $"steps after {when}: scene {Text(steps)} model {Text(model.Steps)}");
        Assert.Equal(Groups(scene.Table.check.DataCardCompleteGroup), Groups(model.RunGroups));
        Assert.Equal(Groups(scene.Table.check.DataDealCardGroup), Groups(model.DealGroups));
        Assert.True(scene.Stage.Scoring.Score == model.Score, $"score after {when}: scene {scene.Stage.Scoring.Score} model {model.Score}");
        Assert.True(scene.Stage.Scoring.Moves == model.Moves, $"moves after {when}: scene {scene.Stage.Scoring.Moves} model {model.Moves}");
    }

    private static string Text(IEnumerable<DataCardResume> records) => string.Join(" ", records);

    private static List<string> Groups(IEnumerable<DataCardResumeGroup> groups) => groups.Select(g => Text(g.dataCardResumes)).ToList();
}
