using Engine.Routines;
using SolitaireEngine.Model;

namespace Game.Core;

// Set-up and dealing, handed to the dealer.
public sealed partial class SolitaireStageViewHelperClass
{
    private StockDealer? _dealer;

    /// <summary>The set-up of a game, the opening deal, stock deals and the restart of the same layout.</summary>
    public StockDealer dealer => _dealer ??= new StockDealer(this);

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

    /// <summary>Sets up the table for a game: the deal string, identities and prize kinds, the deck, then the deal (or the rebuild of a saved game).</summary>
    public void Init(int null_card, int deck_stack_holder, int[] foundation_stack_holder, int[] tableau_stack_holder, List<Card> startingCards) =>
        dealer.Init(null_card, deck_stack_holder, foundation_stack_holder, tableau_stack_holder, startingCards);

    /// <summary>The set-up of <see cref="Init"/> once the deal string is chosen; tools that play a given deal start here.</summary>
    public void InitDeal(string deal, int[] foundation_stack_holder, int[] tableau_stack_holder, List<Card> startingCards) =>
        dealer.InitDeal(deal, foundation_stack_holder, tableau_stack_holder, startingCards);

    /// <summary>The deal string of the set-up: the stored one, or a new one from the prepared lists (stored at once).</summary>
    public string ChooseDealString() => dealer.ChooseDealString();

    /// <summary>An entry of the list for the suit count; the first two one-suit games of a run take the guide list's entries.</summary>
    public string DrawDeal(int numberOfSuit, int gameWinCount) => dealer.DrawDeal(numberOfSuit, gameWinCount);

    /// <summary>The opening contract: 11 rows of 10 cells, "0" face down, "1" face up, " " nothing; rows 6–10 fill the stock piles.</summary>
    public static string[,] OpeningContract() => StockDealer.OpeningContract();

    /// <summary>Deals the opening layout from the deck.</summary>
    public void DealCardStartGame() => dealer.DealCardStartGame();

    /// <summary>The deal routine: row by row, column by column, from <paramref name="stock"/>; a recorded deal becomes one undoable group.</summary>
    public IEnumerator<Wait> DealCards(string[,] contract, CardItemsDeck stock, Action? callback, int x, int y,
        bool addMoveCard, float waitTime, bool useStockStack, bool dealCard) =>
        dealer.DealCards(contract, stock, callback, x, y, addMoveCard, waitTime, useStockStack, dealCard);

    /// <summary>Unlinks <paramref name="card"/> from its pile and moves it onto <paramref name="cardTo"/>.</summary>
    public void DealOneCard(CardItem card, CardItem cardTo, bool isFaceUp) => dealer.DealOneCard(card, cardTo, isFaceUp);

    /// <summary>A row from the stock, from pile <see cref="currentStockIndex"/>, which is then hidden.</summary>
    public void DealCardInDeck(int slotCard, bool addDataCard, float waitTime) => dealer.DealCardInDeck(slotCard, addDataCard, waitTime);

    /// <summary>Gives a dealt pile back (undo of a stock deal).</summary>
    public void UpStockDealCard() => dealer.UpStockDealCard();

    /// <summary>Restart with the same layout.</summary>
    public void Reset(Action? callback = null) => dealer.Reset(callback);

    /// <summary>Takes every card off the table: unlinked, face down, off screen.</summary>
    public void MoveToHeap() => dealer.MoveToHeap();

    /// <summary>Stacks the cards of the current deal on the deck, the last record first.</summary>
    public void MoveToDeck() => dealer.MoveToDeck();

    public void SetActiveCards(bool isActive) => dealer.SetActiveCards(isActive);

    /// <summary>A recorded stock deal has dealt cards but is not on the undo stack yet.</summary>
    public bool StockDealPending => dealer.StockDealPending;
}
