namespace Solver.Model;

/// <summary>A card as the rules see it: rank 1 (ace) to 13 (king) and suit 0 to 3. Two decks' twins are equal.</summary>
public readonly record struct CardFace(int Rank, int Suit)
{
    private const string RankLetters = "A23456789TJQK";

    /// <summary>One-byte code used by the search: suit in the high nibble, rank in the low one.</summary>
    public byte Code => (byte)((Suit << 4) | Rank);

    /// <summary>The card for a code made by <see cref="Code"/>.</summary>
    public static CardFace FromCode(byte code) => new(code & 15, code >> 4);

    /// <summary>True when <paramref name="upper"/> may lie on this card inside a movable run (same suit, one rank lower).</summary>
    public bool TakesInRun(CardFace upper) => upper.Suit == Suit && upper.Rank == Rank - 1;

    /// <summary>Short text: rank letter then suit digit, e.g. "K3" or "T0".</summary>
    public override string ToString() => $"{RankLetters[Rank - 1]}{Suit}";

    /// <summary>Reads the text form of <see cref="ToString"/>; throws <see cref="FormatException"/> when malformed.</summary>
    public static CardFace Parse(string text)
    {
        if (text.Length != 2)
            throw new FormatException($"card \"{text}\" is not a rank letter and a suit digit");
        int rank = RankLetters.IndexOf(char.ToUpperInvariant(text[0])) + 1;
        int suit = text[1] - '0';
        if (rank < 1 || suit < 0 || suit > 3)
            throw new FormatException($"card \"{text}\" is not a rank letter and a suit digit");
        return new CardFace(rank, suit);
    }
}
