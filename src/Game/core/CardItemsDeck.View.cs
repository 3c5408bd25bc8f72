using Engine.Input;
using Engine.Routines;

namespace Game.Core;

// The pile on screen: pressed to deal, following its holder, its cards squared into a neat stack.
public sealed partial class CardItemsDeck : IPointerDownHandler
{
    /// <summary>Wait before the pile's cards are squared up after the pile is shown, seconds.</summary>
    public const float SquareDelay = 0.5f;

    protected override void OnEnable() => StartRoutine(SquareLater());

    private IEnumerator<Wait> SquareLater()
    {
        yield return Wait.Seconds(SquareDelay);
        for (var c = deckHiddenContainer.childCard; c != null; c = c.childCard) c.Node.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    protected override void FixedUpdate()
    {
        if (deckHiddenContainer != null) Node.WorldPosition = deckHiddenContainer.Node.WorldPosition;
    }

    public void OnPointerDown(PointerEventData e) => OnPressed();
}
