namespace Game.Core.Model;

/// <summary>What one undo takes back, kept beside its step record.</summary>
internal abstract record TableEntry;

/// <summary>A move of <paramref name="Card"/> (and the cards on it) from <paramref name="From"/>, which then showed <paramref name="FromWasUp"/>.</summary>
internal sealed record MoveEntry(int Card, int From, bool FromWasUp) : TableEntry;

/// <summary>A run laid on slot <paramref name="Slot"/> from the column of <paramref name="UnderKing"/>.</summary>
internal sealed record RunEntry(int Slot, int UnderKing, bool UnderKingWasUp) : TableEntry;

/// <summary>A stock deal from pile <paramref name="Pile"/>, whose holder then showed <paramref name="PileWasUp"/>.</summary>
internal sealed record DealEntry(int Pile, bool PileWasUp) : TableEntry;
