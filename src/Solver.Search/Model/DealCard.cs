namespace Solver.Model;

/// <summary>One part of a deal string: the card's id (1–104), rank and suit.</summary>
public readonly record struct DealCard(int Id, int Rank, int Suit)
{
    /// <summary>The card without its id.</summary>
    public CardFace Face => new(Rank, Suit);

    /// <summary>The part as written in a deal string: "id-rank-suit".</summary>
    public override string ToString() => $"{Id}-{Rank}-{Suit}";
}
