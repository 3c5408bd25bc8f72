using Engine.Storage;
using Engine;
using Game.Core;
using Game.Core.Deals;
using Game.Store;
using Game.Tests.core.Play;
using Game.Tests.core.Support;

namespace Game.Tests.core;

/// <summary>The saved game as stored while the first guide deal is played, and the game it brings back.</summary>
public class SavedGameTests
{
    private sealed class Guide : IDisposable
    {
        public TableHarness T = new();
        public readonly string Deal;
        public readonly List<SpiderMove> Line;
        public readonly List<string> Keys;
        public readonly List<int> Scores;
        public int Played;

        public Guide()
        {
            T.NewGame(1);
            Deal = T.Settings.calendarData;
            Line = WinningLines.For(DealLists.GuideName, Deal);
            (Keys, Scores) = WinningLines.Along(Deal, Line);
        }

        public void PlayTo(int step)
        {
            for (; Played < step; Played++) T.Play(Line[Played]);
        }

        /// <summary>The number of steps after which the model first shows a completed run.</summary>
        public int FirstRun()
        {
            var model = SpiderState.FromDeal(Deal);
            for (int i = 0; ; i++)
            {
                model.Apply(Line[i]);
                if (model.Completed > 0) return i + 1;
            }
        }

        public int FirstDeal() => Line.FindIndex(s => s.IsDeal) + 1;

        public void Reopen()
        {
            T = T.Reopen();
            T.SetUp();
        }

        public string Stored(string key) => T.Store.GetString(key);

        public List<DataCardResume> StoredSteps => JsonHelper.FromJson(Stored(GameKeys.CONTINUE_GAME), CoreJson.Default.StoredListDataCardResume);

        public List<DataCardResumeGroup> StoredGroups(string key) => JsonHelper.FromJson(Stored(key), CoreJson.Default.StoredListDataCardResumeGroup);

        public void Dispose() => T.Dispose();
    }

    private static string Pretty(params DataCardResume[] records) => JsonHelper.ToJson(records, CoreJson.Default.StoredListDataCardResume, true);

    [Fact]
    public void A_drag_is_stored_as_one_pretty_move_record_with_a_snapshot_and_its_undo_leaves_an_empty_list()
    {
        using var g = new Guide();
        var step = g.Line.First(s => !s.IsDeal);
        Assert.Equal(step, g.Line[0]);
        var from = g.T.Column(step.From);
        var card = from[^step.Count];
        var parent = card.parentCard!;
        int target = g.T.Table.tableuStacks[step.To].getChildestCard().Id;
        bool parentUp = parent.isOppened;
        g.PlayTo(1);

        var nl = Environment.NewLine;
        Assert.Equal(
            $"{{{nl}  \"Items\": [{nl}    {{{nl}      \"id\": {card.Id},{nl}      \"bestPlaceId\": {target},{nl}      \"parentID\": {parent.Id},{nl}" +
            $"      \"isOpen\": {(parentUp ? "true" : "false")}{nl}    }}{nl}  ]{nl}}}",
            g.Stored(GameKeys.CONTINUE_GAME));
        var snapshot = g.StoredGroups(GameKeys.REMAIN_CARD_IN_SLOT);
        Assert.Equal(SavedGameCheck.HolderOrder, snapshot.Select(s => s.dataCardResumes[0].id));
        Assert.Equal(104, snapshot.Sum(s => s.dataCardResumes.Count - 1));
        Assert.Equal((1, 100), (g.T.Store.GetInt(GameKeys.MOVE), g.T.Store.GetInt(GameKeys.SCORE)));

        g.T.Undo();
        Assert.Equal(Pretty(), g.Stored(GameKeys.CONTINUE_GAME));
        Assert.Empty(g.StoredSteps);
        g.Reopen();
        Assert.Equal(g.Keys[0], g.T.State().ExactKey());
        Assert.Empty(g.T.Stage.executor.executedCommands);
        Assert.Equal(g.Deal, g.T.Settings.calendarData);
    }

    [Fact]
    public void A_completed_run_adds_a_run_record_and_a_thirteen_card_group_and_one_undo_takes_both_back()
    {
        using var g = new Guide();
        int run = g.FirstRun();
        g.PlayTo(run - 1);
        int before = g.StoredSteps.Count;
        g.PlayTo(run);

        var steps = g.StoredSteps;
        Assert.Equal(before + 2, steps.Count);
        var group = Assert.Single(g.StoredGroups(GameKeys.FOUND_CARD)).dataCardResumes;
        Assert.Equal(13, group.Count);
        var slot = g.T.Table.foundationStacks[0];
        Assert.All(group, r => Assert.Equal((slot.Id, false), (r.bestPlaceId, r.isOpen)));
        Assert.Equal(Enumerable.Range(1, 13), group.Select(r => g.T.Table.getCardById(r.id).Rank)); // ace first
        Assert.Equal(group.Skip(1).Select(r => r.id), group.Take(12).Select(r => r.parentID));
        var runStep = steps[^1];
        Assert.Equal((0, 0, group[12].parentID), (runStep.id, runStep.bestPlaceId, runStep.parentID));
        Assert.Contains(steps[^2].id, group.Select(r => r.id)); // the drop that completed it

        g.T.Undo();
        Assert.Equal(before, g.StoredSteps.Count);
        Assert.Empty(g.StoredGroups(GameKeys.FOUND_CARD));
        Assert.Equal(g.Keys[run - 1], g.T.State().ExactKey());
    }

    [Fact]
    public void A_stock_deal_adds_one_record_and_a_ten_card_group_that_its_undo_removes()
    {
        using var g = new Guide();
        int deal = g.FirstDeal();
        g.PlayTo(deal - 1);
        var pile = g.T.Table.stockStacks[4].getChildCardsList().Skip(1).Reverse().Select(c => c.Id).ToList();
        var tops = g.T.Table.tableuStacks.Select(c => c.getChildestCard().Id).ToList();
        g.PlayTo(deal);

        Assert.Equal("(-99, -99, 4, True)", g.StoredSteps[^1].ToString());
        var group = Assert.Single(g.StoredGroups(GameKeys.STOCK_CARD)).dataCardResumes;
        Assert.Equal(pile, group.Select(r => r.id));
        Assert.Equal(tops, group.Select(r => r.bestPlaceId));

        g.T.Undo();
        Assert.Equal(deal - 1, g.StoredSteps.Count(s => !SavedGameCheck.IsRun(s)));
        Assert.Empty(g.StoredGroups(GameKeys.STOCK_CARD));
        Assert.Equal(g.Keys[deal - 1], g.T.State().ExactKey());
    }

    public static TheoryData<string> Moments => new() { "opening", "after a deal", "after a run", "near the end" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Reopening_brings_back_layout_stock_runs_figures_and_undo_history_and_the_game_plays_on_to_a_win(string moment)
    {
        using var g = new Guide();
        int k = moment switch
        {
            "opening" => 3,
            "after a deal" => g.FirstDeal(),
            "after a run" => g.FirstRun(),
            _ => g.Line.Count - 4,
        };
        g.PlayTo(k);
        int depth = g.T.Stage.executor.executedCommands.Count;
        var steps = g.T.Steps.dataCardSave.Select(s => s.ToString()).ToList();
        var figures = (g.T.Stage.scoring.score, g.T.Stage.scoring.moves);
        int runs = g.T.Check.RowsComplete, stock = g.T.Table.currentStockIndex;

        g.Reopen();
        Assert.Equal(g.Keys[k], g.T.State().ExactKey());
        Assert.Equal(depth, g.T.Stage.executor.executedCommands.Count);
        Assert.Equal(steps, g.T.Steps.dataCardSave.Select(s => s.ToString()));
        Assert.Equal(figures, (g.T.Stage.scoring.score, g.T.Stage.scoring.moves));
        Assert.Equal((runs, stock), (g.T.Check.RowsComplete, g.T.Table.currentStockIndex));
        Assert.Equal(runs, g.T.Check.DataCardCompleteGroup.Count);
        Assert.Equal(4 - stock, g.T.Check.DataDealCardGroup.Count);

        // Undo reverses the last action taken before closing, then play goes on to the end.
        g.T.Undo();
        Assert.Equal(g.Keys[k - 1], g.T.State().ExactKey());
        Assert.Equal(g.Scores[k - 1], g.T.Stage.scoring.score + (figures.score - g.Scores[k]));
        Assert.Equal(figures.moves + 1, g.T.Stage.scoring.moves);
        g.Played = k - 1;
        g.PlayTo(g.Line.Count);
        Assert.True(g.T.Stage.solitaire.IsComplete());
        Assert.Equal(g.Keys[^1], g.T.State().ExactKey());
    }

    [Fact]
    public void Restart_keeps_the_deal_string_and_the_new_game_choices_clear_it()
    {
        using var g = new Guide();
        g.PlayTo(g.FirstDeal());
        g.T.Stage.Restart();
        g.T.H.Advance(ContinueModeGame.LOAD_DELAY + 0.1f);
        g.T.Settle();
        Assert.Equal(g.Deal, g.T.Settings.calendarData);
        Assert.Empty(g.StoredSteps);
        Assert.Equal("", g.Stored(GameKeys.FOUND_CARD) + g.Stored(GameKeys.STOCK_CARD) + g.Stored(GameKeys.REMAIN_CARD_IN_SLOT));
        g.Reopen();
        Assert.Equal(g.Keys[0], g.T.State().ExactKey());
        Assert.Equal(g.Deal, g.T.Settings.calendarData);

        g.Played = 0;
        g.PlayTo(1);
        g.T.Steps.ClearAllDataCard(true);
        Assert.Equal("", g.T.Settings.calendarData);
        Assert.Equal("", PlayerPrefAPI.ParseSetting(g.Stored(GameKeys.SETTING))!.settings!.cardData);
        Assert.Empty(g.StoredSteps);
        Assert.Empty(g.T.Steps.dataCardSave);
        Assert.Empty(g.T.Check.DataDealCardGroup);
    }

    [Fact]
    public void A_new_game_left_before_any_action_is_dealt_again_from_its_deal_string()
    {
        using var t0 = new TableHarness(seed: 3);
        t0.NewGame(2);
        var deal = t0.Settings.calendarData;
        using var t = t0.Reopen(seed: 4);
        t.SetUp();
        Assert.Equal(deal, t.Settings.calendarData);
        Assert.Equal(SpiderState.FromDeal(deal).ExactKey(), t.State().ExactKey());
        Assert.Empty(t.Stage.executor.executedCommands);
    }

    /// <summary>Ways the stored texts of a saved game (a run and a deal played) can be damaged.</summary>
    public static TheoryData<string> Damages => new()
    {
        "unreadable steps", "steps of the wrong type", "unreadable snapshot", "a null run group", "fewer run groups",
        "no deal groups", "a step names an id not on the table", "a snapshot card twice", "a snapshot card missing",
        "a snapshot the steps do not lead to", "steps stored as a number", "steps as JSON null", "steps without Items",
        "a top card stored face down", "a stock card stored face up",
        "a step's face flag turned up", "a step's face flag turned down", "a stock deal stored face down",
    };

    private static void FlipStep(KeyValueStore store, Func<DataCardResume, bool> which)
    {
        var steps = JsonHelper.FromJson(store.GetString(GameKeys.CONTINUE_GAME), CoreJson.Default.StoredListDataCardResume);
        var step = steps.First(which);
        step.isOpen = !step.isOpen;
        store.SetString(GameKeys.CONTINUE_GAME, JsonHelper.ToJson(steps, CoreJson.Default.StoredListDataCardResume, true));
    }

    private static void Damage(TableHarness t, string how)
    {
        var store = t.Store;
        List<DataCardResumeGroup> Groups(string key) => JsonHelper.FromJson(store.GetString(key), CoreJson.Default.StoredListDataCardResumeGroup);
        void SetGroups(string key, List<DataCardResumeGroup> groups) => store.SetString(key, JsonHelper.ToJson(groups, CoreJson.Default.StoredListDataCardResumeGroup, true));
        var snapshot = Groups(GameKeys.REMAIN_CARD_IN_SLOT);
        switch (how)
        {
            case "unreadable steps": store.SetString(GameKeys.CONTINUE_GAME, "{\"Items\": [ {\"id\": 3,"); break;
            case "steps of the wrong type": store.SetString(GameKeys.CONTINUE_GAME, "{\"Items\": [{\"id\": \"three\"}]}"); break;
            case "unreadable snapshot": store.SetString(GameKeys.REMAIN_CARD_IN_SLOT, "columns: 10"); break;
            case "a null run group": store.SetString(GameKeys.FOUND_CARD, "{\"Items\": [null]}"); break;
            case "fewer run groups": SetGroups(GameKeys.FOUND_CARD, Groups(GameKeys.FOUND_CARD).Skip(1).ToList()); break;
            case "no deal groups": store.SetString(GameKeys.STOCK_CARD, ""); break;
            case "a step names an id not on the table":
                var steps = JsonHelper.FromJson(store.GetString(GameKeys.CONTINUE_GAME), CoreJson.Default.StoredListDataCardResume);
                steps[0].id = 999;
                store.SetString(GameKeys.CONTINUE_GAME, JsonHelper.ToJson(steps, CoreJson.Default.StoredListDataCardResume, true));
                break;
            case "a snapshot card twice":
                snapshot[0].dataCardResumes[1].id = snapshot[1].dataCardResumes[1].id;
                SetGroups(GameKeys.REMAIN_CARD_IN_SLOT, snapshot);
                break;
            case "a snapshot card missing":
                snapshot[0].dataCardResumes.RemoveAt(snapshot[0].dataCardResumes.Count - 1);
                SetGroups(GameKeys.REMAIN_CARD_IN_SLOT, snapshot);
                break;
            case "a snapshot the steps do not lead to":
                var column = snapshot[0].dataCardResumes;
                (column[1], column[2]) = (column[2], column[1]);
                SetGroups(GameKeys.REMAIN_CARD_IN_SLOT, snapshot);
                break;
            case "steps stored as a number": store.SetInt(GameKeys.CONTINUE_GAME, 5); break;
            case "steps as JSON null": store.SetString(GameKeys.CONTINUE_GAME, "null"); break;
            case "steps without Items": store.SetString(GameKeys.CONTINUE_GAME, "{\"Steps\": []}"); break;
            case "a top card stored face down":
                snapshot[0].dataCardResumes[^1].isOpen = false;
                SetGroups(GameKeys.REMAIN_CARD_IN_SLOT, snapshot);
                break;
            case "a stock card stored face up":
                snapshot[10].dataCardResumes[1].isOpen = true;
                SetGroups(GameKeys.REMAIN_CARD_IN_SLOT, snapshot);
                break;
            case "a step's face flag turned up": FlipStep(store, r => r.id > 0 && !r.isOpen && r.parentID > 0); break;
            case "a step's face flag turned down": FlipStep(store, r => r.id > 0 && r.isOpen && r.parentID > 0); break;
            case "a stock deal stored face down": FlipStep(store, SavedGameCheck.IsDeal); break;
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_texts_deal_the_stored_deal_afresh_with_one_warning_and_are_kept_nowhere(string how)
    {
        using var g = new Guide();
        g.PlayTo(Math.Max(g.FirstRun(), g.FirstDeal()));
        Damage(g.T, how);
        var warnings = new List<string>();
        Log.SetListener((level, line) =>
        {
            if (level == LogLevel.Warning && line.Contains("ContinueModeGame")) lock (warnings) warnings.Add(line);
        });
        try
        {
            g.Reopen();
        }
        finally
        {
            Log.SetListener(null);
        }
        Assert.Single(warnings);
        Assert.Equal(g.Deal, g.T.Settings.calendarData);
        Assert.Equal(g.Keys[0], g.T.State().ExactKey());
        Assert.Empty(g.T.Stage.executor.executedCommands);
        foreach (var key in new[] { GameKeys.CONTINUE_GAME, GameKeys.REMAIN_CARD_IN_SLOT, GameKeys.FOUND_CARD, GameKeys.STOCK_CARD })
            Assert.Equal("", g.Stored(key));
        g.Played = 0;
        g.PlayTo(2);
        Assert.Equal(g.Keys[2], g.T.State().ExactKey());
    }

    [Theory]
    [InlineData(-1, -1, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Stored_figures_come_back_in_range_and_the_next_move_does_not_wrap_them(int storedScore, int storedMoves, int score, int moves)
    {
        using var g = new Guide();
        g.PlayTo(3);
        PlayerPrefAPI.SaveScore(storedScore);
        PlayerPrefAPI.SaveMove(storedMoves);
        g.Reopen();
        Assert.Equal((score, moves), (g.T.Stage.scoring.Score, g.T.Stage.scoring.Moves));
        g.PlayTo(4);
        int gained = g.Scores[4] - g.Scores[3], moved = g.Line[3].IsDeal ? 0 : 1;
        var expected = (score == int.MaxValue ? score : score + gained, moves == int.MaxValue ? moves : moves + moved);
        Assert.Equal(expected, (g.T.Stage.scoring.Score, g.T.Stage.scoring.Moves));
    }

    [Fact]
    public void A_saved_game_whose_deal_string_is_damaged_gives_way_to_a_new_deal()
    {
        using var t0 = new TableHarness(seed: 1);
        t0.NewGame(2);
        var old = t0.Settings.calendarData;
        foreach (var step in WinningLines.For(DealLists.TwoName, old).Take(5)) t0.Play(step);
        Assert.NotEmpty(JsonHelper.FromJson(t0.Store.GetString(GameKeys.CONTINUE_GAME), CoreJson.Default.StoredListDataCardResume));
        t0.Settings.calendarData = "1-1-3*2-2-3";
        PlayerPrefAPI.Set();
        int warnings = 0;
        Log.SetListener((level, line) =>
        {
            if (level == LogLevel.Warning && line.Contains("ContinueModeGame")) Interlocked.Increment(ref warnings);
        });
        TableHarness t;
        try
        {
            t = t0.Reopen(seed: 2);
            t.SetUp();
        }
        finally
        {
            Log.SetListener(null);
        }
        using (t)
        {
            Assert.Equal(1, warnings);
            var deal = t.Settings.calendarData;
            Assert.NotEqual(old, deal);
            Assert.Null(DealString.Validate(deal, 2));
            Assert.Equal(SpiderState.FromDeal(deal).ExactKey(), t.State().ExactKey());
            Assert.Empty(t.Stage.executor.executedCommands);
            Assert.Equal("", t.Store.GetString(GameKeys.CONTINUE_GAME));
        }
    }
}
