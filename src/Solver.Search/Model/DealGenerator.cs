namespace Solver.Model;

/// <summary>Draws uniformly random deals: the 104 cards of a suit count in a uniformly shuffled order.</summary>
public static class DealGenerator
{
    /// <summary>
    /// The deck of <paramref name="suits"/> suits in id order: eight blocks of ace to king with ids 1–104 in turn;
    /// one suit uses suit 3, two suits 0 for ids 1–52 and 3 for 53–104, four suits block b has suit b mod 4.
    /// </summary>
    public static DealCard[] Deck(int suits)
    {
        int[] used = Deal.SuitsOf(suits);
        var deck = new DealCard[Deal.CardCount];
        for (int k = 0; k < Deal.CardCount; k++)
        {
            int block = k / 13;
            int suit = suits switch { 1 => 3, 2 => block < 4 ? 0 : 3, _ => used[block % 4] };
            deck[k] = new DealCard(k + 1, k % 13 + 1, suit);
        }
        return deck;
    }

    /// <summary>A deal of <paramref name="suits"/> suits shuffled by Fisher–Yates with <paramref name="random"/>.</summary>
    public static Deal Random(int suits, SplitMix64 random)
    {
        DealCard[] cards = Deck(suits);
        for (int i = cards.Length - 1; i > 0; i--)
        {
            int j = random.Below(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
        return Deal.FromParts(cards);
    }

    /// <summary>Deal number <paramref name="index"/> of the sequence for <paramref name="seed"/>; each index has its own generator, so workers may draw in any order.</summary>
    public static Deal Numbered(int suits, ulong seed, long index)
    {
        var mixer = new SplitMix64(seed ^ (0xD1B54A32D192ED03UL * (ulong)(index + 1)));
        return Random(suits, new SplitMix64(mixer.Next()));
    }
}
