using System.Numerics;

namespace DanceGen;

/// <summary>Closed paths in the unit square (y up), as point lists; the last point joins the first.</summary>
public static class Shapes
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static List<Vector2> Poly(params float[] xy)
    {
        var p = new List<Vector2>();
        for (int i = 0; i + 1 < xy.Length; i += 2) p.Add(new Vector2(xy[i], xy[i + 1]));
        return p;
    }

    /// <summary>An ellipse starting at its top (before rotation), counter-clockwise, rotated by <paramref name="degrees"/>.</summary>
    public static List<Vector2> Ellipse(Vector2 c, float rx, float ry, float degrees = 0, int points = 48)
    {
        var p = new List<Vector2>();
        for (int i = 0; i < points; i++)
        {
            float a = MathF.PI / 2 + 2 * MathF.PI * i / points;
            p.Add(c + Rotate(new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a)), degrees));
        }
        return p;
    }

    public static List<Vector2> Circle(Vector2 c, float r, int points = 48) => Ellipse(c, r, r, 0, points);

    /// <summary>A star of <paramref name="tips"/> points, the first tip at <paramref name="degrees"/> (90 = up).</summary>
    public static List<Vector2> Star(Vector2 c, float outer, float inner, int tips, float degrees = 90)
    {
        var p = new List<Vector2>();
        for (int i = 0; i < 2 * tips; i++)
        {
            float a = (degrees + 180f * i / tips) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            p.Add(c + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        return p;
    }

    /// <summary>A regular polygon, its first corner at <paramref name="degrees"/>.</summary>
    public static List<Vector2> Regular(Vector2 c, float r, int sides, float degrees = 90)
    {
        var p = new List<Vector2>();
        for (int i = 0; i < sides; i++)
        {
            float a = (degrees + 360f * i / sides) * MathF.PI / 180f;
            p.Add(c + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        return p;
    }

    public static List<Vector2> Rect(float x0, float y0, float x1, float y1) => Poly(x0, y0, x1, y0, x1, y1, x0, y1);

    /// <summary>A rectangle with round ends along its longer side (a stadium), counter-clockwise.</summary>
    public static List<Vector2> Stadium(Vector2 from, Vector2 to, float halfWidth, int arc = 10)
    {
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X);
        var p = new List<Vector2>();
        for (int i = 0; i <= arc; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / arc;
            p.Add(to + (d * MathF.Cos(a) + n * MathF.Sin(a)) * halfWidth);
        }
        for (int i = 0; i <= arc; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / arc;
            p.Add(from + (d * MathF.Cos(a) + n * MathF.Sin(a)) * halfWidth);
        }
        return p;
    }

    /// <summary>The outline of an open line drawn <paramref name="halfWidth"/> thick: out along one side, back along the other.</summary>
    public static List<Vector2> Band(IReadOnlyList<Vector2> line, float halfWidth)
    {
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i < line.Count; i++)
        {
            var dPrev = i > 0 ? Vector2.Normalize(line[i] - line[i - 1]) : Vector2.Zero;
            var dNext = i + 1 < line.Count ? Vector2.Normalize(line[i + 1] - line[i]) : Vector2.Zero;
            var d = Vector2.Normalize(dPrev + dNext);
            var n = new Vector2(-d.Y, d.X);
            // Keep the band's width at a bend.
            float scale = i > 0 && i + 1 < line.Count ? 1f / MathF.Max(0.35f, Vector2.Dot(n, new Vector2(-dNext.Y, dNext.X))) : 1f;
            left.Add(line[i] + n * halfWidth * scale);
            right.Add(line[i] - n * halfWidth * scale);
        }
        right.Reverse();
        left.AddRange(right);
        return left;
    }

    /// <summary>A cubic Bézier from <paramref name="p0"/> to <paramref name="p3"/>, without its last point.</summary>
    public static List<Vector2> Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int steps = 16)
    {
        var p = new List<Vector2>();
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            p.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
        return p;
    }

    /// <summary>An arrow pointing from <paramref name="tail"/> to <paramref name="tip"/>.</summary>
    public static List<Vector2> Arrow(Vector2 tail, Vector2 tip, float shaftHalf, float headHalf, float headLength)
    {
        var d = Vector2.Normalize(tip - tail);
        var n = new Vector2(-d.Y, d.X);
        var neck = tip - d * headLength;
        return
        [
            tip,
            neck + n * headHalf,
            neck + n * shaftHalf,
            tail + n * shaftHalf,
            tail - n * shaftHalf,
            neck - n * shaftHalf,
            neck - n * headHalf,
        ];
    }

    /// <summary>A heart of the given height, its top centre dip at about <paramref name="c"/> + 0.3 height.</summary>
    public static List<Vector2> Heart(Vector2 c, float height, int points = 64)
    {
        var p = new List<Vector2>();
        float s = height / 30f;
        for (int i = 0; i < points; i++)
        {
            // Start at the dip between the lobes and go round counter-clockwise.
            float t = MathF.PI * 2 * i / points;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            p.Add(c + new Vector2(-x * s, y * s));
        }
        return p;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Every point turned by <paramref name="degrees"/> about <paramref name="about"/>.</summary>
    public static List<Vector2> Turn(IEnumerable<Vector2> points, float degrees, Vector2? about = null)
    {
        var c = about ?? Centre;
        return points.Select(p => c + Rotate(p - c, degrees)).ToList();
    }

    /// <summary>Mirror image across the vertical line x = 0.5, with the order reversed so the turning sense is kept.</summary>
    public static List<Vector2> MirrorX(IEnumerable<Vector2> points)
    {
        var p = points.Select(v => new Vector2(1 - v.X, v.Y)).ToList();
        p.Reverse();
        return p;
    }

    public static List<Vector2> Concat(params IEnumerable<Vector2>[] parts) => parts.SelectMany(x => x).ToList();
}
