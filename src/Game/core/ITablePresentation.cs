using System.Numerics;

namespace Game.Core;

/// <summary>
/// Card motion and column layout as the rules order them. The table presentation implements
/// the flights, spacing and drawing order; the rules only rely on <see cref="Move"/> calling
/// its finish action once the card has landed (never inside the call itself).
/// </summary>
public interface ITablePresentation : IStepActivity
{
    /// <summary>True while any card motion runs.</summary>
    bool isMoving { get; }

    bool IStepActivity.IsBusy => isMoving;

    void SetMovingSpeed(Speed kind);

    /// <summary>Flies <paramref name="card"/> (already attached) to <paramref name="offset"/> under <paramref name="destination"/>; a new move of the same card replaces the old one, whose finish action then never runs.</summary>
    void Move(CardItem card, CardItem destination, Vector2 offset, bool moveCurve, Action onFinish);

    /// <summary>The hint flight to <paramref name="cardTo"/> and back onto <paramref name="parentCard"/>; the chain is not changed.</summary>
    void ShowMoveHint(CardItem cardFrom, CardItem cardTo, CardItem parentCard);

    /// <summary>Completes the shared mover's motions at once (undo).</summary>
    void ClearMoveWhenUndo();

    /// <summary>The landing offset for a card put on <paramref name="cardTo"/>, in its local units.</summary>
    Vector2 GetOffset(CardItem cardTo);

    /// <summary>Draws the column of <paramref name="card"/> above the others.</summary>
    void SetTopLayerFor(CardItem card);

    /// <summary>A spacing pass on one column.</summary>
    void CheckDistanceCard(CardItem columnRoot, bool resetLength);

    /// <summary>A spacing pass on every column.</summary>
    void SetAllDistanceBetweenCard(bool resetLength);

    /// <summary>After <paramref name="waitTime"/> s the dealt cards inherit the slot scale.</summary>
    void ScaleChilldCardTableu(float waitTime);

    /// <summary>Marks the stock piles as being refilled by an undo (true) or not.</summary>
    void SetStockUndo(bool undo);
}
