namespace Game.Core;

// The card chains and the view operations commands end in, handed to the chains.
public sealed partial class SolitaireStageViewHelperClass
{
    private CardChains? _chains;

    /// <summary>The card chains of this table and the view operations on them.</summary>
    public CardChains chains => _chains ??= new CardChains(this);

    /// <summary>Puts <paramref name="card"/> (with everything on it) onto <paramref name="target"/>: the only way a chain changes.</summary>
    public void AttachCard(CardItem card, CardItem target, bool runRemoval = false) => chains.AttachCard(card, target, runRemoval);

    /// <summary>Recomputes the playable marks of all ten columns.</summary>
    public void RefreshPlayableMarks() => chains.RefreshPlayableMarks();

    /// <summary>Moves <paramref name="cardFrom"/> onto <paramref name="cardTo"/>: attach at once, then the flight.</summary>
    public void MoveCard(CardItem cardFrom, CardItem cardTo, bool moveCurve, bool animation, Action? onFinishAction) =>
        chains.MoveCard(cardFrom, cardTo, moveCurve, animation, onFinishAction);

    /// <summary>Places a landed card at <paramref name="offset"/> under <paramref name="cardTo"/>.</summary>
    public void setOffset(CardItem card, CardItem cardTo, System.Numerics.Vector2 offset) => chains.setOffset(card, cardTo, offset);

    public void TurnCard(CardItem card, bool visible) => chains.TurnCard(card, visible);

    public void ShakeCard(CardItem card) => card.View?.Shake();

    /// <summary>The hint flight: to <paramref name="cardTo"/> and back onto the card's own parent.</summary>
    public void ShowMoveHint(CardItem cardFrom, CardItem cardTo, CardItem parentCard) => chains.ShowMoveHint(cardFrom, cardTo, parentCard);

    /// <summary>Turns every card of every stock pile face down.</summary>
    public void OffAllCardInContainerCard() => chains.OffAllCardInContainerCard();

    /// <summary>True when a touch on <paramref name="card"/> must be ignored: the cards on it do not descend in its suit.</summary>
    public bool checkMoveCard(CardItem card) => CardChains.checkMoveCard(card);

    /// <summary>A tap: passed on as tap-to-move when the card may be picked up.</summary>
    public void clickByCard(CardItem card) => chains.clickByCard(card);

    /// <summary>The card lies inside an object marked <see cref="CardHasChild"/>.</summary>
    public static bool IsHeldByMarker(CardItem card) => CardChains.IsHeldByMarker(card);
}
