using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The table presentation the rules call: flights through the card movers, the hint flight,
/// landing offsets, drawing order, spacing passes and the slot scale of dealt cards.
/// </summary>
public sealed class TablePresentation : Component, ITablePresentation
{
    public SolitaireStageViewHelperClass table = null!;
    public SmoothMovementManager mover = null!;

    public bool isMoving => mover.isMoving;

    public void SetMovingSpeed(Speed kind) => mover.SetMovingSpeed(kind);

    public void Move(CardItem card, CardItem destination, Vector2 offset, bool moveCurve, Action onFinish)
    {
        var move = card.cardMove ??= card.Node.GetComponent<CardMove>() ?? card.Node.AddComponent<CardMove>();
        move.Move(card.Id, card, destination, offset, moveCurve, onFinish);
    }

    /// <summary>The card flies to <paramref name="cardTo"/> still linked to its column, then jumps back onto <paramref name="parentCard"/>.</summary>
    public void ShowMoveHint(CardItem cardFrom, CardItem cardTo, CardItem parentCard)
    {
        if (mover.IsMovingShared(cardFrom.Id)) return;
        cardFrom.allowClick = false;
        mover.Move(cardFrom.Id, cardFrom, cardTo, table.GetOffset(cardTo), false, () =>
        {
            table.setOffset(cardFrom, parentCard, table.GetOffset(parentCard));
            table.hud.SetActionButtonsInteractable(true);
            cardFrom.allowClick = true;
        });
    }

    public void ClearMoveWhenUndo() => mover.ClearMoveWhenUndo();

    public Vector2 GetOffset(CardItem cardTo) => table.GetOffset(cardTo);

    public void SetTopLayerFor(CardItem card) => table.SetTopLayerFor(card);

    public void CheckDistanceCard(CardItem columnRoot, bool resetLength) => columnRoot.betweenDistance?.CheckDistanceCard(resetLength);

    public void SetAllDistanceBetweenCard(bool resetLength) => table.SetAllDistanceBetweenCard(resetLength);

    public void ScaleChilldCardTableu(float waitTime) => table.StartRoutine(table.ScaleChilldCardTableu(waitTime));

    public void SetStockUndo(bool undo)
    {
        if (table.stockSlots is { } slots) slots.undo = undo;
    }
}
