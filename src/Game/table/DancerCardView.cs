using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Table;

/// <summary>The dancer card template: a card-sized node with its shadow and face (and the face's overlay), drawn from the table's atlas.</summary>
public static class DancerCardView
{
    /// <summary>One dancer card under <paramref name="parent"/>, hidden; its <see cref="CardImage"/> draws the face.</summary>
    public static CardImage Create(Node parent)
    {
        var node = new Node("Dancer", parent) { SizeDelta = new Vector2(CardTemplate.Width, CardTemplate.Height) };
        var spread = new Vector2(CardTemplate.Width + 2 * CardTemplate.Spread, CardTemplate.Height + 2 * CardTemplate.Spread);
        var shadow = new Node("Shadow", node) { SizeDelta = spread, AnchoredPosition = new Vector2(4, -7) }.AddComponent<Image>();
        shadow.RaycastTarget = false;
        var faceNode = new Node("Face Image", node);
        faceNode.Stretch();
        var face = faceNode.AddComponent<Image>();
        face.RaycastTarget = false;
        var maskNode = new Node("MaskCard", faceNode);
        maskNode.Stretch();
        var mask = maskNode.AddComponent<Image>();
        mask.RaycastTarget = false;
        var image = node.AddComponent<CardImage>();
        image.blankCard = face;
        image.mask = mask;
        image.prevCardItem = true;
        node.SetActive(false);
        return image;
    }

    /// <summary>Draws the card with <paramref name="atlas"/> (plain white without one).</summary>
    public static void Apply(CardImage card, CardAtlas? atlas)
    {
        card.atlas = atlas;
        var shadow = card.Node.Find("Shadow")!.GetComponent<Image>()!;
        shadow.Texture = atlas?.Texture;
        shadow.Node.SetActive(atlas != null);
        if (atlas != null) shadow.UvRect = atlas.Picture(AtlasPicture.Shadow);
        if (card.rank >= 0) card.SetCard(card.suit, card.rank);
    }
}
