using System.Runtime.CompilerServices;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The presentation's members of a card view: its effects, salute, movers, touch handler and a
/// column root's spacing, and what the view does beyond the rules' requests. Declared here, so
/// the card's rules side knows nothing of how it is drawn; each part is kept per card once set
/// or first found on the card's object.
/// </summary>
public static class CardItemParts
{
    private sealed class Parts
    {
        public SimpleEffectAbstract? highlightEffect;
        public BlinkEffect? blinkEffect;
        public SaluteAnimator? salute;
        public CardMove? cardMove;
        public CardTouchHandler? touchHandler;
        public BetweenDistanceCard? betweenDistance;
    }

    private static readonly ConditionalWeakTable<CardItem, Parts> Kept = new();

    private static Parts Of(CardItem card) => Kept.GetOrCreateValue(card);

    extension(CardItem card)
    {
        public SimpleEffectAbstract? highlightEffect { get => Of(card).highlightEffect; set => Of(card).highlightEffect = value; }
        public BlinkEffect? blinkEffect { get => Of(card).blinkEffect; set => Of(card).blinkEffect = value; }
        public SaluteAnimator? salute { get => Of(card).salute; set => Of(card).salute = value; }
        public CardMove? cardMove { get => Of(card).cardMove; set => Of(card).cardMove = value; }
        public CardTouchHandler? touchHandler { get => Of(card).touchHandler; set => Of(card).touchHandler = value; }

        /// <summary>The spacing component; only column roots have one.</summary>
        public BetweenDistanceCard? betweenDistance => Of(card).betweenDistance ??= card.Node.GetComponent<BetweenDistanceCard>();

        /// <summary>The offset of this card under its parent in a column of <paramref name="length"/> (holder included), local units.</summary>
        public float OffSetChildCard(int length, bool close) =>
            SpacingRule.Offset(length, close, card.highLightMode, DeviceOrientationHandler.IsVertical(card.Host), SolitaireStageViewHelperClass.RatioResolution(card.Host));

        /// <summary>Shows the normal back, or a reward back while the cash-out feature is on.</summary>
        public void UpdateCardBack() => (card.View as CardItemView)?.ApplyBack();

        /// <summary>A press on a dimmed card: spreads a long compressed column (or compresses it again), shakes the card otherwise.</summary>
        public void AnimationScale()
        {
            var table = SolitaireStageViewHelperClass.instance;
            if (table != null && table.settings.isSoundSet) table.sounds.MissCard();
            int limit = DeviceOrientationHandler.IsVertical(card.Host) ? CardItem.limitCardPortrait : CardItem.limitCardLandSpace;
            var spacing = card.getRootCard().betweenDistance;
            if (card.LengthInGroup() < limit || spacing == null)
            {
                card.View?.Shake();
                return;
            }
            spacing.SetDistanceNormal(card.scrollCard);
            card.scrollCard = !card.scrollCard;
        }

        /// <summary>Plays the suit salute (effects setting on).</summary>
        public void showSalute() => card.salute?.Show(card.Suit);

        /// <summary>Gives the card its touch handler, reporting to <paramref name="listener"/>.</summary>
        public void attachListener(ICardItemActions listener)
        {
            var handler = card.touchHandler ??= card.Node.GetComponent<CardTouchHandler>() ?? card.Node.AddComponent<CardTouchHandler>();
            handler.targetCard = card;
            handler.view = listener;
        }
    }
}
