namespace Game.Core;

/// <summary>
/// The card chains of a table: the attach that is the only way a chain changes, the view
/// operations commands end in (move, land, turn, shake, the hint flight), and the pick-up and
/// tap checks.
/// </summary>
public sealed class CardChains(SolitaireStageViewHelperClass table)
{
    /// <summary>
    /// Puts <paramref name="card"/> (with everything on it) onto <paramref name="target"/>: the
    /// only way a chain changes. <paramref name="runRemoval"/> marks the card of a completed run.
    /// </summary>
    public void AttachCard(CardItem card, CardItem target, bool runRemoval = false)
    {
        var left = card.parentCard;
        if (left != null) left.childCard = null;
        card.Node.SetParent(target.Node, true);

        table.presentation.SetTopLayerFor(target);
        if (!table.isDealCardStartGame && left != null && left.getChainHolder() is { isTableu: true } leftColumn)
            table.presentation.CheckDistanceCard(leftColumn, false);

        target.childCard = card;
        if (target.isTableu && target.isRoot)
        {
            foreach (var c in card.SelfAndAbove()) c.rootCard = target;
        }
        else if (target.rootCard != null)
        {
            var root = target.rootCard;
            foreach (var c in target.SelfAndAbove()) c.rootCard = root;
        }

        card.parentCard = target;
        if (runRemoval) card.Hide = true;
        RefreshPlayableMarks();
    }

    /// <summary>Recomputes the playable marks of all ten columns.</summary>
    public void RefreshPlayableMarks()
    {
        foreach (var column in table.tableuStacks) table.check.VisibleClickedCard(column);
    }

    /// <summary>
    /// Moves <paramref name="cardFrom"/> onto <paramref name="cardTo"/>: attach at once, then the
    /// flight; on landing <paramref name="onFinishAction"/> runs and the column is checked for a
    /// completed run. Without animation the card is placed at once and the action is not run.
    /// </summary>
    public void MoveCard(CardItem cardFrom, CardItem cardTo, bool moveCurve, bool animation, Action? onFinishAction)
    {
        var presentation = table.presentation;
        bool salute = table.settings.isEffectSet && table.IsInPlay && !cardFrom.getRootCard().isFoundation && cardTo.getRootCard().isFoundation;
        cardFrom.MoveComplete = moveCurve;
        AttachCard(cardFrom, cardTo, moveCurve);
        // Cards added on top reuse the column's spacing until its next spacing pass.
        cardFrom.offsetForAllChilds = cardTo.offsetForAllChilds;
        cardFrom.offsetForAllChildsOpened = cardTo.offsetForAllChildsOpened;
        if (!animation)
        {
            setOffset(cardFrom, cardTo, presentation.GetOffset(cardTo));
            return;
        }
        if (!table.isDealCardStartGame) presentation.SetTopLayerFor(cardFrom);
        var offset = presentation.GetOffset(cardTo);
        presentation.Move(cardFrom, cardTo, offset, moveCurve, () =>
        {
            if (salute) cardFrom.View?.ShowSalute();
            onFinishAction?.Invoke();
            setOffset(cardFrom, cardTo, offset);
        });
    }

    /// <summary>
    /// Places a landed card at <paramref name="offset"/> under <paramref name="cardTo"/>; outside
    /// the opening deal a landing in a column checks it for a completed run and re-spaces it.
    /// </summary>
    public void setOffset(CardItem card, CardItem cardTo, System.Numerics.Vector2 offset)
    {
        card.Node.LocalPosition = offset;
        if (table.isDealCardStartGame) return;
        var column = cardTo.getChainHolder();
        if (!column.isTableu) return;
        // A card of a stock deal not yet on the undo stack: its run is laid once the deal is recorded.
        if (!table.dealer.DeferRunCheck(card, column)) table.check.CompleteSpider(column, true);
        table.presentation.CheckDistanceCard(column, false);
    }

    /// <summary>Face down at once; face up at once when already up; otherwise a prize card raises its trigger, then the card turns up.</summary>
    public void TurnCard(CardItem card, bool visible)
    {
        if (card.isOppened || !visible)
        {
            // An undo within the turn of the card it takes back: the face the undo asks for wins.
            if (!visible && card.turn) card.cancelTurn();
            card.openCard(visible);
            return;
        }
        if (card.SDKType == PrizeKinds.PayPal) table.rewards.LevelPP(card);
        else if (card.SDKType == PrizeKinds.Amazon) table.rewards.LevelAM(card);
        card.openCardAnim(true);
    }

    /// <summary>The hint flight: to <paramref name="cardTo"/> and back onto the card's own parent.</summary>
    public void ShowMoveHint(CardItem cardFrom, CardItem cardTo, CardItem parentCard)
    {
        table.hud.SetActionButtonsInteractable(false);
        table.presentation.SetTopLayerFor(cardFrom);
        table.presentation.ShowMoveHint(cardFrom, cardTo, parentCard);
    }

    /// <summary>Turns every card of every stock pile face down.</summary>
    public void OffAllCardInContainerCard()
    {
        foreach (var pile in table.stockStacks)
            for (var c = pile.childCard; c != null; c = c.childCard) TurnCard(c, false);
    }

    /// <summary>True when a touch on <paramref name="card"/> must be ignored: the cards on it do not descend in its suit.</summary>
    public static bool checkMoveCard(CardItem card)
    {
        var c = card.childCard;
        if (c == null) return false;
        if (c.Suit != card.Suit) return false;
        if (card.Rank - c.Rank != 1) return true;
        for (var d = c.childCard; d != null; c = d, d = d.childCard)
            if (c.Suit == d.Suit && c.Rank - d.Rank != 1) return true;
        return false;
    }

    /// <summary>A tap: passed on as tap-to-move when the card may be picked up, is face up and is not held by a marker.</summary>
    public void clickByCard(CardItem card)
    {
        if (checkMoveCard(card)) return;
        table.isDealCardStartGame = false;
        if (!card.isOppened) return;
        if (card.hasChildCard && IsHeldByMarker(card)) return;
        table.manager?.OnClickCard(card);
    }

    /// <summary>The card lies inside an object marked <see cref="CardHasChild"/>.</summary>
    public static bool IsHeldByMarker(CardItem card) => card.Node.GetComponentInParent<CardHasChild>() != null;
}
