using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// The table without flights: a moved card stands on its place at once and its landing (the
/// finish action) runs in the next frame, as every motion does while the table is not in play.
/// Column spacing and scaling are left as they are.
/// </summary>
public sealed class InstantTablePresentation : Component, ITablePresentation
{
    public const float OpenOffset = -100f;
    public const float CloseOffset = -50f;

    private sealed class Landing
    {
        public required CardItem Card;
        public required Action OnFinish;
        public required long Frame;
        public bool Hint;
    }

    private readonly List<Landing> _landings = new();

    /// <summary>The table whose landing step runs after a hint flight; the builder sets it.</summary>
    public SolitaireStageViewHelperClass? table;

    public Speed currentSpeedType;

    public bool isMoving => _landings.Count > 0;

    public void SetMovingSpeed(Speed kind) => currentSpeedType = kind;

    public void Move(CardItem card, CardItem destination, Vector2 offset, bool moveCurve, Action onFinish)
    {
        _landings.RemoveAll(l => l.Card == card && !l.Hint);
        card.Node.LocalPosition = offset;
        _landings.Add(new Landing { Card = card, OnFinish = onFinish, Frame = Time.FrameCount });
        table?.steps?.Touch();
    }

    public void ShowMoveHint(CardItem cardFrom, CardItem cardTo, CardItem parentCard)
    {
        if (_landings.Exists(l => l.Card == cardFrom)) return;
        table?.steps?.Touch();
        _landings.Add(new Landing
        {
            Card = cardFrom,
            Hint = true,
            Frame = Time.FrameCount,
            OnFinish = () =>
            {
                table?.setOffset(cardFrom, parentCard, GetOffset(parentCard));
                // Back home: the display's action buttons take presses again.
                table?.hud.SetActionButtonsInteractable(true);
            },
        });
    }

    public void ClearMoveWhenUndo()
    {
        var hints = _landings.FindAll(l => l.Hint);
        _landings.RemoveAll(l => l.Hint);
        for (int i = hints.Count - 1; i >= 0; i--) hints[i].OnFinish();
    }

    public Vector2 GetOffset(CardItem cardTo)
    {
        if (cardTo.isRoot) return Vector2.Zero;
        if (cardTo.MoveComplete && table is { prevRowComplete: false }) return Vector2.Zero;
        return new Vector2(0, cardTo.isOppened ? OpenOffset : CloseOffset);
    }

    public void SetTopLayerFor(CardItem card) => card.getRootCard().Node.SetAsLastSibling();

    public void CheckDistanceCard(CardItem columnRoot, bool resetLength) { }

    public void SetAllDistanceBetweenCard(bool resetLength) { }

    public void ScaleChilldCardTableu(float waitTime) { }

    public void SetStockUndo(bool undo) { }

    protected override void Update()
    {
        long frame = Time.FrameCount;
        for (int i = 0; i < _landings.Count;)
        {
            var l = _landings[i];
            if (l.Frame >= frame) { i++; continue; }
            _landings.RemoveAt(i);
            l.OnFinish();
            // A landing may start or replace other moves; restart the scan.
            i = 0;
        }
    }
}
