using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Game.Store;
using Game.Tests.core.Play;

namespace Game.Tests.core.Support;

/// <summary>
/// A headless host with a store in a temporary folder, the table and the test stage
/// controller. Disposing shuts the host down, which clears every static instance.
/// </summary>
public sealed class TableHarness : IDisposable
{
    public readonly string Folder;
    public readonly HeadlessHost H;
    public readonly KeyValueStore Store;
    public readonly SolitaireStageViewHelperClass Table;
    public readonly TestStage Stage;
    public readonly Recorders Calls = new();

    private bool keepFolder;

    /// <param name="folder">The data folder of an earlier harness, as a restarted program finds it; a fresh one when null.</param>
    public TableHarness(int seed = 1, string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "spider-core-" + Guid.NewGuid().ToString("N"));
        H = new HeadlessHost(options: new Engine.HostOptions { RethrowErrors = true, Seed = seed }) { FrameTime = 1f / 30f };
        var data = new DataFolder(Folder);
        Store = KeyValueStore.Open(data);
        H.Host.Services.Set(data);
        H.Host.Services.Set(Store);
        GameStoreBinding.Attach(H.Host);
        Table = TableBuilder.Build(H.Host.SceneRoot);
        Stage = new TestStage(Table);
        Table.rewards = Calls;
        Table.sounds = Calls;
    }

    public GameSettings Settings => GameSettings.Instance;
    public ContinueModeGame Steps => (ContinueModeGame)Table.savedGame;
    public SolitaireSpiderCheck Check => Table.check;

    /// <summary>Sets up a game of <paramref name="deal"/> (or a drawn one) and waits until the table is in play.</summary>
    public void NewGame(int suits = 1, string? deal = null)
    {
        Steps.ClearAllDataCard(true);
        Settings.numberOfSuit = suits;
        Settings.calendarData = deal ?? "";
        Stage.NewGame();
        H.Advance(ContinueModeGame.LOAD_DELAY + 0.1f);
        Settle();
    }

    /// <summary>A table set-up as at program start: the stored game is continued when there is one.</summary>
    public void SetUp()
    {
        Stage.NewGame();
        Assert.True(H.RunUntil(() => Table.IsInPlay, 5f), "the table never came into play");
        Settle();
    }

    /// <summary>Shuts this harness down as a closed program and starts another one on the same folder and seed.</summary>
    public TableHarness Reopen(int seed = 1)
    {
        keepFolder = true;
        Dispose();
        return new TableHarness(seed, Folder);
    }


    /// <summary>Runs frames until the step has settled and the saved game is written.</summary>
    public void Settle()
    {
        bool idle = H.RunUntil(() => Table.steps.IsSettled && !Steps.SavePending, 10f);
        Assert.True(idle, "the table did not come to rest");
    }

    public List<CardItem> Column(int c) => Table.tableuStacks[c].SelfAndAbove().ToList().Skip(1).ToList();

    /// <summary>The live table as a model state; stock cards must all be face down.</summary>
    public SpiderState State() => StateOf(Table);

    /// <summary>A live table as a model state; stock cards must all be face down.</summary>
    public static SpiderState StateOf(SolitaireStageViewHelperClass table)
    {
        var columns = table.tableuStacks.Select(col => col.SelfAndAbove().ToList().Skip(1).Select(Model));
        var stock = new List<SpiderState.C[]>();
        for (int pile = table.currentStockIndex; pile >= 0; pile--)
        {
            var cards = table.stockStacks[pile].SelfAndAbove().ToList().Skip(1).ToList();
            Assert.All(cards, c => Assert.False(c.isOppened, $"stock card {c.Id} is face up"));
            cards.Reverse();
            stock.Add(cards.Select(c => new SpiderState.C(c.Id, c.Rank, c.Suit, true)).ToArray());
        }
        return SpiderState.Create(columns, stock, table.check.RowsComplete);
    }

    private static SpiderState.C Model(CardItem c) => new(c.Id, c.Rank, c.Suit, c.isOppened);

    /// <summary>Plays one step through the rules: a drop of the N-th card from the top onto the target column, or a stock deal.</summary>
    public void Play(SpiderMove m)
    {
        if (m.IsDeal)
        {
            Table.DealCardInDeck(Table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        }
        else
        {
            var from = Column(m.From);
            var card = from[from.Count - m.Count];
            var target = Table.tableuStacks[m.To].getChildestCard();
            Table.isDealCardStartGame = false; // as the start of a drag does
            Stage.OnDropCard(card.Id, card.parentCard!.Id, [target.Id], card);
        }
        Settle();
    }

    /// <summary>
    /// Replaces the columns by the given cards, bottom to top, e.g. "_9S 8H 7H" (H, D, C, S are
    /// suits 0–3, "_" face down). Every other card is taken off the table, so the stock is empty.
    /// The cards are put in place with the table's own attach.
    /// </summary>
    public void Layout(params string[] columns) => TableLayouts.Layout(Table, columns);

    /// <summary>
    /// Puts ten face-down cards on stock pile 4, the first for column 0 on top, and makes it
    /// the pile the next deal takes from (after <see cref="Layout"/>, which empties the stock).
    /// </summary>
    public void StockRow(params string[] tenCards) => TableLayouts.StockRow(Table, tenCards);

    /// <summary>The card of column <paramref name="column"/> at <paramref name="index"/> from the bottom (negative: from the top).</summary>
    public CardItem At(int column, int index)
    {
        var cards = Column(column);
        return cards[index >= 0 ? index : cards.Count + index];
    }

    public static (int rank, int suit, bool up) ParseCard(string token)
    {
        bool up = !token.StartsWith('_');
        var t = up ? token : token[1..];
        int suit = "HDCS".IndexOf(t[^1]);
        var r = t[..^1];
        int rank = r switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, _ => int.Parse(r, System.Globalization.CultureInfo.InvariantCulture) };
        if (suit < 0) throw new FormatException(token);
        return (rank, suit, up);
    }

    /// <summary>A drop as the end of a drag hands it over: the card, where it was lifted from, the candidates.</summary>
    public void Drop(CardItem card, params CardItem[] candidates)
    {
        Table.isDealCardStartGame = false;
        Stage.OnDropCard(card.Id, card.parentCard!.Id, candidates.Select(c => c.Id).ToList(), card);
        Settle();
    }

    public void Undo()
    {
        Stage.actions.OnUndoPressed();
        Settle();
    }

    public void Redo()
    {
        Stage.actions.OnRedoPressed();
        Settle();
    }

    public void Dispose()
    {
        H.Dispose();
        Store.Dispose();
        if (keepFolder) return;
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
