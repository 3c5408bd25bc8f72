/*
 * Paints the coins, notes, window parts and effects of the cash windows as vector shapes on a
 * canvas that the caller supplies and keeps. CashOutArt hands these methods to
 * ArtRasterizer.Render and caches the resulting texture by key, so a drawing has to depend on its
 * arguments alone. Shapes go down back to front, shadows first and marks or gloss last, so the
 * order of statements decides what stays visible. Many insets and radii are fixed units that fit
 * the sizes CashOutArt passes and the nine-slice borders CashOutLook sets, so a change on one side
 * needs a check on the other.
 */
using Game.Table.Art;
using SkiaSharp;

namespace Fundora.CashOut;

/// <summary>The vector drawings behind <see cref="CashOutArt"/>.</summary>
internal static class CashOutPainters
{
    public static void Coin(SKCanvas c, int size, int index)
    {
        // The 3 units taken off the radius leave room for the shadow, which is drawn 3 lower: at
        // size 128, r is 61 and the shadow ends at 64 + 3 + 61 = 128, the canvas edge.
        float r = size / 2f - 3, cx = size / 2f, cy = size / 2f;
        var face = index == 0 ? CashOutArt.Gold : CashOutArt.Gift;
        var dark = index == 0 ? CashOutArt.GoldDark : CashOutArt.GiftDark;
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 60)))
            c.DrawCircle(cx, cy + 3, r, shadow);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, size),
            [ArtColor.Lighter(face, 0.45f), face, dark], SKShaderTileMode.Clamp))
        using (var fill = Paints.Shaded(shader))
            c.DrawCircle(cx, cy, r, fill);
        using (var rim = Paints.Stroke(dark, size * 0.04f))
        {
            // A stroke straddles its path, so the radius drops by half the stroke's width and the
            // rim's outer edge lands exactly on the coin's edge.
            c.DrawCircle(cx, cy, r - size * 0.02f, rim);
            c.DrawCircle(cx, cy, r * 0.78f, rim);
        }
        if (index == 0)
        {
            using var ink = Paints.Fill(CashOutArt.CashDark);
            GlyphPaths.DrawCentred(c, "bold", "$", cx, cy - r * 0.58f, r * 1.16f, r, ink);
        }
        else
        {
            // With s at half of r, the box's lower corners lie about 0.71 r from the centre,
            // inside the inner ring at 0.78 r; a much larger s would cross that ring.
            GiftBox(c, cx, cy, r * 0.5f);
        }
        using var shine = Paints.Fill(new SKColor(255, 255, 255, 90));
        c.DrawOval(cx - r * 0.35f, cy - r * 0.5f, r * 0.32f, r * 0.16f, shine);
    }

    /// <summary>A small wrapped present: the mark of the gift-card currency.</summary>
    public static void GiftBox(SKCanvas c, float cx, float cy, float s)
    {
        using var box = Paints.Fill(CashOutArt.Plum);
        using var ribbon = Paints.Fill(new SKColor(255, 236, 160));
        // s is half the body's width. The whole mark is not centred on cy: it runs from cy - 1.17
        // s at the top of the bow to cy + s at the base, and the lid reaches 1.12 s to either
        // side.
        var body = new SKRect(cx - s, cy - s * 0.45f, cx + s, cy + s);
        c.DrawRoundRect(body, s * 0.12f, s * 0.12f, box);
        c.DrawRoundRect(new SKRect(cx - s * 1.12f, cy - s * 0.75f, cx + s * 1.12f, cy - s * 0.3f), s * 0.1f, s * 0.1f, box);
        // Drawn after the body and the lid, which share one colour, so a single strip crosses
        // both.
        c.DrawRect(new SKRect(cx - s * 0.16f, cy - s * 0.75f, cx + s * 0.16f, cy + s), ribbon);
        c.DrawOval(cx - s * 0.4f, cy - s * 0.95f, s * 0.36f, s * 0.22f, ribbon);
        c.DrawOval(cx + s * 0.4f, cy - s * 0.95f, s * 0.36f, s * 0.22f, ribbon);
    }

    public static void Note(SKCanvas c, int w, int h, int index)
    {
        var field = index == 0 ? CashOutArt.Cash : CashOutArt.Gift;
        var dark = index == 0 ? CashOutArt.CashDark : CashOutArt.GiftDark;
        var rect = new SKRect(4, 4, w - 4, h - 6);
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 70)))
            c.DrawRoundRect(new SKRect(4, 8, w - 4, h - 2), 12, 12, shadow);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
            [ArtColor.Lighter(field, 0.3f), field, ArtColor.Darker(field, 0.15f)], SKShaderTileMode.Clamp))
        using (var fill = Paints.Shaded(shader))
            c.DrawRoundRect(rect, 12, 12, fill);
        using (var line = Paints.Stroke(ArtColor.WithAlpha(SKColors.White, 0.7f), 3))
            c.DrawRoundRect(new SKRect(14, 14, w - 14, h - 16), 8, 8, line);
        using (var wave = Paints.Stroke(ArtColor.WithAlpha(dark, 0.35f), 1.5f))
            for (int k = 0; k < 6; k++)
            {
                using var p = Shapes.Build(b =>
                {
                    b.MoveTo(16, 26 + k * 14);
                    for (float x = 16; x <= w - 16; x += 4) b.LineTo(x, 26 + k * 14 + MathF.Sin(x / 18f + k) * 4);
                });
                c.DrawPath(p, wave);
            }
        float r = h * 0.3f;
        // The pale disc covers the waves in the middle, so the currency mark stands on a plain
        // ground.
        using (var disc = Paints.Fill(ArtColor.Lighter(field, 0.55f)))
            c.DrawCircle(w / 2f, h / 2f - 1, r, disc);
        if (index == 0)
        {
            using var ink = Paints.Fill(dark);
            GlyphPaths.DrawCentred(c, "bold", "$", w / 2f, h / 2f - 1 - r * 0.7f, r * 1.4f, r * 1.4f, ink);
        }
        else GiftBox(c, w / 2f, h / 2f, r * 0.55f);
    }

    public static void Frame(SKCanvas c, int w, int h)
    {
        var outer = new SKRect(4, 3, w - 4, h - 7);
        // The blur is declared outside the paint that uses it, so it is disposed after that paint.
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3))
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 90)))
        {
            shadow.MaskFilter = blur;
            // The corner curves have to end inside the nine-slice border or they would stretch
            // with the panel: sideways they take 4 + 40 = 44 units, and the gold rim takes 7 + 40
            // = 47 from the bottom, both under the 56 that CashOutLook.Panel sets.
            c.DrawRoundRect(new SKRect(4, 7, w - 4, h - 3), 40, 40, shadow);
        }
        using (var gold = Paints.Shaded(Paints.Vertical(outer.Top, outer.Bottom, ArtColor.Lighter(CashOutArt.Gold, 0.4f), CashOutArt.GoldDark)))
            c.DrawRoundRect(outer, 40, 40, gold);
        var inner = new SKRect(outer.Left + 8, outer.Top + 8, outer.Right - 8, outer.Bottom - 8);
        using (var body = Paints.Shaded(Paints.Vertical(inner.Top, inner.Bottom, new SKColor(255, 252, 240), new SKColor(250, 236, 204))))
            c.DrawRoundRect(inner, 33, 33, body);
    }

    public static void Banner(SKCanvas c, int w, int h)
    {
        using var tails = Paints.Fill(CashOutArt.PlumDark);
        using var tailPath = Shapes.Build(b =>
        {
            // Each tail is a closed outline with a notch cut 22 units into its outer end. The
            // tails stop 60 units in, within the 80-unit side borders of the title banner, so they
            // keep their shape while the middle stretches.
            b.MoveTo(0, h * 0.3f); b.LineTo(60, h * 0.3f); b.LineTo(60, h * 0.95f); b.LineTo(0, h * 0.95f); b.LineTo(22, h * 0.62f); b.Close();
            b.MoveTo(w, h * 0.3f); b.LineTo(w - 60, h * 0.3f); b.LineTo(w - 60, h * 0.95f); b.LineTo(w, h * 0.95f); b.LineTo(w - 22, h * 0.62f); b.Close();
        });
        c.DrawPath(tailPath, tails);
        var band = new SKRect(30, 8, w - 30, h - 18);
        using var shader = Paints.Vertical(band.Top, band.Bottom, ArtColor.Lighter(CashOutArt.Plum, 0.25f), CashOutArt.Plum);
        using var fill = Paints.Shaded(shader);
        // The band starts at x = 30 and hides the inner part of the tails, except for the strip
        // that hangs below it: at h = 120 the band ends at 102 and the tails at 114.
        c.DrawRoundRect(band, 18, 18, fill);
        using var edge = Paints.Stroke(CashOutArt.Gold, 4);
        c.DrawRoundRect(band, 18, 18, edge);
    }

    public static void Button(SKCanvas c, int w, int h, int style)
    {
        if (style == CashOutArt.DisabledStyle)
        {
            DisabledButton(c, w, h);
            return;
        }
        // Style 2 has no case of its own and takes the grey fallback, as does any other unlisted
        // number; style 4 has already returned above.
        var color = style switch { 0 => CashOutArt.Cash, 1 => CashOutArt.Gift, 3 => CashOutArt.Plum, _ => new SKColor(170, 170, 180) };
        const float r = 34;
        using (var shade = Paints.Fill(ArtColor.Darker(color, 0.35f)))
            c.DrawRoundRect(new SKRect(2, 8, w - 2, h - 2), r, r, shade);
        // The face ends 8 units above the bottom of the darker shape behind it, and that uncovered
        // strip reads as the button's raised edge.
        using (var shader = Paints.Vertical(2, h - 10, ArtColor.Lighter(color, 0.35f), color))
        using (var face = Paints.Shaded(shader))
            c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 10), r, r, face);
        using var gloss = Paints.Fill(new SKColor(255, 255, 255, 60));
        // At h = 96 the gloss is about 34 high, less than twice its 23.8 radius, so Skia scales
        // the radius down to about 17 and the ends become half circles.
        c.DrawRoundRect(new SKRect(10, 6, w - 10, h * 0.42f), r * 0.7f, r * 0.7f, gloss);
    }

    // Flat and pale, without the raised edge and the gloss: a button that cannot be pressed.
    private static void DisabledButton(SKCanvas c, int w, int h)
    {
        const float r = 34;
        using (var face = Paints.Fill(new SKColor(196, 194, 202)))
            c.DrawRoundRect(new SKRect(2, 6, w - 2, h - 4), r, r, face);
        using var rim = Paints.Stroke(new SKColor(150, 146, 160), 3);
        // Insetting by 1.5, half the stroke's width, keeps the rim's outer edge on the edge of the
        // face.
        c.DrawRoundRect(new SKRect(3.5f, 7.5f, w - 3.5f, h - 5.5f), r - 2, r - 2, rim);
    }

    public static void Close(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size / 2f - 4;
        using (var shade = Paints.Fill(new SKColor(0, 0, 0, 70)))
            c.DrawCircle(cx, cx + 3, r, shade);
        using (var fill = Paints.Shaded(Paints.Vertical(4, size - 4, new SKColor(255, 120, 120), new SKColor(206, 44, 60))))
            c.DrawCircle(cx, cx, r, fill);
        using (var ring = Paints.Stroke(SKColors.White, 5))
            c.DrawCircle(cx, cx, r - 3, ring);
        using var cross = Paints.Stroke(SKColors.White, size * 0.11f);
        cross.StrokeCap = SKStrokeCap.Round;
        float d = r * 0.4f;
        c.DrawLine(cx - d, cx - d, cx + d, cx + d, cross);
        c.DrawLine(cx + d, cx - d, cx - d, cx + d, cross);
    }

    public static void Play(SKCanvas c, int size)
    {
        using var fill = Paints.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(2, 10, size - 2, size - 10), 10, 10, fill);
        using var tri = Paints.Fill(CashOutArt.GiftDark);
        // The triangle spans 0.4 to 0.68 of the width, right of the middle by its bounds, but its
        // centre of mass is at about 0.49, so it looks centred.
        using var p = Shapes.Build(b => { b.MoveTo(size * 0.4f, size * 0.3f); b.LineTo(size * 0.68f, size * 0.5f); b.LineTo(size * 0.4f, size * 0.7f); b.Close(); });
        c.DrawPath(p, tri);
    }

    public static void Badge(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size / 2f - 4;
        using var fill = Paints.Fill(new SKColor(230, 40, 60));
        using var star = Shapes.Build(b =>
        {
            for (int i = 0; i < 24; i++)
            {
                // Points sit 15 degrees apart and alternate between the full and the shorter
                // radius, giving 12 tips. The number of points must stay even, or two tips would
                // meet where the outline closes.
                float a = i * MathF.PI / 12f, rr = i % 2 == 0 ? r : r * 0.84f;
                float x = cx + MathF.Cos(a) * rr, y = cx + MathF.Sin(a) * rr;
                if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
            }
            b.Close();
        });
        c.DrawPath(star, fill);
        using var ring = Paints.Stroke(SKColors.White, 4);
        c.DrawCircle(cx, cx, r * 0.7f, ring);
        using var ink = Paints.Fill(SKColors.White);
        GlyphPaths.DrawCentred(c, "bold", "×2", cx, cx - r * 0.36f, r * 0.72f, r * 1.2f, ink);
    }

    public static void Glow(SKCanvas c, int size)
    {
        float cx = size / 2f;
        // One gradient centred on the picture serves both rays and disc. Its alpha falls to 0 at
        // radius cx, so the rays fade out before the canvas edge could cut them visibly.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cx), cx,
            [new SKColor(255, 240, 170, 230), new SKColor(255, 210, 90, 90), new SKColor(255, 200, 60, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var fill = Paints.Shaded(shader))
        {
            for (int i = 0; i < 16; i++)
            {
                // Rays start every 22.5 degrees and are 9 degrees wide, which leaves gaps of 13.5
                // degrees.
                float a0 = i * MathF.Tau / 16f, a1 = a0 + MathF.Tau / 40f;
                using var ray = Shapes.Build(b =>
                {
                    b.MoveTo(cx, cx);
                    b.LineTo(cx + MathF.Cos(a0) * cx, cx + MathF.Sin(a0) * cx);
                    b.LineTo(cx + MathF.Cos(a1) * cx, cx + MathF.Sin(a1) * cx);
                    b.Close();
                });
                c.DrawPath(ray, fill);
            }
            c.DrawCircle(cx, cx, cx * 0.45f, fill);
        }
    }

    public static void Spinner(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size / 2f - 10;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            // Integer arithmetic takes the alpha from 40 at i = 0 through 137 at i = 5 to exactly
            // 255 at i = 11, so the cast to byte cannot overflow. The 11 is the last index and
            // must follow the loop's count.
            using var dot = Paints.Fill(new SKColor(255, 255, 255, (byte)(40 + 215 * i / 11)));
            // Dots grow from 4 to 9.5 in radius; the largest reaches 54 + 9.5 = 63.5 from the
            // centre at size 128, just inside the canvas.
            c.DrawCircle(cx + MathF.Cos(a) * r, cx + MathF.Sin(a) * r, 4 + i * 0.5f, dot);
        }
    }

    public static void Pill(SKCanvas c, int w, int h)
    {
        using var fill = Paints.Fill(new SKColor(20, 16, 40, 235));
        // The radius is half the plate's height, (h - 4) / 2, which makes the ends full half
        // circles.
        c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), h / 2f - 2, h / 2f - 2, fill);
        using var edge = Paints.Stroke(new SKColor(255, 214, 92, 200), 3);
        c.DrawRoundRect(new SKRect(3.5f, 3.5f, w - 3.5f, h - 3.5f), h / 2f - 4, h / 2f - 4, edge);
    }

    public static void Confetti(SKCanvas c, int size, int i)
    {
        SKColor[] colors = [new(255, 92, 120), new(255, 206, 60), new(80, 200, 255), new(110, 220, 120), new(190, 120, 255), new(255, 150, 40)];
        // Colour repeats every six and shape every three, so pieces 0 to 5 all differ: 1 and 4 are
        // both discs, in different colours. An index of -1 would leave a remainder of -1 and throw
        // here.
        using var fill = Paints.Fill(colors[i % colors.Length]);
        float s = size;
        switch (i % 3)
        {
            case 0: c.DrawRect(new SKRect(s * 0.2f, s * 0.38f, s * 0.8f, s * 0.62f), fill); break;
            case 1: c.DrawCircle(s / 2, s / 2, s * 0.28f, fill); break;
            default:
                using (var p = Shapes.Build(b => { b.MoveTo(s / 2, s * 0.15f); b.LineTo(s * 0.85f, s * 0.8f); b.LineTo(s * 0.15f, s * 0.8f); b.Close(); }))
                    c.DrawPath(p, fill);
                break;
        }
    }
}
