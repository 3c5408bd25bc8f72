using System.Numerics;
using Engine.Routines;

namespace Game.Core;

/// <summary>
/// Dealing on a table: the set-up of a game from its deal string (identities, prize kinds, the
/// holders), the opening deal, the deal routine, stock deals and their recording, and the restart
/// of the same layout.
/// </summary>
public sealed partial class StockDealer(SolitaireStageViewHelperClass table)
{
    private readonly List<(int id, int target, int parent)> dealtMoves = new();

    // Cards of a recorded stock deal whose group is not on the undo stack yet; a run they
    // complete is laid after the deal is recorded, so one undo takes back both.
    private readonly HashSet<CardItem> pendingDealCards = new();
    private readonly List<CardItem> deferredRunColumns = new();

    /// <summary>A recorded stock deal has dealt cards but is not on the undo stack yet.</summary>
    public bool StockDealPending => pendingDealCards.Count > 0;

    /// <summary>
    /// A landing of <paramref name="card"/> in <paramref name="column"/>: true when the card belongs
    /// to a stock deal not yet recorded, whose run check then waits until it is.
    /// </summary>
    public bool DeferRunCheck(CardItem card, CardItem column)
    {
        if (!pendingDealCards.Contains(card)) return false;
        if (!deferredRunColumns.Contains(column)) deferredRunColumns.Add(column);
        return true;
    }

    private void EndPendingDeal()
    {
        pendingDealCards.Clear();
        var columns = deferredRunColumns.ToList();
        deferredRunColumns.Clear();
        foreach (var column in table.tableuStacks)
            if (columns.Contains(column)) table.check.CompleteSpider(column, true);
    }

    private void StartDeal(IEnumerator<Wait> deal)
    {
        table.dealing.table = table;
        table.steps?.Touch();
        table.dealing.running.Add(table.StartRoutine(deal));
    }


    /// <summary>The opening contract: 11 rows of 10 cells, "0" face down, "1" face up, " " nothing; rows 6–10 fill the stock piles.</summary>
    public static string[,] OpeningContract()
    {
        var contract = new string[11, 10];
        for (int r = 0; r < 11; r++)
            for (int c = 0; c < 10; c++)
                contract[r, c] = r switch
                {
                    4 => c < 4 ? "0" : "1",
                    5 => c < 4 ? "1" : " ",
                    _ => "0",
                };
        return contract;
    }

    /// <summary>Deals the opening layout from the deck: 6,6,6,6,5,5,5,5,5,5 cards with the top one face up, and five stock piles of ten.</summary>
    public void DealCardStartGame()
    {
        table.StopAllRoutines();
        pendingDealCards.Clear();
        deferredRunColumns.Clear();
        table.isDealCardStartGame = true;
        table.StartRoutine(table.savedGame.LoadResumeTable());
        table.stockCount = 0;
        table.dealContract = OpeningContract();
        StartDeal(DealCards(table.dealContract, table.deckContainer, null, 10, 11, false, SolitaireStageViewHelperClass.DEAL_WAIT, false, false));
        foreach (var pile in table.stockContainers) pile.Node.SetActive(true);
        table.currentStockIndex = 4;
    }

    /// <summary>
    /// The deal routine: row by row, column by column, the top card of <paramref name="stock"/>
    /// goes onto the top of its column ("1" cells land face up); from row 6 on each row fills
    /// one stock pile with ten cards. A recorded deal becomes one undoable group 0.43 s after
    /// its last card left.
    /// </summary>
    public IEnumerator<Wait> DealCards(string[,] contract, CardItemsDeck stock, Action? callback, int x, int y,
        bool addMoveCard, float waitTime, bool useStockStack, bool dealCard)
    {
        table.hud.SetActionButtonsInteractable(false);
        table.AddScoreMove = true;
        table.presentation.SetMovingSpeed(useStockStack ? Speed.Undo : Speed.Deal);
        table.addCards.Clear();
        dealtMoves.Clear();
        table.hud.BeginDeal();
        if (!table.IsInPlay) waitTime = 0;

        bool stockMode = false;
        int columns = x, inner = 1;
        for (int r = 0; r < y; r++)
        {
            if (r > 5)
            {
                stockMode = true;
                columns = 1;
                inner = 10;
            }
            for (int c = 0; c < columns; c++)
            {
                for (int k = 0; k < inner; k++)
                {
                    var cell = contract[r, stockMode ? 0 : c];
                    if (table.IsInPlay && table.settings.isSoundSet) table.sounds.StartNew();
                    if (cell is not ("0" or "1")) continue;
                    var card = stock.deckHiddenContainer.getChildestCard();
                    if (card.card != null) table.addCards.Add(card.card);
                    var target = stockMode ? table.stockStacks[table.stockCount].getChildestCard() : table.tableuStacks[c].getChildestCard();
                    card.MoveComplete = false;
                    target.MoveComplete = false;
                    // An empty pile answers its holder, which is never dealt.
                    if (!card.isRoot)
                    {
                        dealtMoves.Add((card.Id, target.Id, card.parentCard?.Id ?? -1));
                        if (addMoveCard) pendingDealCards.Add(card);
                        DealOneCard(card, target, cell == "1");
                        card.Node.LocalScale = Vector2.One;
                    }
                    if (waitTime > 0 && !stockMode) yield return Wait.Seconds(waitTime);
                }
            }
            if (stockMode) table.stockCount++;
        }

        table.loadDealCardBeginGame = true;
        table.hud.HideBlockers();
        callback?.Invoke();
        table.presentation.ScaleChilldCardTableu(1f);

        yield return Wait.Seconds(SolitaireStageViewHelperClass.DEAL_COMPLETE_DELAY);
        if (addMoveCard) RecordStockDeal();
        table.hud.SetActionButtonsInteractable(true);
    }

    private void RecordStockDeal()
    {
        var stage = table.manager ?? throw new InvalidOperationException("a recorded deal needs the stage controller");
        var group = stage.commandBuilder.CreateGroup(false, false, 0f);
        foreach (var (id, target, parent) in dealtMoves)
            group.AddCommand(stage.commandBuilder.CreateMoveCardAndTryOpenParentCommand(id, target, parent, true, false, true));
        // The cards have already flown: the members only score while the marker is set. It is
        // cleared as soon as they have run, so a move made right after the deal still moves.
        table.prevMoveCardInDeck = true;
        stage.executor.Execute(group, true);
        table.prevMoveCardInDeck = false;
        EndPendingDeal();
    }

    /// <summary>Unlinks <paramref name="card"/> from its pile and moves it onto <paramref name="cardTo"/>, turning it up on landing when <paramref name="isFaceUp"/>.</summary>
    public void DealOneCard(CardItem card, CardItem cardTo, bool isFaceUp)
    {
        if (card.parentCard != null)
        {
            if (card.parentCard.childCard == card) card.parentCard.childCard = null;
            card.parentCard = null;
        }
        table.MoveCard(card, cardTo, false, true, isFaceUp ? () => card.openCardAnim(true) : null);
    }

    /// <summary>
    /// A row from the stock: refused when <paramref name="slotCard"/> is below the current pile,
    /// the stock is used up, or (recorded) the named pile holds no card. The cards always come
    /// from pile <see cref="SolitaireStageViewHelperClass.currentStockIndex"/>, which is then hidden.
    /// </summary>
    public void DealCardInDeck(int slotCard, bool addDataCard, float waitTime)
    {
        if (slotCard < table.currentStockIndex || table.currentStockIndex < 0) return;
        if (addDataCard && !table.stockStacks[slotCard].hasChildCard) return;
        Model.StepOutcome? outcome = null;
        if (addDataCard)
        {
            // The model deals first and the deal is stored before a card flies.
            outcome = table.Model.Deal(slotCard);
            if (outcome == null) return;
        }
        table.presentation.SetStockUndo(false);
        if (addDataCard)
        {
            table.redo.Clear();
            var contract = new string[1, 10];
            for (int c = 0; c < 10; c++) contract[0, c] = "1";
            StartDeal(DealCards(contract, table.stockContainers[table.currentStockIndex], null, 10, 1, true, waitTime, false, false));
            table.rewards.RefreshPP();
            table.hud.SetActionButtonsInteractable(false);
        }
        table.stockContainers[table.currentStockIndex].Node.SetActive(false);
        table.currentStockIndex--;
        if (addDataCard) table.StepTaken(outcome);
    }

    /// <summary>Gives a dealt pile back (undo of a stock deal).</summary>
    public void UpStockDealCard()
    {
        table.currentStockIndex = Math.Min(4, table.currentStockIndex + 1);
        table.stockContainers[table.currentStockIndex].Node.SetActive(true);
    }

    /// <summary>Restart with the same layout: every card back on the deck in record order, then the opening deal again.</summary>
    public void Reset(Action? callback = null)
    {
        table.model = table.savedGame.ModelFor(table.dealText, table.manager?.Scoring.Score ?? 0);
        MoveToHeap();
        MoveToDeck();
        SetActiveCards(true);
        table.StopAllRoutines();
        DealCardStartGame();
    }

    /// <summary>Takes every card off the table: unlinked, face down, off screen.</summary>
    public void MoveToHeap()
    {
        var offScreen = table.Node.LocalToWorld(new Vector2(10000, 0));
        foreach (var card in table.containerCardItems) Park(card, offScreen);
    }

    /// <summary>Stacks the cards of the current deal on the deck, the last record first, so record 0 ends on top.</summary>
    public void MoveToDeck()
    {
        for (int i = table.containerCardItems.Count - 1; i >= 0; i--)
            table.MoveCard(table.containerCardItems[i], table.deckContainer.deckHiddenContainer.getChildestCard(), false, false, null);
    }

    public void SetActiveCards(bool isActive)
    {
        foreach (var card in table.containerCardItems) card.Node.SetActive(isActive);
    }
}
