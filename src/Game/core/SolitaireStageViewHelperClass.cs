using Engine;
using Game.Core.Deals;
using Game.Core.Model;
using Game.Store;
using SolitaireEngine.Model;

namespace Game.Core;

/// <summary>
/// The table view object: the holders and card objects of the table, dealing, the attach of
/// the card chains, the view operations commands end in, and the pick-up and tap checks.
/// One per scene, reached through <see cref="instance"/> while it exists.
/// </summary>
public sealed partial class SolitaireStageViewHelperClass : Component
{
    private static readonly HostStatic<SolitaireStageViewHelperClass?> InstanceSlot = new();
    public static SolitaireStageViewHelperClass? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public const float DEAL_WAIT = 0.03f;
    public const float DEAL_COMPLETE_DELAY = 0.43f;
    public const float rangeBetweenOpenCard = -100f;
    public const float rangeBetweenCloseCard = -50f;

    // ---- collections ----
    public readonly Dictionary<int, CardItem> cardsOnStage = new();
    public readonly List<CardItem> containerCardItems = new();
    public List<Card> startingCards = new();
    public readonly List<CardItem> tableuStacks = new();
    public readonly List<CardItem> foundationStacks = new();
    public readonly List<CardItem> stockStacks = new();
    public readonly List<CardItemsDeck> stockContainers = new();
    public CardItemsDeck deckContainer = null!;

    // ---- deal state ----
    public int currentStockIndex = 4;
    public int stockCount;
    public string[,] dealContract = new string[0, 0];
    public readonly List<Card> addCards = new();
    public bool isDealCardStartGame;

    /// <summary>The steps undo took back, for redo; a new step of the player clears them.</summary>
    public readonly RedoSteps redo = new();
    public bool loadDealCardBeginGame;
    public bool prevMoveCardInDeck;
    public bool AddScoreMove;
    public bool prevRowComplete;
    public float maxRadiusToAttach;

    /// <summary>The prepared deal lists; loaded from the assets on first use.</summary>
    public DealLists? deals;

    // ---- the game's truth ----

    /// <summary>The game on this table as plain data; the rules change it and the scene shows it. Null before the first set-up.</summary>
    public TableModel? model;

    /// <summary>The deal string of the game on the table.</summary>
    public string dealText = "";

    /// <summary>The model, which a set-up has made.</summary>
    public TableModel Model => model ?? throw new InvalidOperationException("the table has no game yet");

    /// <summary>
    /// A step the model has taken (a move, a stock deal, an undo): the display shows its figures,
    /// and the saved game (with a win's records, when it won) is stored at once, in one commit.
    /// </summary>
    public void StepTaken(StepOutcome? outcome)
    {
        var m = Model;
        manager?.Scoring.ShowFigures(m.Score, m.Moves);
        using (PlayerPrefAPI.Batch())
        {
            savedGame.SaveDataTable();
            if (outcome is { Won: true }) manager?.OnTableWon();
        }
        winnable?.Stepped(m);
    }

    // ---- what the table calls out to ----
    public IStageManager? manager;
    public SolitaireSpiderCheck check = null!;

    /// <summary>The verdict of each position of the history (can the game still be won); the builder adds it.</summary>
    public Verdicts.WinnableWatch? winnable;

    /// <summary>Tells when a step of this table has settled; the builder adds it.</summary>
    public StepTracker steps = null!;
    public IRewardTriggers rewards = NoRewardTriggers.Instance;
    public IGameSounds sounds = SilentGameSounds.Instance;
    public ITableHud hud = NoTableHud.Instance;

    /// <summary>Makes one card object under the given node; the table presentation supplies its card template.</summary>
    public Func<Node, CardItem> cardFactory = DefaultCardFactory;

    private ITablePresentation? _presentation;
    private IContinueModeGame? _savedGame;

    /// <summary>The saved-game keeper; without one wired, a keeper on the table's own node.</summary>
    public IContinueModeGame savedGame
    {
        get => _savedGame ??= CreateKeeper();
        set => _savedGame = value;
    }

    /// <summary>Card motion and layout; without one set, cards land at once (<see cref="InstantTablePresentation"/>).</summary>
    public ITablePresentation presentation
    {
        get => _presentation ??= Registered(CreateInstantPresentation());
        set => _presentation = Registered(value);
    }

    public GameSettings settings => GameSettings.Instance;

    /// <summary>The table is loaded and in play (the saved-game keeper's flag).</summary>
    public bool IsInPlay => savedGame.LoadSuccess;

    /// <summary>True when no stock pile object is active (no stock deal left).</summary>
    public bool EmptySlot => stockContainers.TrueForAll(s => !s.Node.ActiveSelf);

    /// <summary>The holder of the pile the next stock deal takes from.</summary>
    public CardItem? GetCurrentStock => currentStockIndex >= 0 ? stockStacks[currentStockIndex] : null;

    public DealList GetOneCardWining() => Deals.oneCardWining;
    public DealList GetTwoCardWining() => Deals.twoCardWining;
    public DealList GetFourCardWining() => Deals.fourCardWining;

    public DealLists Deals => deals ??= DealLists.Load(Host.Assets.LoadText);

    protected override void Awake()
    {
        instance = this;
        if (PlayerPrefAPI.IsAttached)
        {
            GameProgress.InitPlayerPref();
            GameProgress.InitNamePref();
            GameProgress.InitCalendarPref();
        }
    }

    protected override void Start()
    {
        if (!PlayerPrefAPI.IsAttached) return;
        settings.isCalendarGame = PlayerPrefAPI.Store.GetInt(GameKeys.IS_CALENDAR_GAME) == 1;
        settings.isWinnableSet = PlayerPrefAPI.Store.GetInt(GameKeys.WINNABLE_SET, 1) != 0;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- lookups ----

    /// <summary>The object with this id, or null.</summary>
    public CardItem? FindCardItem(int id) => cardsOnStage.GetValueOrDefault(id);

    /// <summary>The object with this id; the id must exist.</summary>
    public CardItem getCardById(int id) =>
        cardsOnStage.TryGetValue(id, out var c) ? c : throw new KeyNotFoundException($"no card object with id {id}");

    public bool hasCardById(int id) => cardsOnStage.ContainsKey(id);

    /// <summary>Forgets the id map (a new game).</summary>
    public void RemoveCards() => cardsOnStage.Clear();

    private static CardItem DefaultCardFactory(Node parent) => new Node("Card", parent).AddComponent<CardItem>();

    private ContinueModeGame CreateKeeper()
    {
        var keeper = Node.GetComponent<ContinueModeGame>() ?? Node.AddComponent<ContinueModeGame>();
        keeper.table = this;
        return keeper;
    }

    private ITablePresentation Registered(ITablePresentation p)
    {
        if (_presentation != null && _presentation != p) steps?.Unregister(_presentation);
        steps?.Register(p);
        return p;
    }

    private InstantTablePresentation CreateInstantPresentation()
    {
        var p = Node.GetComponent<InstantTablePresentation>() ?? Node.AddComponent<InstantTablePresentation>();
        p.table = this;
        return p;
    }
}
