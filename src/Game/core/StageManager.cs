using Engine;
using Engine.Routines;
using Game.Ads;
using Game.Core.Commands;
using Game.Screens;
using Game.Store;
using ManagerUtils;
using SolitaireEngine;
using SolitaireEngine.Model;

namespace Game.Core;

/// <summary>
/// The game's central controller: owns the current game (rules container, undo stack, command
/// builder, scoring), sets up and restarts games, receives card and display actions, runs the
/// clock and the win check every frame and drives the end of a game.
/// </summary>
public sealed partial class StageManager : Component, IStageManager, IHUDActions, IGameResultFacts
{
    public const float FINISH_DELAY = 0.5f;
    public const float STATS_DELAY = 0.3f;

    private static readonly HostStatic<StageManager?> InstanceSlot = new();
    public static StageManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public IStageHud hud = new HudValues();
    public StageView viewer = null!;
    public Solitaire solitaire { get; private set; } = null!;
    public CommandExecutor executor { get; private set; } = null!;
    public CommandListUpdater commandUpdater = null!;
    public CommandBuilder commandBuilder { get; private set; } = null!;
    public ManagerLogic managerLogic = null!;
    public List<Card> cardContainer => _records.cardContainer;
    public int currentNumberOfSuit => _records.currentNumberOfSuit;
    public bool isBestTime { get; private set; }

    /// <summary>The win celebration; without one the result follows the win window directly.</summary>
    public ICardDance? dance;

    private readonly CardRecords _records = new();
    private TableCommandContext _context = null!;
    private StageCardActions _actions = null!;

    public IScoring Scoring => managerLogic;
    private SolitaireStageViewHelperClass Table => SolitaireStageViewHelperClass.instance!;
    private static GameSettings Settings => GameSettings.Instance;
    private IAdFacade Ads => Host.Services.TryGet<IAdFacade>() ?? NoAds;
    private static readonly RecordingAdFacade NoAds = new();
    private IGameSounds Sounds => Table.sounds;

    protected override void Awake()
    {
        instance = this;
        managerLogic = new ManagerLogic(() => hud, () => StatsSettings.Exists ? StatsSettings.instance : null);
        _context = new TableCommandContext(Table, managerLogic);
        executor = new CommandExecutor(_context);
        Table.manager = this;
        Table.hud = hud;
        Host.Services.Set<IGameResultFacts>(this);
    }

    protected override void Start()
    {
        Settings.isGameStarted = false;
        viewer = StageView.instance!;
        commandUpdater = CommandListUpdater.instanse!;
        _actions = new StageCardActions(this, Table, viewer);
        GameFlowDispatcher.instance!.FromManagerToMenu();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Replaces the display the controller reports to (the heads-up display registers itself).</summary>
    public void SetHud(IStageHud display)
    {
        hud = display;
        Table.hud = display;
    }

    // ---- set-up ----

    /// <summary>Sets up a new table (or continues the saved game) at the end of this frame.</summary>
    public void OnNewGame()
    {
        Table.RemoveCards();
        StartRoutine(SetUp());
    }

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.EndOfFrame;
        executor.Reset();
        Table.check.ClearRecords();
        var cards = _records.Prepare(Settings.numberOfSuit, Host.Random);
        solitaire = new Solitaire(cards, Table);
        hud.ResetStatusBars();
        managerLogic.InitScoring();
        var ids = solitaire.GetStackHolderId();
        viewer.Init(ids.NULL_CARD, ids.DECK_STACK_HOLDER, ids.FOUNDATION_STACK_HOLDER, ids.TABLEAU_STACK_HOLDER, cards, null);
        commandBuilder = new CommandBuilder(solitaire, _context, viewer);
    }

    /// <summary>The same layout dealt again, with fresh figures.</summary>
    public void OnRestartGame()
    {
        // A re-deal with old steps still stored would replay them onto the fresh layout.
        Table.savedGame.ClearAllDataCard(false);
        managerLogic.InitScoring();
        hud.ResetStatusBars();
        solitaire.Restart();
        viewer.Restart(null, null);
        foreach (var card in Table.containerCardItems) card.Hide = false;
    }

    /// <summary>Going back to a running game only closes what is in front of it.</summary>
    public void OnContinueGame() { }

    public void OnPause() { }

    // ---- every frame ----

    protected override void Update()
    {
        if (!Settings.isGameStarted || managerLogic.isGameWin || solitaire == null) return;
        IncreaseTimers();
        if (managerLogic.isAllowFinish && solitaire.IsComplete())
        {
            managerLogic.isAllowFinish = false;
            StartRoutine(FinishLater());
        }
    }

    private IEnumerator<Wait> FinishLater()
    {
        yield return Wait.Seconds(FINISH_DELAY);
        OnGameCompleted();
    }

    private void IncreaseTimers()
    {
        managerLogic.IncreaseTimer(Time.DeltaTime);
        CheckAutoHint(Time.DeltaTime);
    }

    // ---- card actions ----

    public void OnClickCard(CardItem card) => _actions.OnClickCard(card);

    public void OnDropCard(int id, int parent_id, List<int> nearest_cards_id, CardItem cardItem) =>
        _actions.OnDropCard(id, parent_id, nearest_cards_id, cardItem);

    public void OnClickDeck() { }

    public void OnTurnDeck() { }

    public void OnClickAnywhere()
    {
        viewer.UnblinkAll();
        managerLogic.StartCountGame();
    }

    public ICommand CompleteCardSpider(int id, int parent_id, int best_place_id, bool moveCurve) =>
        _actions.CompleteCardSpider(id, parent_id, best_place_id, moveCurve);

    /// <summary>Clears the undo stack and the list player (leaving or replacing a game).</summary>
    private void ClearHistory()
    {
        executor.Reset();
        commandUpdater.Reset();
    }

    /// <summary>Stores the figures of a finished or abandoned game in the settings and saves them.</summary>
    private void StoreEndOfGameSettings()
    {
        managerLogic.SetStopStatsAndSetting();
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Set();
    }
}
