namespace Solver.Model;

/// <summary>One column of a <see cref="Position"/>: its cards bottom first, the lowest <see cref="FaceDown"/> of them face down.</summary>
public sealed record PositionColumn(int FaceDown, IReadOnlyList<CardFace> Cards)
{
    /// <summary>The face-up cards, bottom first.</summary>
    public IEnumerable<CardFace> FaceUp => Cards.Skip(FaceDown);
}
