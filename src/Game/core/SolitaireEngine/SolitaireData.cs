using Game.Core;
using SolitaireEngine.Model;

namespace SolitaireEngine;

/// <summary>The place ids of a game and the lookup of ids over the table's card objects.</summary>
public sealed class SolitaireData
{
    public readonly ConstantContainer constants;
    public readonly List<Card> cards;
    private readonly SolitaireStageViewHelperClass table;
    private List<CardItem>? sceneCards;
    private int gatheredCardObjects = -1;

    public SolitaireData(ConstantContainer constants, List<Card> cards, SolitaireStageViewHelperClass table)
    {
        this.constants = constants;
        this.cards = cards;
        this.table = table;
    }

    /// <summary>
    /// The table's card objects, holders included, listed at the first lookup; listed again
    /// only if the table has made card objects since (the first set-up makes them).
    /// </summary>
    public List<CardItem> SceneCards
    {
        get
        {
            if (sceneCards == null || gatheredCardObjects != table.containerCardItems.Count)
            {
                sceneCards = table.Node.GetComponentsInChildren<CardItem>(true);
                gatheredCardObjects = table.containerCardItems.Count;
            }
            return sceneCards;
        }
    }

    /// <summary>
    /// Looks <paramref name="id"/> up: a found object gives id, rank and suit and counts as a
    /// card in a column; any negative id counts as a column base.
    /// </summary>
    public IdResult FindCardItem(int id)
    {
        var result = new IdResult();
        var item = SceneCards.Find(c => c.Id == id);
        if (item != null)
        {
            result.id = id;
            result.card = new Card(id, item.Rank, item.Suit, false);
            result.isCard = true;
            result.isInCommunity = true;
        }
        if (id < 0)
        {
            result.isInCommunity = false;
            result.isCard = true;
            result.isInCommunityBase = true;
        }
        return result;
    }
}
