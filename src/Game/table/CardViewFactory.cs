using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Table;

/// <summary>
/// Builds the card template: a card node of <see cref="CardTemplate"/> size with its shadow, face
/// (and the overlay at "Face Image/CardEmpty/MaskCard"), back, highlight and blink frames and
/// salute, and the components that draw, move, shake and touch it.
/// </summary>
public static class CardViewFactory
{
    /// <summary>One card view under <paramref name="parent"/>, reporting touches to <paramref name="table"/>.</summary>
    public static CardItem Create(Node parent, SolitaireStageViewHelperClass table, TableArt? art)
    {
        var node = new Node("Card", parent) { SizeDelta = new Vector2(CardTemplate.Width, CardTemplate.Height) };
        var card = node.AddComponent<CardItem>();

        var spread = new Vector2(CardTemplate.Width + 2 * CardTemplate.Spread, CardTemplate.Height + 2 * CardTemplate.Spread);
        var shadowNode = new Node("Shadow", node) { SizeDelta = spread, AnchoredPosition = new Vector2(4, -7) };
        var shadow = shadowNode.AddComponent<Image>();
        shadow.RaycastTarget = false;

        var faceNode = Part(node, "Face Image");
        card.faceImage = faceNode.AddComponent<Image>();
        var empty = Part(faceNode, "CardEmpty");
        var mask = Part(empty, "MaskCard").AddComponent<Image>();
        mask.RaycastTarget = false;

        card.backImage = Part(node, "Back Image").AddComponent<Image>();

        var highlightNode = new Node("Highlight", node) { SizeDelta = spread };
        var highlightImage = highlightNode.AddComponent<Image>();
        highlightImage.RaycastTarget = false;
        card.highlightEffect = highlightNode.AddComponent<HightlightEffect>();
        highlightNode.SetActive(false);

        var blinkNode = new Node("Blink", node) { SizeDelta = spread };
        var blinkImage = blinkNode.AddComponent<Image>();
        blinkImage.RaycastTarget = false;
        var blink = blinkNode.AddComponent<BlinkEffect>();
        blink.sprite = blinkImage;
        card.blinkEffect = blink;
        blinkNode.SetActive(false);

        var salute = SaluteAnimator.Create(node);
        salute.effectsLayer = table.effectsLayer;
        card.salute = salute;
        card.cardMove = node.AddComponent<CardMove>();

        var cardImage = node.AddComponent<CardImage>();
        cardImage.blankCard = card.faceImage;
        cardImage.mask = mask;
        cardImage.prevCardItem = true;

        var view = node.AddComponent<CardItemView>();
        view.card = card;
        view.shadow = shadow;
        view.mask = mask;
        view.cardImage = cardImage;
        view.shaker = node.AddComponent<CardShakerAnim>();
        view.cashOutOn = () => table.cashOutFeatureOn;
        card.View = view;
        card.attachListener(table);

        view.glows = [highlightImage, blinkImage];
        if (art != null) art.Apply(view);
        else view.ApplyArt(null);
        card.openCard(false);
        return card;
    }

    private static Node Part(Node parent, string name)
    {
        var n = new Node(name, parent);
        n.Stretch();
        return n;
    }
}
