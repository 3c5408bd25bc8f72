using SkiaSharp;

namespace Game.Table.Art;

/// <summary>The centre of the number cards: pips for 2–10 and the ace's single large suit.</summary>
internal static class PipPainter
{
    private const float FieldTop = 0.2f;
    private const float FieldBottom = 0.8f;
    private const float SideColumn = 0.195f;

    // Below this card height the corner indices are enlarged, so the pips move in and shrink a little.
    private const float SmallCard = 120f;

    public static void DrawPips(SKCanvas canvas, FaceStyle style, int suit, int rank, CardBox box)
    {
        using var paint = PipPaint(style, suit);
        foreach (var (cx, cy, pipH, flipped) in Pips(suit, rank, box))
            SuitShapes.Draw(canvas, suit, cx, cy, pipH, paint, flipped);
    }

    /// <summary>
    /// The box the pips stay inside: between the two corner indices with a gap, so no pip ever meets
    /// an index, at every card size (small cards have relatively larger indices).
    /// </summary>
    public static SKRect PipBox(int suit, CardBox box)
    {
        var index = IndexPainter.CornerExtent(suit, box);
        float gap = MathF.Max(1.5f, box.Width * 0.03f);
        float left = index.Right + gap;
        float right = box.Left + box.Width - (index.Right - box.Left) - gap;
        return new SKRect(left, box.Y(0.04f), right, box.Y(0.96f));
    }

    /// <summary>Centre, height and turn of each pip of a rank 2–10, as drawn.</summary>
    public static List<(float Cx, float Cy, float Height, bool Flipped)> Pips(int suit, int rank, CardBox box)
    {
        bool small = box.Height < SmallCard;
        float pipH = box.Height * (small ? 0.12f : 0.132f);
        float side = small ? 0.17f : SideColumn;
        var room = PipBox(suit, box);
        float wph = SuitShapes.WidthPerHeight(suit);
        // Three pips side by side with a little air must fit the box's width; four rows its height.
        pipH = MathF.Min(pipH, room.Width / (3f * wph + 0.3f));
        pipH = MathF.Min(pipH, room.Height / 4.4f);
        var unit = SuitShapes.Bounds(suit, 0, 0, pipH);
        float halfW = MathF.Max(-unit.Left, unit.Right);
        // Half a pixel of slack so the antialiased edge stays inside too.
        float sideX = MathF.Min(box.Width * side, room.Width / 2f - halfW - 0.5f);
        float top = MathF.Max(box.Y(FieldTop), room.Top + pipH / 2f);
        float bottom = MathF.Min(box.Y(FieldBottom), room.Bottom - pipH / 2f);
        var pips = new List<(float, float, float, bool)>();
        foreach (var (col, row) in PipLayout.For(rank))
            pips.Add((box.CentreX + col * sideX, top + (bottom - top) * row, pipH, row > 0.5f));
        return pips;
    }

    /// <summary>The ace: one large suit; the ace of spades gets a laurel ring and an inner line.</summary>
    public static void DrawAce(SKCanvas canvas, FaceStyle style, int suit, CardBox box, float heightFraction)
    {
        float cx = box.CentreX, cy = box.CentreY;
        if (suit == CardSuit.Spades)
        {
            DrawOrnateSpade(canvas, style, box, heightFraction * 1.3f);
            return;
        }
        float h = box.Height * heightFraction;
        using var paint = PipPaint(style, suit);
        SuitShapes.Draw(canvas, suit, cx, cy, h, paint);
    }

    /// <summary>A single large suit, centred at (cx, cy).</summary>
    public static void DrawBigSuit(SKCanvas canvas, FaceStyle style, int suit, CardBox box, float cx, float cy, float height)
    {
        using var paint = PipPaint(style, suit);
        SuitShapes.Draw(canvas, suit, cx, cy, height, paint);
    }

    private static void DrawOrnateSpade(SKCanvas canvas, FaceStyle style, CardBox box, float heightFraction)
    {
        float cx = box.CentreX, cy = box.CentreY;
        float h = MathF.Min(box.Height * heightFraction, box.Width * 0.7f);
        float ringR = h * 0.62f;
        var gold = style.Accent;
        using (var ring = Paints.Stroke(ArtColor.WithAlpha(gold, 0.9f), box.Line(0.008f, 0.6f)))
            canvas.DrawCircle(cx, cy, ringR, ring);
        // Laurel leaves round the ring, left and right branches meeting at the bottom.
        using (var leaf = Paints.Fill(gold))
        {
            int leaves = 11;
            float lw = h * 0.05f, lh = h * 0.11f;
            for (int side = -1; side <= 1; side += 2)
            {
                for (int i = 0; i < leaves; i++)
                {
                    float a = MathF.PI / 2f + side * (0.35f + i * 0.22f);
                    float x = cx + MathF.Cos(a) * ringR, y = cy + MathF.Sin(a) * ringR;
                    canvas.Save();
                    canvas.Translate(x, y);
                    canvas.RotateRadians(a + side * 0.5f);
                    canvas.DrawOval(0, 0, lh / 2f, lw / 2f, leaf);
                    canvas.Restore();
                }
            }
        }
        using (var paint = PipPaint(style, CardSuit.Spades))
            SuitShapes.Draw(canvas, CardSuit.Spades, cx, cy, h, paint);
        if (h > 30f)
        {
            // The stroke is drawn in the suit's unit space, so its pixel width is divided by the scale.
            float innerH = h * 0.8f;
            using var inner = Paints.Stroke(new SKColor(255, 255, 255, 210), box.Line(0.007f, 0.7f) / innerH);
            SuitShapes.Draw(canvas, CardSuit.Spades, cx, cy + h * 0.01f, innerH, inner);
        }
        using var jewel = Paints.Fill(gold);
        float g = h * 0.07f;
        using var p = Shapes.Lozenge(cx, cy, g * 0.7f, g);
        canvas.DrawPath(p, jewel);
    }

    private static SKPaint PipPaint(FaceStyle style, int suit)
    {
        var ink = style.SuitColor(suit);
        if (style.Layout != FaceLayout.Pictures)
            return Paints.Fill(ink);
        // Picture style: pips lit from above, the same light as its rank pictures.
        // The pip is drawn in its unit box, so the gradient spans -0.5 … 0.5.
        var shader = SKShader.CreateLinearGradient(new SKPoint(0, -0.5f), new SKPoint(0, 0.5f),
            [ArtColor.Mix(ink, style.GradientTop, 0.22f), ink, ArtColor.Mix(ink, style.GradientBottom, 0.2f)],
            SKShaderTileMode.Clamp);
        var paint = Paints.Shaded(shader);
        shader.Dispose();
        return paint;
    }
}
