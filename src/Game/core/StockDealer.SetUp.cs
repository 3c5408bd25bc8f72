using Engine;
using Game.Core.Deals;
using Game.Store;
using SolitaireEngine;
using SolitaireEngine.Model;

namespace Game.Core;

// The set-up of a game: the deal string, the identities of the 104 card objects and the holders.
public sealed partial class StockDealer
{
    private const string Tag = "Table";

    /// <summary>
    /// Sets up the table for a game: chooses the deal string, gives the card records and card
    /// objects their identities and prize kinds, stacks the deck and deals (or, with a saved
    /// game, parks the cards and rebuilds it).
    /// </summary>
    public void Init(int null_card, int deck_stack_holder, int[] foundation_stack_holder, int[] tableau_stack_holder, List<Card> startingCards)
    {
        int wins = table.settings.GameWinCount;
        if (wins == 3 || (wins > 3 && wins % 5 == 0)) table.rewards.AskForReviewNow();
        InitDeal(ChooseDealString(), foundation_stack_holder, tableau_stack_holder, startingCards);
    }

    /// <summary>
    /// The set-up of <see cref="Init"/> once the deal string is chosen: identities and prize kinds
    /// from <paramref name="deal"/> (a valid deal string), the deck, the holders, then the opening
    /// deal (or the rebuild of a saved game). Tools that play a given deal start here.
    /// </summary>
    public void InitDeal(string deal, int[] foundation_stack_holder, int[] tableau_stack_holder, List<Card> startingCards)
    {
        var parts = DealString.Parse(deal);
        table.startingCards = startingCards;
        EnsureCardObjects();

        bool continueMode = table.savedGame.HasSavedGame(deal);
        table.dealText = deal;
        table.model = table.savedGame.ModelFor(deal, table.manager?.Scoring.Score ?? 0);
        var kinds = PrizeKinds.Compute();
        for (int j = 0; j < DealString.CardCount; j++)
        {
            int i = DealString.CardCount - 1 - j;
            var p = parts[j];
            var record = table.startingCards[i];
            record.SetCard(p.Id, p.Rank, p.Suit, false);
            var item = table.containerCardItems[i];
            item.initCard(p.Id, false, p.Suit, p.Rank, kinds[i]);
            item.card = record;
            item.Node.SetActive(true);
            if (continueMode) Park(item, table.deckContainer.deckHiddenContainer.Node.WorldPosition);
            else table.MoveCard(item, table.deckContainer.deckHiddenContainer.getChildestCard(), false, false, null);
            table.cardsOnStage[p.Id] = item;
        }

        InitHolders(foundation_stack_holder, tableau_stack_holder);
        table.maxRadiusToAttach = 1.5f * System.Numerics.Vector2.Distance(table.tableuStacks[0].Node.WorldPosition, table.tableuStacks[1].Node.WorldPosition);

        if (continueMode)
        {
            foreach (var pile in table.stockContainers) pile.Node.SetActive(true);
            table.currentStockIndex = 4;
            table.savedGame.DealCardContinueMode(table);
            table.StartRoutine(table.savedGame.LoadResumeTable());
        }
        else
        {
            DealCardStartGame();
        }
    }

    /// <summary>
    /// The deal string of the set-up: the stored one of a game in progress, a calendar game or
    /// a restart, else a new one from the prepared lists (stored at once).
    /// </summary>
    public string ChooseDealString()
    {
        var chosen = DrawDeal(table.settings.numberOfSuit, table.settings.GameWinCount);
        var stored = table.settings.calendarData;
        bool damaged = false;
        if (stored.Length > 0)
        {
            var fault = DealString.Validate(stored, table.settings.numberOfSuit);
            if (fault == null)
            {
                if (table.Deals.GuideList.Contains(stored)) table.settings.guideDealShown = true;
                return stored;
            }
            // A damaged stored deal would stop the set-up; a new one is dealt and kept instead.
            Log.Error(Tag, $"stored deal dropped: {fault}");
            damaged = true;
        }
        if (damaged || !table.settings.isCalendarGame)
        {
            if (table.Deals.GuideList.Contains(chosen)) table.settings.guideDealShown = true;
            table.settings.calendarData = chosen;
            if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Set();
        }
        return chosen;
    }

    /// <summary>
    /// An entry of the list for the suit count at an index in 0 … count − 2 (the last entry is
    /// never drawn). The first one-suit table of a run of the program takes the guide list's entry
    /// for the wins so far; once a guide deal has been on the table every deal comes from the lists,
    /// so a new game, a random shuffle or a winning deal is never the same guide deal again.
    /// </summary>
    public string DrawDeal(int numberOfSuit, int gameWinCount)
    {
        var list = table.Deals.ListFor(numberOfSuit);
        if (list.Count == 0) throw new InvalidOperationException($"no valid deal for {numberOfSuit} suits");
        int index = table.Host.Random.Range(0, list.Count - 1);
        if (numberOfSuit == 1 && gameWinCount < 2 && !table.settings.guideDealShown)
        {
            if (gameWinCount < table.Deals.GuideList.Count) return table.Deals.GuideList[gameWinCount];
            Log.Warning(Tag, $"guide list has no entry {gameWinCount}; using the winning list");
        }
        return list[index];
    }

    private void EnsureCardObjects()
    {
        if (table.containerCardItems.Count == DealString.CardCount)
        {
            // Cards of the last game are still chained; stacking them while linked could put a
            // card under its own former descendants.
            MoveToHeap();
            return;
        }
        while (table.containerCardItems.Count < DealString.CardCount)
        {
            var item = table.cardFactory(table.deckContainer.Node);
            table.containerCardItems.Add(item);
        }
    }

    private void InitHolders(int[] foundationIds, int[] tableauIds)
    {
        for (int k = 0; k < table.foundationStacks.Count; k++) InitHolder(table.foundationStacks[k], foundationIds[k]);
        for (int k = 0; k < table.tableuStacks.Count; k++) InitHolder(table.tableuStacks[k], tableauIds[k]);
        for (int k = 0; k < table.stockStacks.Count; k++) InitHolder(table.stockStacks[k], Solitaire.STOCK_PIVOTS[k]);
    }

    private void InitHolder(CardItem holder, int id)
    {
        if (!holder.isSetup) holder.initCard(id, false, -1, -1, PrizeKinds.None);
        table.cardsOnStage[holder.Id] = holder;
    }

    /// <summary>Takes a card off the table: unlinked both ways, face down, parked at <paramref name="worldPosition"/>.</summary>
    private void Park(CardItem card, System.Numerics.Vector2 worldPosition)
    {
        if (card.parentCard != null && card.parentCard.childCard == card) card.parentCard.childCard = null;
        card.parentCard = null;
        card.childCard = null;
        card.rootCard = null;
        // Keeps the card's size on screen, so it is the right size again once stacked on a pile.
        card.Node.SetParent(table.Node, true);
        card.Node.WorldPosition = worldPosition;
        // A turn still running would otherwise end face up on the deck.
        card.turn = false;
        card.openCard(false);
    }
}
