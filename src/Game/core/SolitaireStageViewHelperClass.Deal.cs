using System.Numerics;
using Engine.Routines;

namespace Game.Core;

// The opening deal, the deal routine, stock deals and the restart of the same layout.
public sealed partial class SolitaireStageViewHelperClass
{
    private readonly List<(int id, int target, int parent)> dealtMoves = new();

    /// <summary>The deals of this table as a part of a step: busy from a deal's first card until it is recorded.</summary>
    public readonly DealActivity dealing = new();

    /// <summary>Running deal routines, and a stock deal dealt but not yet on the undo stack.</summary>
    public sealed class DealActivity : IStepActivity
    {
        internal readonly List<Engine.Routines.Routine> running = new();
        internal SolitaireStageViewHelperClass? table;

        public bool IsBusy
        {
            get
            {
                running.RemoveAll(static r => !r.IsRunning);
                return running.Count > 0 || table is { StockDealPending: true };
            }
        }
    }

    private void StartDeal(IEnumerator<Wait> deal)
    {
        dealing.table = this;
        steps?.Touch();
        dealing.running.Add(StartRoutine(deal));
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
        StopAllRoutines();
        pendingDealCards.Clear();
        deferredRunColumns.Clear();
        isDealCardStartGame = true;
        StartRoutine(savedGame.LoadResumeTable());
        stockCount = 0;
        dealContract = OpeningContract();
        StartDeal(DealCards(dealContract, deckContainer, null, 10, 11, false, DEAL_WAIT, false, false));
        foreach (var pile in stockContainers) pile.Node.SetActive(true);
        currentStockIndex = 4;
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
        hud.SetActionButtonsInteractable(false);
        AddScoreMove = true;
        presentation.SetMovingSpeed(useStockStack ? Speed.Undo : Speed.Deal);
        addCards.Clear();
        dealtMoves.Clear();
        hud.BeginDeal();
        if (!IsInPlay) waitTime = 0;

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
                    if (IsInPlay && settings.isSoundSet) sounds.StartNew();
                    if (cell is not ("0" or "1")) continue;
                    var card = stock.deckHiddenContainer.getChildestCard();
                    if (card.card != null) addCards.Add(card.card);
                    var target = stockMode ? stockStacks[stockCount].getChildestCard() : tableuStacks[c].getChildestCard();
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
            if (stockMode) stockCount++;
        }

        loadDealCardBeginGame = true;
        hud.HideBlockers();
        callback?.Invoke();
        presentation.ScaleChilldCardTableu(1f);

        yield return Wait.Seconds(DEAL_COMPLETE_DELAY);
        if (addMoveCard) RecordStockDeal();
        hud.SetActionButtonsInteractable(true);
    }

    private void RecordStockDeal()
    {
        var stage = manager ?? throw new InvalidOperationException("a recorded deal needs the stage controller");
        var group = stage.commandBuilder.CreateGroup(false, false, 0f);
        var records = new DataCardResumeGroup();
        foreach (var (id, target, parent) in dealtMoves)
        {
            records.dataCardResumes.Add(new DataCardResume(id, target, parent, false));
            group.AddCommand(stage.commandBuilder.CreateMoveCardAndTryOpenParentCommand(id, target, parent, true, false, true));
        }
        check.DataDealCardGroup.Add(records);
        check.SaveDealGroups();
        // The cards have already flown: the members only score while the marker is set. It is
        // cleared as soon as they have run, so a move made right after the deal still moves.
        prevMoveCardInDeck = true;
        stage.executor.Execute(group, true);
        prevMoveCardInDeck = false;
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
        MoveCard(card, cardTo, false, true, isFaceUp ? () => card.openCardAnim(true) : null);
    }

    /// <summary>
    /// A row from the stock: refused when <paramref name="slotCard"/> is below the current pile,
    /// the stock is used up, or (recorded) the named pile holds no card. The cards always come
    /// from pile <see cref="currentStockIndex"/>, which is then hidden.
    /// </summary>
    public void DealCardInDeck(int slotCard, bool addDataCard, float waitTime)
    {
        if (slotCard < currentStockIndex || currentStockIndex < 0) return;
        if (addDataCard && !stockStacks[slotCard].hasChildCard) return;
        presentation.SetStockUndo(false);
        if (addDataCard)
        {
            redo.Clear();
            savedGame.AddDataCard(-99, -99, slotCard, true);
            var contract = new string[1, 10];
            for (int c = 0; c < 10; c++) contract[0, c] = "1";
            StartDeal(DealCards(contract, stockContainers[currentStockIndex], null, 10, 1, true, waitTime, false, false));
            rewards.RefreshPP();
            hud.SetActionButtonsInteractable(false);
        }
        stockContainers[currentStockIndex].Node.SetActive(false);
        currentStockIndex--;
    }

    /// <summary>Gives a dealt pile back (undo of a stock deal).</summary>
    public void UpStockDealCard()
    {
        currentStockIndex = Math.Min(4, currentStockIndex + 1);
        stockContainers[currentStockIndex].Node.SetActive(true);
    }

    /// <summary>Restart with the same layout: every card back on the deck in record order, then the opening deal again.</summary>
    public void Reset(Action? callback = null)
    {
        MoveToHeap();
        MoveToDeck();
        SetActiveCards(true);
        StopAllRoutines();
        DealCardStartGame();
    }

    /// <summary>Takes every card off the table: unlinked, face down, off screen.</summary>
    public void MoveToHeap()
    {
        var offScreen = Node.LocalToWorld(new Vector2(10000, 0));
        foreach (var card in containerCardItems) Park(card, offScreen);
    }

    /// <summary>Stacks the cards of the current deal on the deck, the last record first, so record 0 ends on top.</summary>
    public void MoveToDeck()
    {
        for (int i = containerCardItems.Count - 1; i >= 0; i--)
            MoveCard(containerCardItems[i], deckContainer.deckHiddenContainer.getChildestCard(), false, false, null);
    }

    public void SetActiveCards(bool isActive)
    {
        foreach (var card in containerCardItems) card.Node.SetActive(isActive);
    }
}
