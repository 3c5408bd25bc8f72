using SkiaSharp;

namespace Game.Table.Art;

/// <summary>The rank and suit labels in the card's corners (and the big header of the large style).</summary>
internal static class IndexPainter
{
    /// <summary>Top-left index, repeated upside down in the bottom-right corner.</summary>
    public static void DrawCorners(SKCanvas canvas, FaceStyle style, int suit, int rank, CardBox box, int width, int height)
    {
        DrawCorner(canvas, style, suit, rank, box, 0.122f, 0.08f);
        canvas.Save();
        canvas.RotateDegrees(180, width / 2f, height / 2f);
        DrawCorner(canvas, style, suit, rank, box, 0.122f, 0.08f);
        canvas.Restore();
    }

    /// <summary>The large style: a big rank at the top left and a big suit at the top right; a small index turned at the bottom right.</summary>
    public static void DrawHeader(SKCanvas canvas, FaceStyle style, int suit, int rank, CardBox box, int width, int height)
    {
        var ink = style.SuitColor(suit);
        float rankH = Snap(box.Height * 0.215f);
        float top = Snap(box.Y(0.045f));
        string label = CardSuit.RankLabel(rank);
        float maxW = box.Width * 0.44f;
        float aspect = GlyphPaths.Aspect(style.Font, label);
        float w = MathF.Min(maxW, rankH * aspect);
        using var paint = Paints.Fill(ink);
        GlyphPaths.DrawCentred(canvas, style.Font, label, box.X(0.075f) + w / 2f, top, rankH, maxW, paint);
        float suitH = box.Height * 0.2f;
        float suitW = suitH * SuitShapes.WidthPerHeight(suit);
        SuitShapes.Draw(canvas, suit, box.X(0.93f) - suitW / 2f, top + rankH / 2f, suitH, paint);

        canvas.Save();
        canvas.RotateDegrees(180, width / 2f, height / 2f);
        DrawCorner(canvas, style, suit, rank, box, 0.11f, 0.075f);
        canvas.Restore();
    }

    /// <summary>The rectangle the top-left index of a classic or picture face takes (rank and small suit); the bottom-right one is its turn.</summary>
    public static SKRect CornerExtent(int suit, CardBox box)
    {
        var (rankH, top, cx, maxW, suitH, suitTop) = CornerMetrics(box, 0.122f, 0.08f);
        var pip = SuitShapes.Bounds(suit, cx, suitTop + suitH / 2f, suitH);
        return new SKRect(MathF.Min(cx - maxW / 2f, pip.Left), top, MathF.Max(cx + maxW / 2f, pip.Right), MathF.Max(top + rankH, pip.Bottom));
    }

    // Whole-pixel top and height keep the index's horizontal edges sharp at small sizes.
    // Small cards get relatively larger indices, up to ten pixels tall, so they stay legible.
    private static (float RankH, float Top, float Cx, float MaxW, float SuitH, float SuitTop) CornerMetrics(CardBox box, float rankFraction, float suitFraction)
    {
        float rankH = Snap(MathF.Max(box.Height * rankFraction, MathF.Min(box.Height * 0.15f, 10f)));
        float top = Snap(box.Y(0.042f));
        float cx = box.X(0.105f);
        float maxW = box.Width * (rankH > box.Height * rankFraction + 0.5f ? 0.19f : 0.17f);
        float suitH = MathF.Max(box.Height * suitFraction, MathF.Min(box.Height * 0.1f, 6.5f));
        float suitTop = top + rankH + box.Height * 0.02f;
        return (rankH, top, cx, maxW, suitH, suitTop);
    }

    private static void DrawCorner(SKCanvas canvas, FaceStyle style, int suit, int rank, CardBox box, float rankFraction, float suitFraction)
    {
        var ink = style.SuitColor(suit);
        var (rankH, top, cx, maxW, suitH, suitTop) = CornerMetrics(box, rankFraction, suitFraction);
        using var paint = Paints.Fill(ink);
        if (style.Layout == FaceLayout.Pictures)
            RankPicture.Draw(canvas, style, ink, rank, new SKRect(cx - maxW / 2f, top, cx + maxW / 2f, top + rankH));
        else
            GlyphPaths.DrawCentred(canvas, style.Font, CardSuit.RankLabel(rank), cx, top, rankH, maxW, paint);
        SuitShapes.Draw(canvas, suit, cx, suitTop + suitH / 2f, suitH, paint);
    }

    private static float Snap(float v) => MathF.Max(1f, MathF.Round(v));
}
