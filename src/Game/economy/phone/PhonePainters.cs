using Game.Table.Art;
using SkiaSharp;

namespace Fundora.CashOut;

/// <summary>
/// The phone prize's drawings: a generic phone (a plain slab with a screen; no maker's shape or
/// mark), its fragment, the prize wheel and its pointer, the treasure chest, the day card and lock.
/// </summary>
internal static class PhonePainters
{
    public static readonly SKColor Body = new(52, 56, 74), BodyDark = new(28, 30, 42);
    public static readonly SKColor ScreenTop = new(98, 70, 210), ScreenBottom = new(40, 170, 220);
    public static readonly SKColor Lit = new(255, 216, 90);
    private static readonly SKColor[] Slices = [new(122, 64, 200), new(255, 246, 226)];

    public static void Phone(SKCanvas c, float w, float h)
    {
        float r = w * 0.16f;
        var body = new SKRect(w * 0.06f, h * 0.02f, w * 0.94f, h * 0.98f);
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 70)))
            c.DrawRoundRect(new SKRect(body.Left + 3, body.Top + 6, body.Right + 3, body.Bottom + 6), r, r, shadow);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0),
            [ArtColor.Lighter(Body, 0.25f), Body, BodyDark], SKShaderTileMode.Clamp))
        using (var fill = Paints.Shaded(shader))
            c.DrawRoundRect(body, r, r, fill);
        var screen = new SKRect(body.Left + w * 0.06f, body.Top + w * 0.06f, body.Right - w * 0.06f, body.Bottom - w * 0.06f);
        using (var fill = Paints.Shaded(Paints.Vertical(screen.Top, screen.Bottom, ScreenTop, ScreenBottom)))
            c.DrawRoundRect(screen, r * 0.7f, r * 0.7f, fill);
        // A soft sheen across the glass, and a small round camera at the top.
        using (var sheen = Paints.Fill(new SKColor(255, 255, 255, 38)))
        using (var path = Shapes.Build(b =>
        {
            b.MoveTo(screen.Left, screen.Top + screen.Height * 0.42f);
            b.LineTo(screen.Right, screen.Top + screen.Height * 0.18f);
            b.LineTo(screen.Right, screen.Top);
            b.LineTo(screen.Left, screen.Top);
            b.Close();
        }))
        {
            c.Save();
            c.ClipRoundRect(new SKRoundRect(screen, r * 0.7f, r * 0.7f), antialias: true);
            c.DrawPath(path, sheen);
            c.Restore();
        }
        using (var cam = Paints.Fill(BodyDark))
            c.DrawCircle(w / 2f, screen.Top + w * 0.06f, w * 0.028f, cam);
        using (var star = Paints.Fill(new SKColor(255, 255, 255, 220)))
            Sparkle(c, w * 0.5f, screen.MidY + screen.Height * 0.05f, w * 0.16f, star);
        using var side = Paints.Fill(BodyDark);
        c.DrawRoundRect(new SKRect(body.Right - 1, h * 0.22f, body.Right + w * 0.025f, h * 0.32f), 2, 2, side);
    }

    /// <summary>A fragment of the prize: a puzzle piece carrying a slice of the phone's screen colours.</summary>
    public static void Fragment(SKCanvas c, float s)
    {
        float a = s * 0.16f, b = s * 0.84f, k = s * 0.13f;
        using var path = Shapes.Build(p =>
        {
            p.MoveTo(a, a);
            p.LineTo(s * 0.4f, a);
            p.ArcTo(new SKRect(s * 0.5f - k, a - k * 1.5f, s * 0.5f + k, a + k * 0.5f), 160, 220, false);
            p.LineTo(b, a);
            p.LineTo(b, s * 0.4f);
            p.ArcTo(new SKRect(b - k * 0.5f, s * 0.5f - k, b + k * 1.5f, s * 0.5f + k), 250, 220, false);
            p.LineTo(b, b);
            p.LineTo(a, b);
            p.Close();
        });
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 70)))
        {
            c.Save();
            c.Translate(2, 4);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        using (var fill = Paints.Shaded(SKShader.CreateLinearGradient(new SKPoint(a, a), new SKPoint(b, b), [ScreenTop, ScreenBottom], SKShaderTileMode.Clamp)))
            c.DrawPath(path, fill);
        using (var rim = Paints.Stroke(new SKColor(255, 255, 255, 230), s * 0.035f))
            c.DrawPath(path, rim);
        using var star = Paints.Fill(new SKColor(255, 255, 255, 230));
        Sparkle(c, s * 0.5f, s * 0.53f, s * 0.17f, star);
    }

    /// <summary>The wheel: eight slices of two colours under a gold rim with pegs; slice 0 is centred at the top.</summary>
    public static void Wheel(SKCanvas c, float s)
    {
        float cx = s / 2f, cy = s / 2f, r = s / 2f - 6;
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 80)))
            c.DrawCircle(cx, cy + 5, r, shadow);
        using (var rim = Paints.Shaded(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(s, s),
            [new SKColor(255, 228, 130), new SKColor(226, 160, 40), new SKColor(150, 92, 16)], SKShaderTileMode.Clamp)))
            c.DrawCircle(cx, cy, r, rim);
        float inner = r * 0.88f;
        var box = new SKRect(cx - inner, cy - inner, cx + inner, cy + inner);
        for (int i = 0; i < 8; i++)
        {
            using var slice = Paints.Fill(Slices[i % 2]);
            c.DrawArc(box, -90 - 22.5f + 45 * i, 45, true, slice);
        }
        using (var line = Paints.Stroke(new SKColor(226, 160, 40), s * 0.006f))
            for (int i = 0; i < 8; i++)
            {
                float ang = (-90 - 22.5f + 45 * i) * MathF.PI / 180f;
                c.DrawLine(cx, cy, cx + inner * MathF.Cos(ang), cy + inner * MathF.Sin(ang), line);
            }
        using var peg = Paints.Fill(new SKColor(255, 250, 230));
        for (int i = 0; i < 16; i++)
        {
            float ang = (-90 + 22.5f * i) * MathF.PI / 180f;
            c.DrawCircle(cx + r * 0.94f * MathF.Cos(ang), cy + r * 0.94f * MathF.Sin(ang), s * 0.011f, peg);
        }
    }

    /// <summary>A slice-shaped glow laid over the slice under the pointer.</summary>
    public static void LitSlice(SKCanvas c, float s)
    {
        float cx = s / 2f, cy = s / 2f, r = s / 2f - 6, inner = r * 0.88f;
        var box = new SKRect(cx - inner, cy - inner, cx + inner, cy + inner);
        using var glow = Paints.Fill(ArtColor.WithAlpha(Lit, 0.55f));
        c.DrawArc(box, -90 - 22.5f, 45, true, glow);
        using var edge = Paints.Stroke(new SKColor(255, 255, 255, 230), s * 0.012f);
        c.DrawArc(box, -90 - 22.5f, 45, true, edge);
    }

    /// <summary>The wheel's hub, a round gold button.</summary>
    public static void Hub(SKCanvas c, float s)
    {
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 90)))
            c.DrawCircle(s / 2f, s / 2f + 4, s / 2f - 4, shadow);
        using (var fill = Paints.Shaded(Paints.Vertical(0, s, new SKColor(255, 226, 120), new SKColor(230, 140, 30))))
            c.DrawCircle(s / 2f, s / 2f, s / 2f - 4, fill);
        using var rim = Paints.Stroke(new SKColor(150, 80, 10), s * 0.04f);
        c.DrawCircle(s / 2f, s / 2f, s / 2f - 6, rim);
    }

    /// <summary>The pointer above the wheel, pointing down.</summary>
    public static void Pointer(SKCanvas c, float w, float h)
    {
        using var path = Shapes.Build(p =>
        {
            p.MoveTo(w / 2f, h * 0.96f);
            p.LineTo(w * 0.1f, h * 0.3f);
            p.ArcTo(new SKRect(w * 0.1f, 0, w * 0.9f, h * 0.6f), 180, 180, false);
            p.Close();
        });
        using (var fill = Paints.Shaded(Paints.Vertical(0, h, new SKColor(255, 90, 90), new SKColor(190, 20, 40))))
            c.DrawPath(path, fill);
        using (var rim = Paints.Stroke(new SKColor(255, 255, 255), w * 0.06f))
            c.DrawPath(path, rim);
        using var dot = Paints.Fill(new SKColor(255, 255, 255));
        c.DrawCircle(w / 2f, h * 0.3f, w * 0.12f, dot);
    }

    /// <summary>A treasure chest, closed or open.</summary>
    public static void Chest(SKCanvas c, float w, float h, bool open)
    {
        var wood = new SKColor(168, 92, 40);
        var band = new SKColor(250, 196, 64);
        var body = new SKRect(w * 0.08f, h * 0.45f, w * 0.92f, h * 0.94f);
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 70)))
            c.DrawOval(w / 2f, h * 0.95f, w * 0.44f, h * 0.05f, shadow);
        if (open)
        {
            using var inside = Paints.Fill(new SKColor(70, 34, 14));
            c.DrawRoundRect(new SKRect(w * 0.1f, h * 0.12f, w * 0.9f, h * 0.5f), 12, 12, inside);
            using var glow = Paints.Shaded(SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.45f), w * 0.5f,
                [new SKColor(255, 240, 160, 230), new SKColor(255, 220, 90, 0)], SKShaderTileMode.Clamp));
            c.DrawCircle(w / 2f, h * 0.45f, w * 0.5f, glow);
        }
        using (var fill = Paints.Shaded(Paints.Vertical(body.Top, body.Bottom, ArtColor.Lighter(wood, 0.2f), ArtColor.Darker(wood, 0.25f))))
            c.DrawRoundRect(body, 10, 10, fill);
        if (!open)
        {
            var lid = new SKRect(w * 0.06f, h * 0.14f, w * 0.94f, h * 0.5f);
            using var lidFill = Paints.Shaded(Paints.Vertical(lid.Top, lid.Bottom, ArtColor.Lighter(wood, 0.35f), wood));
            c.DrawRoundRect(lid, w * 0.2f, w * 0.12f, lidFill);
            using var lidBand = Paints.Fill(band);
            c.DrawRect(new SKRect(lid.Left, lid.Bottom - h * 0.06f, lid.Right, lid.Bottom), lidBand);
        }
        using var bands = Paints.Fill(band);
        c.DrawRect(new SKRect(w * 0.22f, body.Top, w * 0.3f, body.Bottom), bands);
        c.DrawRect(new SKRect(w * 0.7f, body.Top, w * 0.78f, body.Bottom), bands);
        c.DrawRoundRect(new SKRect(w * 0.42f, h * 0.42f, w * 0.58f, h * 0.62f), 6, 6, bands);
        using var hole = Paints.Fill(new SKColor(70, 34, 14));
        c.DrawCircle(w / 2f, h * 0.51f, w * 0.025f, hole);
    }

    /// <summary>A round "taken" mark with a tick.</summary>
    public static void Check(SKCanvas c, float s)
    {
        using (var fill = Paints.Fill(new SKColor(38, 170, 96)))
            c.DrawCircle(s / 2f, s / 2f, s / 2f - 3, fill);
        using var tick = Paints.Stroke(SKColors.White, s * 0.12f);
        using var path = Shapes.Build(p =>
        {
            p.MoveTo(s * 0.27f, s * 0.52f);
            p.LineTo(s * 0.44f, s * 0.69f);
            p.LineTo(s * 0.74f, s * 0.34f);
        });
        c.DrawPath(path, tick);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKPaint paint)
    {
        using var path = Shapes.Build(p =>
        {
            p.MoveTo(cx, cy - r);
            p.QuadTo(cx, cy, cx + r, cy);
            p.QuadTo(cx, cy, cx, cy + r);
            p.QuadTo(cx, cy, cx - r, cy);
            p.QuadTo(cx, cy, cx, cy - r);
        });
        c.DrawPath(path, paint);
    }

    /// <summary>A sign-in day's card: warm and rimmed in gold while it can be taken, plain once taken.</summary>
    public static void DayCard(SKCanvas c, float w, float h, bool taken)
    {
        var rect = new SKRect(4, 4, w - 4, h - 6);
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 50)))
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 4, rect.Right, rect.Bottom + 4), 26, 26, shadow);
        var top = taken ? new SKColor(236, 232, 242) : new SKColor(255, 248, 226);
        var bottom = taken ? new SKColor(214, 208, 226) : new SKColor(255, 226, 160);
        using (var fill = Paints.Shaded(Paints.Vertical(rect.Top, rect.Bottom, top, bottom)))
            c.DrawRoundRect(rect, 26, 26, fill);
        using var rim = Paints.Stroke(taken ? new SKColor(180, 170, 200) : new SKColor(232, 168, 40), 5);
        c.DrawRoundRect(rect, 26, 26, rim);
    }
}
