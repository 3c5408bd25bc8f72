using SkiaSharp;

namespace Game.Table.Art;

/// <summary>
/// The four suit symbols as closed paths one unit high, centred on (0, 0), y downwards.
/// Built once; bounds are computed up front so the paths can be drawn from several threads.
/// </summary>
internal static class SuitShapes
{
    private static readonly SKPath[] Paths = [Heart(), Diamond(), Club(), Spade()];

    static SuitShapes()
    {
        foreach (var p in Paths)
            _ = p.TightBounds;
    }

    /// <summary>The unit-high path of a suit (do not modify).</summary>
    public static SKPath Get(int suit) => Paths[CardSuit.Check(suit)];

    /// <summary>Width of the suit symbol when it is one unit high.</summary>
    public static float WidthPerHeight(int suit) => Get(suit).TightBounds.Width;

    /// <summary>The pixels a suit symbol drawn by <see cref="Draw"/> with these values covers.</summary>
    public static SKRect Bounds(int suit, float cx, float cy, float height, bool flipped = false)
    {
        var b = Get(suit).TightBounds;
        return flipped
            ? new SKRect(cx - b.Right * height, cy - b.Bottom * height, cx - b.Left * height, cy - b.Top * height)
            : new SKRect(cx + b.Left * height, cy + b.Top * height, cx + b.Right * height, cy + b.Bottom * height);
    }

    /// <summary>Fills a suit symbol of <paramref name="height"/> pixels centred on (cx, cy), optionally upside down.</summary>
    public static void Draw(SKCanvas canvas, int suit, float cx, float cy, float height, SKPaint paint, bool flipped = false)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        if (flipped)
            canvas.RotateDegrees(180);
        canvas.Scale(height);
        canvas.DrawPath(Get(suit), paint);
        canvas.Restore();
    }

    private static SKPath Heart()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, 0.5f);
        p.CubicTo(-0.16f, 0.3f, -0.53f, 0.08f, -0.53f, -0.2f);
        p.CubicTo(-0.53f, -0.39f, -0.4f, -0.5f, -0.26f, -0.5f);
        p.CubicTo(-0.12f, -0.5f, -0.03f, -0.42f, 0, -0.3f);
        p.CubicTo(0.03f, -0.42f, 0.12f, -0.5f, 0.26f, -0.5f);
        p.CubicTo(0.4f, -0.5f, 0.53f, -0.39f, 0.53f, -0.2f);
        p.CubicTo(0.53f, 0.08f, 0.16f, 0.3f, 0, 0.5f);
        p.Close();
        return p.Detach();
    }

    private static SKPath Diamond()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, -0.5f);
        p.QuadTo(0.17f, -0.22f, 0.39f, 0);
        p.QuadTo(0.17f, 0.22f, 0, 0.5f);
        p.QuadTo(-0.17f, 0.22f, -0.39f, 0);
        p.QuadTo(-0.17f, -0.22f, 0, -0.5f);
        p.Close();
        return p.Detach();
    }

    private static SKPath Club()
    {
        using var lobeShape = new SKPathBuilder();
        const float r = 0.225f;
        lobeShape.AddCircle(0, -0.265f, r);
        lobeShape.AddCircle(-0.27f, 0.085f, r);
        lobeShape.AddCircle(0.27f, 0.085f, r);
        lobeShape.AddCircle(0, 0.02f, 0.13f);
        using var stemShape = new SKPathBuilder();
        stemShape.MoveTo(-0.05f, 0.0f);
        stemShape.LineTo(0.05f, 0.0f);
        stemShape.CubicTo(0.05f, 0.28f, 0.12f, 0.42f, 0.22f, 0.5f);
        stemShape.LineTo(-0.22f, 0.5f);
        stemShape.CubicTo(-0.12f, 0.42f, -0.05f, 0.28f, -0.05f, 0.0f);
        stemShape.Close();
        using var lobes = lobeShape.Detach();
        using var stem = stemShape.Detach();
        return Union(lobes, stem);
    }

    private static SKPath Spade()
    {
        using var bodyShape = new SKPathBuilder();
        bodyShape.MoveTo(0, -0.5f);
        bodyShape.CubicTo(0.14f, -0.3f, 0.52f, -0.1f, 0.52f, 0.13f);
        bodyShape.CubicTo(0.52f, 0.3f, 0.4f, 0.39f, 0.27f, 0.39f);
        bodyShape.CubicTo(0.14f, 0.39f, 0.06f, 0.32f, 0.03f, 0.26f);
        bodyShape.LineTo(-0.03f, 0.26f);
        bodyShape.CubicTo(-0.06f, 0.32f, -0.14f, 0.39f, -0.27f, 0.39f);
        bodyShape.CubicTo(-0.4f, 0.39f, -0.52f, 0.3f, -0.52f, 0.13f);
        bodyShape.CubicTo(-0.52f, -0.1f, -0.14f, -0.3f, 0, -0.5f);
        bodyShape.Close();
        using var stemShape = new SKPathBuilder();
        stemShape.MoveTo(-0.045f, 0.15f);
        stemShape.LineTo(0.045f, 0.15f);
        stemShape.CubicTo(0.045f, 0.33f, 0.11f, 0.44f, 0.2f, 0.5f);
        stemShape.LineTo(-0.2f, 0.5f);
        stemShape.CubicTo(-0.11f, 0.44f, -0.045f, 0.33f, -0.045f, 0.15f);
        stemShape.Close();
        using var body = bodyShape.Detach();
        using var stem = stemShape.Detach();
        return Union(body, stem);
    }

    private static SKPath Union(SKPath a, SKPath b)
    {
        var result = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        // Centre the union's tight box so every suit sits on (0, 0) the same way.
        var bounds = result.TightBounds;
        result.Transform(SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY));
        float scale = 1f / bounds.Height;
        result.Transform(SKMatrix.CreateScale(scale, scale));
        return result;
    }
}
