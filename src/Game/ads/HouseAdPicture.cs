using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Ads;

/// <summary>
/// The illustration of a house ad, made of the game's own cards (faces and back from the table's
/// atlas; plain cards with suit signs when there is no atlas yet), arranged for the ad's subject and
/// scaled to fill the room it is given.
/// </summary>
public sealed class HouseAdPicture : Component
{
    // One card of the picture: where it sits in card widths from the centre (y up), its tilt in degrees.
    private readonly record struct Placed(Node Card, float X, float Y, float Tilt);

    private readonly List<Placed> _cards = new();
    private Node? _mark;
    private Vector2 _markAt;
    private float _aspect = 1.4f;
    // The atlas is drawn at the table's card size: enlarged much past it, the cards blur.
    private float _widest = float.MaxValue;
    private const float MostEnlarged = 1.8f;

    // Hearts, diamonds, clubs, spades, as the atlas numbers them.
    private const int Hearts = 0, Diamonds = 1, Clubs = 2, Spades = 3;
    private static readonly string[] SuitSigns = ["♥", "♦", "♣", "♠"];
    private static readonly string[] Ranks = ["", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    /// <summary>Builds the picture of <paramref name="subject"/> under <paramref name="node"/>.</summary>
    public static void Draw(Node node, HouseAdCards.Picture subject, IHouseAdArt? art)
    {
        var p = node.AddComponent<HouseAdPicture>();
        p._aspect = art?.Cards != null && art.CardAspect > 0 ? art.CardAspect : 1.4f;
        if (art?.Cards != null && art.CardPixels > 0) p._widest = art.CardPixels * MostEnlarged;
        switch (subject)
        {
            case HouseAdCards.Picture.Calendar:
                p.Add(art, null, -0.62f, -0.08f, 14);
                p.Add(art, null, 0f, 0.06f, 0);
                p.Add(art, (Hearts, 1), 0.62f, -0.08f, -14);
                break;
            case HouseAdCards.Picture.FourAces:
                p.Add(art, (Spades, 1), -0.95f, -0.14f, 18);
                p.Add(art, (Hearts, 1), -0.32f, 0.04f, 6);
                p.Add(art, (Clubs, 1), 0.32f, 0.04f, -6);
                p.Add(art, (Diamonds, 1), 0.95f, -0.14f, -18);
                break;
            case HouseAdCards.Picture.EmptyColumn:
                // A run of spades down one column beside a column left empty.
                for (int i = 0; i < 5; i++)
                    p.Add(art, (Spades, 13 - i), -0.62f, p._aspect * 0.62f - i * 0.3f, 0);
                p.Slot(art, 0.62f, p._aspect * 0.62f);
                break;
            case HouseAdCards.Picture.Undo:
                p.Add(art, (Hearts, 7), -0.62f, 0f, 0).Color = new Color(1, 1, 1, 0.35f);
                p.Add(art, (Hearts, 7), 0.62f, 0.16f, -10);
                p.Mark("↶", new Vector2(0, p._aspect * 0.62f));
                break;
            default:
                p.Add(art, (Hearts, 12), -0.78f, -0.04f, 10);
                p.Add(art, null, 0f, 0.08f, 0);
                p.Add(art, (Spades, 13), 0.78f, -0.04f, -10);
                break;
        }
        p.Fit();
    }

    /// <summary>Scales the picture's cards to the node's current size.</summary>
    public static void Fit(Node node) => node.GetComponent<HouseAdPicture>()?.Fit();

    private void Fit()
    {
        if (_cards.Count == 0) return;
        // The cards' extent in card widths, with room for their tilt.
        float spanX = _cards.Max(c => MathF.Abs(c.X)) * 2 + 1.25f;
        float spanY = _cards.Max(c => c.Y) - _cards.Min(c => c.Y) + _aspect * 1.12f + (_mark != null ? 0.6f : 0);
        var room = Node.Size;
        float width = MathF.Min(MathF.Min(room.X / spanX, room.Y / spanY), _widest / MathF.Max(1e-3f, Node.LossyScale.X));
        if (width <= 0) return;
        // Centre the extent vertically: the cards' middle, and the mark above them.
        float mid = (_cards.Max(c => c.Y) + _cards.Min(c => c.Y)) / 2 + (_mark != null ? 0.3f : 0);
        foreach (var c in _cards)
        {
            c.Card.SizeDelta = new Vector2(width, width * _aspect);
            c.Card.AnchoredPosition = new Vector2(c.X, c.Y - mid) * width;
            c.Card.LocalRotation = c.Tilt;
        }
        if (_mark != null)
        {
            _mark.SizeDelta = new Vector2(width * 1.2f, width * 0.9f);
            _mark.AnchoredPosition = (_markAt - new Vector2(0, mid)) * width;
            if (_mark.GetComponent<Label>() is { } l) l.FontSize = width * 0.75f;
        }
    }

    // A card: its face, or the back when face is null.
    private Image Add(IHouseAdArt? art, (int Suit, int Rank)? face, float x, float y, float tilt)
    {
        var card = new Node(face is { } f ? "Card-" + Ranks[f.Rank] + SuitSigns[f.Suit] : "Card-back", Node);
        var image = card.AddComponent<Image>();
        image.RaycastTarget = false;
        if (art?.Cards is { } atlas)
        {
            image.Texture = atlas;
            image.UvRect = face is { } g ? art.Face(g.Suit, g.Rank) : art.Back;
        }
        else if (face is { } g)
        {
            // No atlas yet: a plain white card with its rank and suit.
            image.Color = new Color(0.98f, 0.97f, 0.94f);
            bool red = g.Suit is Hearts or Diamonds;
            var sign = new Node("Sign", card).AddComponent<Label>();
            sign.Node.Stretch();
            sign.Text = Ranks[g.Rank] + "\n" + SuitSigns[g.Suit];
            sign.Color = red ? new Color(0.8f, 0.1f, 0.15f) : new Color(0.1f, 0.1f, 0.12f);
            sign.Bold = true;
            sign.FontSize = 40;
            sign.MinFontSize = 4;
            sign.Wrap = false;
        }
        else
        {
            image.Color = new Color(0.55f, 0.1f, 0.14f);
        }
        _cards.Add(new Placed(card, x, y, tilt));
        return image;
    }

    private void Slot(IHouseAdArt? art, float x, float y)
    {
        var slot = new Node("EmptyColumn", Node);
        var image = slot.AddComponent<Image>();
        image.RaycastTarget = false;
        if (art?.Cards is { } atlas)
        {
            image.Texture = atlas;
            image.UvRect = art.EmptyColumn;
        }
        else image.Color = new Color(1, 1, 1, 0.18f);
        _cards.Add(new Placed(slot, x, y, 0));
    }

    private void Mark(string text, Vector2 at)
    {
        var label = new Node("Mark", Node).AddComponent<Label>();
        label.Text = text;
        label.Color = new Color(1f, 0.86f, 0.35f);
        label.Bold = true;
        label.Wrap = false;
        _mark = label.Node;
        _markAt = at;
    }
}
