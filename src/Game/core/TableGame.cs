using Game.Core.Commands;
using ManagerUtils;
using SolitaireEngine;

namespace Game.Core;

/// <summary>
/// One game on a table, with nothing around it: the card records, the rules-engine container,
/// the undo stack and the command builder of the current game, set up in the stage controller's
/// order, and the card actions handed to the game's own handlers. The stage controller plays
/// through one; so do the headless rules table, the dev table scene and the tests.
/// </summary>
public sealed class TableGame : IStageManager
{
    private readonly SolitaireStageViewHelperClass table;
    private readonly TableCommandContext context;
    private readonly CardRecords records = new();

    /// <param name="scoring">Moves, score and clock of the games; a plain counter when null.</param>
    /// <param name="viewer">Where commands send their view operations; the table's own view commands when null.</param>
    public TableGame(SolitaireStageViewHelperClass table, IScoring? scoring = null, IViewBaseCommands? viewer = null)
    {
        this.table = table;
        Scoring = scoring ?? new BasicScoring();
        this.viewer = viewer ?? new TableViewCommands(table);
        context = new TableCommandContext(table);
        executor = new CommandExecutor(context);
        actions = new StageCardActions(this, table, this.viewer);
        table.manager = this;
    }

    /// <summary>The view adapter commands address cards through.</summary>
    public readonly IViewBaseCommands viewer;

    /// <summary>The game's drop, tap, completed-run and undo handlers.</summary>
    public readonly StageCardActions actions;

    public Solitaire solitaire { get; private set; } = null!;
    public CommandExecutor executor { get; }
    public CommandBuilder commandBuilder { get; private set; } = null!;
    public IScoring Scoring { get; }

    /// <summary>The card records of the current game, in deal order.</summary>
    public List<SolitaireEngine.Model.Card> cardContainer => records.cardContainer;

    /// <summary>The suit count the card records were last built for.</summary>
    public int currentNumberOfSuit => records.currentNumberOfSuit;

    /// <summary>
    /// Sets up a game of <paramref name="numberOfSuit"/> suits: fresh figures and history, the
    /// card records, the container, then the table's set-up, which deals from the prepared lists
    /// (or continues the stored game) or, given <paramref name="deal"/>, deals that deal string.
    /// The table then needs frames until it is in play.
    /// </summary>
    public void NewGame(int numberOfSuit, string? deal = null)
    {
        table.RemoveCards();
        executor.Reset();
        table.redo.Clear();
        var cards = records.Prepare(numberOfSuit, table.Host.Random);
        solitaire = new Solitaire(cards, table);
        Scoring.InitScoring();
        var ids = solitaire.GetStackHolderId();
        if (deal != null) table.InitDeal(deal, ids.FOUNDATION_STACK_HOLDER, ids.TABLEAU_STACK_HOLDER, cards);
        else viewer.Init(ids.NULL_CARD, ids.DECK_STACK_HOLDER, ids.FOUNDATION_STACK_HOLDER, ids.TABLEAU_STACK_HOLDER, cards, null);
        commandBuilder = new CommandBuilder(solitaire, context, viewer);
    }

    /// <summary>The same layout dealt again with fresh figures and no history; the stored steps go.</summary>
    public void Restart()
    {
        executor.Reset();
        table.redo.Clear();
        // A re-deal with old steps still stored would replay them onto the fresh layout.
        table.savedGame.ClearAllDataCard(false);
        Scoring.InitScoring();
        solitaire.Restart();
        viewer.Restart(null, null);
        foreach (var card in table.containerCardItems) card.Hide = false;
    }

    /// <summary>The undo press.</summary>
    public void Undo() => actions.OnUndoPressed();

    /// <summary>The redo press.</summary>
    public void Redo() => actions.OnRedoPressed();

    public void OnClickCard(CardItem card) => actions.OnClickCard(card);
    public void OnDropCard(int id, int parent_id, List<int> nearest_cards_id, CardItem cardItem) => actions.OnDropCard(id, parent_id, nearest_cards_id, cardItem);
    public void OnClickDeck() { }
    public void OnTurnDeck() { }
    public void OnClickAnywhere() => actions.OnClickAnywhere();
    public ICommand CompleteCardSpider(int id, int parent_id, int best_place_id, bool moveCurve) => actions.CompleteCardSpider(id, parent_id, best_place_id, moveCurve);

    public void ContinueGame(int[] id, int[] best_place_id, int[] parent_id, ICommand? turnCommand, bool addMultiMove, bool completeRowCard) =>
        actions.ContinueGame(id, best_place_id, parent_id, turnCommand, addMultiMove, completeRowCard);

    public void AddStatusGame(int score, float timer, int move) => Scoring.SetFigures(score, timer, move);

    /// <summary>A table with no controller around it keeps no records of a win.</summary>
    public void OnTableWon() { }
}
