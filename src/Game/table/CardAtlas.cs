using Engine;
using Engine.Rendering;
using Game.Table.Art;

namespace Game.Table;

/// <summary>
/// Every picture the cards of one table draw, at the card's size in pixels, packed in one
/// texture so the whole table draws in one batch: the 52 faces of the chosen style, the chosen
/// back, the two reward backs, the two face overlays, the outlines of empty places, the shadow
/// and the glow. Regions are texture fractions measured from the bottom-left.
/// </summary>
public sealed class CardAtlas : IDisposable
{
    private const int Columns = 10;
    private const int Pad = 1;
    private const int FaceCount = 52;
    private static readonly int CardCells = FaceCount + (int)AtlasPicture.Shadow;

    private readonly Rect[] _faces = new Rect[FaceCount];
    private readonly Rect[] _pictures = new Rect[Enum.GetValues<AtlasPicture>().Length];

    private readonly ImageSettings _art;

    private CardAtlas(ImageSettings art, int cardWidth, int cardHeight)
    {
        _art = art;
        CardWidth = cardWidth;
        CardHeight = cardHeight;
    }

    /// <summary>
    /// The packed picture between drawing and upload; null once uploaded, since the texture holds
    /// the pixels and a new upload draws them again from the vector art.
    /// </summary>
    public RasterImage? Image { get; private set; }

    /// <summary>The uploaded atlas; null until <see cref="Upload"/>.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Card size in pixels the atlas was drawn for.</summary>
    public int CardWidth { get; }

    public int CardHeight { get; }

    /// <summary>Face style and back the atlas holds.</summary>
    public int Style { get; private init; }

    public int Back { get; private init; }

    /// <summary>Bytes of pixels of the atlas texture.</summary>
    public long Bytes { get; private set; }

    /// <summary>Region of the face of a card (suit 0–3, rank 1–13).</summary>
    public Rect Face(int suit, int rank) => _faces[CardFaceGroup.FaceIndex(suit, rank)];

    /// <summary>Region of one of the other pictures.</summary>
    public Rect Picture(AtlasPicture picture) => _pictures[(int)picture];

    /// <summary>Spread of shadow and glow round the card body, pixels on each side, for a card <paramref name="cardWidth"/> pixels wide.</summary>
    public static int SpreadPixels(int cardWidth) => Math.Max(1, (int)MathF.Round(CardTemplate.Spread / CardTemplate.Width * cardWidth));

    /// <summary>
    /// Draws the atlas for face style <paramref name="style"/> and back <paramref name="back"/>
    /// at <paramref name="cardWidth"/> × <paramref name="cardHeight"/> pixels (faces in parallel).
    /// </summary>
    public static CardAtlas Build(ImageSettings art, int style, int back, int cardWidth, int cardHeight)
    {
        int cw = Math.Max(8, cardWidth), ch = Math.Max(11, cardHeight);
        var atlas = new CardAtlas(art, cw, ch)
        {
            Style = style,
            Back = Math.Clamp(back, 0, art.cardbackHiResolurion.Length - 1),
        };
        atlas.Image = atlas.Draw();
        atlas.Bytes = atlas.Image.Pixels.LongLength;
        return atlas;
    }

    // Draws every picture afresh (none is kept by the catalogue: the texture is the only copy
    // that stays) and packs them, setting the regions.
    private RasterImage Draw()
    {
        int cw = CardWidth, ch = CardHeight;
        int spread = SpreadPixels(cw);
        int sw = cw + 2 * spread, sh = ch + 2 * spread;
        var group = _art.cardFaceGroups[Math.Clamp(Style, 0, _art.cardFaceGroups.Length - 1)];
        var backPicture = _art.cardbackHiResolurion[Back];

        var cards = new RasterImage[CardCells];
        var spreads = new RasterImage[2];
        Parallel.For(0, CardCells + 2, i =>
        {
            if (i < FaceCount) cards[i] = group.faces[i].Render(cw, ch);
            else if (i < CardCells) cards[i] = Other((AtlasPicture)(i - FaceCount), _art, backPicture, cw, ch);
            else spreads[i - CardCells] = i == CardCells ? TablePictures.Shadow(sw, sh, cw, ch) : TablePictures.Glow(sw, sh, cw, ch);
        });

        int cellW = cw + 2 * Pad, cellH = ch + 2 * Pad;
        int rows = (CardCells + Columns - 1) / Columns;
        int width = Math.Max(Columns * cellW, 2 * (sw + 2 * Pad));
        int height = rows * cellH + sh + 2 * Pad;
        var image = RasterImage.Blank(width, height);
        for (int i = 0; i < CardCells; i++)
        {
            int x = i % Columns * cellW + Pad, y = i / Columns * cellH + Pad;
            var region = Blit(image, cards[i], x, y);
            if (i < FaceCount) _faces[i] = region;
            else _pictures[i - FaceCount] = region;
        }
        for (int i = 0; i < 2; i++)
            _pictures[(int)AtlasPicture.Shadow + i] = Blit(image, spreads[i], i * (sw + 2 * Pad) + Pad, rows * cellH + Pad);
        return image;
    }

    private static RasterImage Other(AtlasPicture picture, ImageSettings art, ArtImage back, int cw, int ch) => picture switch
    {
        AtlasPicture.Back => back.Render(cw, ch),
        AtlasPicture.CashBack => art.PPCardSprite.Render(cw, ch),
        AtlasPicture.GiftBack => art.AMCardSprite.Render(cw, ch),
        AtlasPicture.OverlayRed => Overlay(art, true).Render(cw, ch),
        AtlasPicture.OverlayBlack => Overlay(art, false).Render(cw, ch),
        AtlasPicture.ColumnOutline => TablePictures.Outline(cw, ch, cw, ch, 0),
        AtlasPicture.SlotOutline => TablePictures.Outline(cw, ch, cw, ch, 1),
        AtlasPicture.StockOutline => TablePictures.Outline(cw, ch, cw, ch, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(picture)),
    };

    private static ArtImage Overlay(ImageSettings art, bool red) => art.overlays.Get(CardOverlays.Key(0, 1, red))!;

    // Copies rows of a picture into the atlas at (x, y) from the top-left; returns its region as fractions from the bottom-left.
    private static Rect Blit(RasterImage atlas, RasterImage picture, int x, int y)
    {
        int rowBytes = picture.Width * 4;
        for (int row = 0; row < picture.Height; row++)
            Buffer.BlockCopy(picture.Pixels, row * rowBytes, atlas.Pixels, ((y + row) * atlas.Width + x) * 4, rowBytes);
        float w = atlas.Width, h = atlas.Height;
        return new Rect(x / w, 1f - (y + picture.Height) / h, picture.Width / w, picture.Height / h);
    }

    /// <summary>Uploads the atlas through <paramref name="host"/>'s backend (main thread), drawing it again if it was uploaded before; the CPU copy is then dropped.</summary>
    public void Upload(EngineHost host)
    {
        var image = Image ?? Draw();
        Image = null;
        Texture?.Dispose();
        Texture = host.Backend.CreateTexture(image);
        Texture.Name = $"card atlas {CardWidth}x{CardHeight}";
    }

    public void Dispose() => Texture?.Dispose();
}
