using Engine;
using Engine.Hosting;
using Game.Core.Deals;
using Game.Store;

namespace Game.Core.Headless;

/// <summary>
/// The game's table and rules in a headless host, for tools that play whole games without a
/// window (the solver's check of its winning lines): the real table view object, run checker,
/// stage card actions, commands and undo stack, with the core's instant presentation, an
/// in-memory step list and no store. Host and card objects are reused from game to game. Not
/// thread-safe: one thread per instance, any number of instances side by side.
/// </summary>
public sealed class RulesTable : IDisposable
{
    /// <summary>Frame length, seconds: every timed wait of the rules (0.03–0.43 s) ends within one or two frames.</summary>
    public const float FrameSeconds = 0.25f;

    /// <summary>Game time, seconds, a set-up or step may take to come to rest before the table counts as stuck.</summary>
    public const float RestTimeout = 30f;

    private readonly HeadlessHost host;

    /// <summary>Makes the host with its own game settings, the table and its stage controller.</summary>
    public RulesTable()
    {
        host = new HeadlessHost(options: new HostOptions { RethrowErrors = true, Seed = 1 }) { FrameTime = FrameSeconds };
        LoadSettings(host.Host);
        Table = TableBuilder.Build(host.Host.SceneRoot);
        Stage = new TableGame(Table);
    }

    /// <summary>The table view object.</summary>
    public SolitaireStageViewHelperClass Table { get; }

    /// <summary>The game on the table, as the stage controller plays it.</summary>
    public TableGame Stage { get; }

    /// <summary>True once all eight run slots hold a run (the rules engine's win test).</summary>
    public bool IsWon => Stage.solitaire.IsComplete();

    /// <summary>Run slots holding a run.</summary>
    public int RunsLaid => Table.check.RowsComplete;

    /// <summary>Stock deals still possible, 5 after the opening deal down to 0.</summary>
    public int StockDealsLeft => Table.currentStockIndex + 1;

    /// <summary>Sets up a game of <paramref name="deal"/> (a deal string valid for its suit count) and runs frames until the opening deal is over and the table is in play.</summary>
    public void NewGame(string deal)
    {
        host.Host.MakeCurrent();
        // A fresh in-memory step list: nothing is stored, so the opening deal runs.
        Table.savedGame = new MemoryStepRecorder();
        Stage.NewGame(SuitCount(deal), deal);
        Settle();
    }

    /// <summary>The cards of column <paramref name="column"/> (0–9), bottom first.</summary>
    public List<CardItem> Column(int column) => Table.tableuStacks[column].SelfAndAbove().Skip(1).ToList();

    /// <summary>The cards of the stock piles still to deal, in the order they will be dealt.</summary>
    public List<CardItem> Stock()
    {
        var cards = new List<CardItem>();
        for (int pile = Table.currentStockIndex; pile >= 0; pile--)
            cards.AddRange(Table.stockStacks[pile].SelfAndAbove().Skip(1).Reverse());
        return cards;
    }

    /// <summary>
    /// A drag of <paramref name="card"/> (with every card on it) released over column
    /// <paramref name="toColumn"/>, handed over as the touch handler does: no drag starts unless the
    /// card is playable, passes the pick-up check and is face up; the drop offers the top of the
    /// target column (its holder when empty) as the only candidate, none when it is the card's own
    /// column. Runs frames until the table is at rest.
    /// </summary>
    public DragOutcome Drag(CardItem card, int toColumn)
    {
        host.Host.MakeCurrent();
        if (card.Hide) return DragOutcome.NotPlayable;
        if (Table.checkMoveCard(card)) return DragOutcome.Blocked;
        if (!card.isOppened) return DragOutcome.FaceDown;
        // The start of a drag ends the opening-deal state, as the touch handler's does.
        Table.isDealCardStartGame = false;
        var target = Table.tableuStacks[toColumn];
        var candidates = new List<int>();
        if (card.getRootCard() != target) candidates.Add(target.getChildestCard().Id);
        int recorded = Stage.executor.executedCommands.Count;
        Stage.OnDropCard(card.Id, card.parentCard!.Id, candidates, card);
        bool moved = Stage.executor.executedCommands.Count > recorded;
        Settle();
        return moved ? DragOutcome.Moved : DragOutcome.Refused;
    }

    /// <summary>
    /// A press on the stock: the pile on top asks for a recorded deal with the game's pause between
    /// cards (pile 0 is named once every pile is used up). Runs frames until the table is at rest.
    /// True when the table dealt a row.
    /// </summary>
    public bool PressStock()
    {
        host.Host.MakeCurrent();
        int before = Table.currentStockIndex;
        Table.DealCardInDeck(Math.Max(before, 0), true, SolitaireStageViewHelperClass.DEAL_WAIT);
        Settle();
        return Table.currentStockIndex == before - 1;
    }

    /// <summary>Runs frames until the table is in play, no card moves, no stock deal waits to be recorded and no run is being laid; fails after <see cref="RestTimeout"/>.</summary>
    public void Settle()
    {
        host.Host.MakeCurrent();
        if (!host.RunUntil(AtRest, RestTimeout)) throw new InvalidOperationException("the table did not come to rest");
    }

    private bool AtRest() => Table.IsInPlay && Table.steps.IsSettled;

    // Each table has the settings of its own host, so tables on several threads never share one.
    private static void LoadSettings(EngineHost host)
    {
        GameSettings.UseAssets(host.Assets.LoadText);
        _ = GameSettings.Instance;
    }

    // The records are overwritten from the deal string; only their number must be right.
    private static int SuitCount(string deal) => DealString.Parse(deal).Select(p => p.Suit).Distinct().Count() switch
    {
        1 => 1,
        2 => 2,
        _ => 4,
    };

    public void Dispose() => host.Dispose();
}
