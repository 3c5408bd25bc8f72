using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How <see cref="Image.FillAmount"/> cuts the picture.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a texture (or a solid colour when it has none) over the node's rectangle, tinted by
/// <see cref="Graphic.Color"/>. Optional nine-slice borders keep corners unscaled; fill amount
/// shows part of the picture.
/// </summary>
public class Image : Graphic
{
    private Texture? _texture;
    private bool _preserveAspect;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod = FillMethod.None;
    private float _borderScale = 1f;
    private (float Left, float Bottom, float Right, float Top) _border;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (_texture == value) return;
            _texture = value;
            PictureChanged();
        }
    }

    /// <summary>Part of the texture to show, as fractions measured from the bottom-left (default whole).</summary>
    public Rect UvRect { get => _uvRect; set => Set(ref _uvRect, value); }

    /// <summary>Nine-slice borders in texture pixels (left, bottom, right, top); zero draws the texture stretched.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get => _border; set => Set(ref _border, value); }

    /// <summary>Scale of the nine-slice borders on screen relative to texture pixels.</summary>
    public float BorderScale { get => _borderScale; set => Set(ref _borderScale, value); }

    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }

    /// <summary>Part shown, 0..1; used with a <see cref="FillMethod"/> other than None.</summary>
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, value); }

    /// <summary>Radial fill goes clockwise from the top when true.</summary>
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>Keeps the texture's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        PictureChanged();
    }

    protected internal override void Draw(DrawContext ctx, in Matrix3x2 world, Rect rect, float alpha)
    {
        var color = Tinted(alpha);
        if (color.A <= 0f) return;
        if (PreserveAspect && _texture != null && _texture.Width > 0 && _texture.Height > 0)
            rect = FitAspect(rect, _texture.Width / (float)_texture.Height);

        float fill = Math.Clamp(FillAmount, 0f, 1f);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                ctx.DrawRect(_texture, world, rect with { Width = rect.Width * fill }, UvRect with { Width = UvRect.Width * fill }, color);
                return;
            case FillMethod.Vertical:
                ctx.DrawRect(_texture, world, rect with { Height = rect.Height * fill }, UvRect with { Height = UvRect.Height * fill }, color);
                return;
            case FillMethod.Radial360:
                DrawRadial(ctx, world, rect, fill, color);
                return;
        }
        var b = Border;
        if (_texture != null && (b.Left > 0 || b.Right > 0 || b.Top > 0 || b.Bottom > 0))
            DrawSliced(ctx, world, rect, color);
        else
            ctx.DrawRect(_texture, world, rect, UvRect, color);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawSliced(DrawContext ctx, in Matrix3x2 world, Rect r, Color color)
    {
        var t = _texture!;
        var b = Border;
        float l = b.Left * BorderScale, rt = b.Right * BorderScale, bt = b.Bottom * BorderScale, tp = b.Top * BorderScale;
        // Shrink borders proportionally when the rectangle is smaller than they are.
        float sx = Math.Min(1f, r.Width / Math.Max(1e-3f, l + rt));
        float sy = Math.Min(1f, r.Height / Math.Max(1e-3f, bt + tp));
        l *= sx; rt *= sx; bt *= sy; tp *= sy;
        Span<float> xs = [r.X, r.X + l, r.X + r.Width - rt, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + bt, r.Y + r.Height - tp, r.Y + r.Height];
        Span<float> us = [0, b.Left / t.Width, 1 - b.Right / t.Width, 1];
        Span<float> vs = [0, b.Bottom / t.Height, 1 - b.Top / t.Height, 1];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                ctx.DrawRect(t, world,
                    new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]), color);
    }

    private void DrawRadial(DrawContext ctx, in Matrix3x2 world, Rect r, float fill, Color color)
    {
        if (fill <= 0f) return;
        if (fill >= 1f) { ctx.DrawRect(_texture, world, r, UvRect, color); return; }
        // A fan of triangles from the centre, one per 1/16 of the turn, starting at the top.
        const int segments = 32;
        var center = r.Center;
        float total = fill * MathF.PI * 2f;
        int n = Math.Max(1, (int)MathF.Ceiling(fill * segments));
        float dir = FillClockwise ? -1f : 1f;
        Vector2 prev = EdgePoint(r, MathF.PI / 2f);
        for (int i = 1; i <= n; i++)
        {
            float angle = MathF.PI / 2f + dir * total * i / n;
            var next = EdgePoint(r, angle);
            ctx.DrawTriangle(_texture, world, center, prev, next, Uv(r, center), Uv(r, prev), Uv(r, next), color);
            prev = next;
        }
    }

    // Point on the rectangle's border in the direction of angle from its centre.
    private static Vector2 EdgePoint(Rect r, float angle)
    {
        var c = r.Center;
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private Vector2 Uv(Rect r, Vector2 p) =>
        new(UvRect.X + (p.X - r.X) / r.Width * UvRect.Width, UvRect.Y + (p.Y - r.Y) / r.Height * UvRect.Height);
}
