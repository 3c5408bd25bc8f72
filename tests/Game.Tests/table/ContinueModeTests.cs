using Engine.Routines;
using Game.Core;
using Game.Tests.table.Support;

namespace Game.Tests.table;

public class ContinueModeTests
{
    /// <summary>A saved game that continues from a snapshot through the table's rebuild.</summary>
    private sealed class SnapshotGame(List<DataCardResumeGroup> groups) : IContinueModeGame
    {
        public bool LoadSuccess { get; private set; }
        public void AddDataCard(int id, int best_place_id, int parent_id, bool isOpen) { }
        public void RemoveDataCard() { }
        public void SaveDataTable() { }
        public bool HasSavedGame(string deal) => true;
        public void DealCardContinueMode(SolitaireStageViewHelperClass table) => table.DealCardContinueMode(groups);
        public void ForceLoaded() => LoadSuccess = true;
        public void ClearAllDataCard(bool resetGameData) { }

        public IEnumerator<Wait> LoadResumeTable()
        {
            yield return Wait.Seconds(0.1f);
            LoadSuccess = true;
        }
    }

    // Ids and faces of every place; a holder's own face only counts when cards lie on it.
    private static List<string> Layout(TableViewHarness t) =>
        t.Table.GetRemainCardInSlots().Select(g => string.Join(" ", g.dataCardResumes.Select((r, i) =>
            i == 0 && g.dataCardResumes.Count == 1 ? $"{r.id}" : $"{r.id}{(r.isOpen ? "u" : "d")}"))).ToList();

    [Fact]
    public void A_saved_layout_is_rebuilt_column_by_column_with_piles_and_laid_runs()
    {
        List<DataCardResumeGroup> saved;
        List<string> expected;
        Dictionary<int, System.Numerics.Vector2> positions;
        string deal;
        using (var first = new TableViewHarness())
        {
            first.NewGame(4);
            deal = first.Settings.calendarData;
            first.H.Tap(first.Table.stockContainers[4].Node.WorldPosition);
            first.Settle();
            first.Table.DealCardInDeck(first.Table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
            first.Settle();
            saved = first.Table.GetRemainCardInSlots();
            expected = Layout(first);
            positions = first.Table.tableuStacks.SelectMany(r => r.getChildCardsList().Skip(1)).ToDictionary(c => c.Id, c => c.Node.LocalPosition);
        }

        using var t = new TableViewHarness();
        t.Table.savedGame = new SnapshotGame(saved);
        t.Settings.numberOfSuit = 4;
        t.Settings.calendarData = deal;
        t.Stage.NewGame();
        t.H.Advance(0.2f);
        t.Settle();

        Assert.Equal(expected, Layout(t));
        // The columns are spaced as they were.
        foreach (var (id, at) in positions)
            Assert.True(System.Numerics.Vector2.Distance(at, t.Table.getCardById(id).Node.LocalPosition) < 0.01f, $"card {id}");
    }

    [Fact]
    public void Cards_of_a_laid_run_are_rebuilt_square_on_their_slot()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        var slot = t.Table.foundationStacks[0];
        var spades = t.Table.containerCardItems.Where(c => c.Suit == 3).GroupBy(c => c.Rank).Select(g => g.First()).OrderBy(c => c.Rank).ToList();
        var group = new DataCardResumeGroup();
        group.dataCardResumes.Add(new DataCardResume(slot.Id, 0, 0, false));
        foreach (var c in spades) group.dataCardResumes.Add(new DataCardResume(c.Id, 0, 0, true));
        t.Table.MoveToHeap();

        t.Table.DealCardContinueMode([group]);

        Assert.All(spades, c => Assert.Equal(System.Numerics.Vector2.Zero, c.Node.LocalPosition));
        Assert.All(spades, c => Assert.True(c.isOppened && c.MoveComplete));
        Assert.Same(slot, spades[0].parentCard);
        Assert.Same(spades[11], spades[12].parentCard);
    }
}
