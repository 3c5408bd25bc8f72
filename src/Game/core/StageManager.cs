using Engine;
using Engine.Routines;
using Game.Ads;
using Game.Core.Commands;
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
    public Solitaire solitaire => _game.solitaire;
    public CommandExecutor executor => _game.executor;
    public CommandListUpdater commandUpdater = null!;
    public CommandBuilder commandBuilder => _game.commandBuilder;
    public ManagerLogic managerLogic = null!;
    public List<Card> cardContainer => _game.cardContainer;
    public int currentNumberOfSuit => _game.currentNumberOfSuit;
    public bool isBestTime { get; private set; }

    /// <summary>The win celebration; without one the result follows the win window directly.</summary>
    public ICardDance? dance;

    // The screens the controller sends the player to; the scene builder wires them.
    public IGameFlow flow = null!;
    public IGameWindows windows = null!;
    public IGameStats? stats;

    private TableGame _game = null!;
    private StageCardActions _actions => _game.actions;

    public IScoring Scoring => managerLogic;
    // Raised at every new table or restart; the won game's window and dance steps check it.
    private int _tableNumber;
    private Engine.Routines.Routine? _finishing;

    private SolitaireStageViewHelperClass Table => SolitaireStageViewHelperClass.instance!;
    private static GameSettings Settings => GameSettings.Instance;
    private IAdFacade Ads => Host.Services.TryGet<IAdFacade>() ?? NoAds;
    private static readonly NoAdFacade NoAds = new();
    private IGameSounds Sounds => Table.sounds;

    protected override void Awake()
    {
        instance = this;
        managerLogic = new ManagerLogic(() => hud, () => stats);
        viewer = StageView.instance!;
        _game = new TableGame(Table, managerLogic, viewer);
        // The table reports to the controller, which adds the display's part to the game's handlers.
        Table.manager = this;
        Table.hud = hud;
        Host.Services.Set<IGameResultFacts>(this);
    }

    protected override void Start()
    {
        Settings.isGameStarted = false;
        commandUpdater = CommandListUpdater.instanse!;
        flow.FromManagerToMenu();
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
        EndFinishedGame();
        Table.RemoveCards();
        StartRoutine(SetUp());
    }

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.EndOfFrame;
        hud.ResetStatusBars();
        _game.NewGame(Settings.numberOfSuit);
    }

    /// <summary>The same layout dealt again, with fresh figures.</summary>
    public void OnRestartGame()
    {
        EndFinishedGame();
        hud.ResetStatusBars();
        _game.Restart();
    }

    /// <summary>Going back to a running game only closes what is in front of it.</summary>
    public void OnContinueGame() { }

    public void OnPause() { }

    // ---- every frame ----

    protected override void Update()
    {
        if (solitaire == null) return;
        if (managerLogic.isGameWin)
        {
            // The win is recorded with its step; what shows it starts once, half a second on.
            if (!managerLogic.isAllowFinish) return;
            managerLogic.isAllowFinish = false;
            _finishing = StartRoutine(FinishLater());
            return;
        }
        if (!Settings.isGameStarted) return;
        IncreaseTimers();
    }

    private IEnumerator<Wait> FinishLater()
    {
        // The last run may still be flying to its slot: the win window comes over a settled table.
        yield return Wait.Until(() => Table.IsAtRest);
        yield return Wait.Seconds(FINISH_DELAY);
        OnGameCompleted();
    }

    private void IncreaseTimers()
    {
        // A full-window view or an ad over the table is no play: the clock and the idle hint wait for the table.
        if (Host.Services.TryGet<TableCover>() is { IsCovered: true }) return;
        managerLogic.IncreaseTimer(Time.DeltaTime);
        CheckAutoHint(Time.DeltaTime);
        // A still table sleeps between frames: wake it for the clock's next second and the auto hint.
        var hint = managerLogic.hintTimer;
        Host.Frames.WakeIn(Math.Min(managerLogic.Seconds + 1 - managerLogic.timer, Math.Max(0, hint.alarmTime - hint.currentTime)));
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
