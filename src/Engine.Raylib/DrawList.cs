using System.Numerics;
using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>One recorded drawing step of a frame: a quad, or a clip pushed or popped.</summary>
public struct DrawStep
{
    public const byte QuadStep = 0, PushStep = 1, PopStep = 2;

    public byte Kind;
    public uint TextureId;
    /// <summary>Which picture the texture held when the quad was drawn (changes with every upload).</summary>
    public long TextureStamp;
    public Quad Quad;
    public uint Color;
    public RectInt Clip;
    /// <summary>After a pop: a clip of the pushes before is still in force.</summary>
    public bool ClipOpen;
    /// <summary>Where the quad's texture is opaque (null: nowhere, or a plain quad).</summary>
    internal OpacityMap? Opacity;

    public readonly bool SameAs(in DrawStep o) =>
        Kind == o.Kind && TextureId == o.TextureId && TextureStamp == o.TextureStamp && Color == o.Color
        && Clip == o.Clip && ClipOpen == o.ClipOpen && Quad.P0 == o.Quad.P0 && Quad.P1 == o.Quad.P1 && Quad.P2 == o.Quad.P2 && Quad.P3 == o.Quad.P3
        && Quad.Uv0 == o.Quad.Uv0 && Quad.Uv1 == o.Quad.Uv1 && Quad.Uv2 == o.Quad.Uv2 && Quad.Uv3 == o.Quad.Uv3;
}

/// <summary>
/// The steps of one frame, kept to compare with the next: where two frames differ only in a few
/// quads, only the pixels those quads cover (before and after) need drawing again.
/// </summary>
public sealed class DrawList
{
    private DrawStep[] _steps = new DrawStep[1024];

    public int Count { get; private set; }

    public ref DrawStep this[int i] => ref _steps[i];

    public void Clear() => Count = 0;

    public ref DrawStep Add()
    {
        if (Count == _steps.Length) Array.Resize(ref _steps, _steps.Length * 2);
        ref var step = ref _steps[Count++];
        step = default;
        return ref step;
    }

    /// <summary>
    /// Drops every step drawn before the last opaque plain quad (of <paramref name="plainTexture"/>,
    /// full alpha, outside any clip) that covers the whole <paramref name="width"/> × <paramref name="height"/>
    /// frame: nothing of them can show. A full-window cover over a table that is still moving then
    /// costs neither a comparison nor a redraw of what it hides. Returns the steps dropped.
    /// </summary>
    public int DropHidden(uint plainTexture, int width, int height)
    {
        int depth = 0, cover = -1;
        for (int i = 0; i < Count; i++)
        {
            ref var step = ref _steps[i];
            if (step.Kind == DrawStep.PushStep) depth++;
            else if (step.Kind == DrawStep.PopStep) depth = Math.Max(0, depth - 1);
            else if (depth == 0 && step.TextureId == plainTexture && step.Color >> 24 == 0xFF && Covers(step.Quad, width, height)) cover = i;
        }
        if (cover <= 0) return 0;
        Array.Copy(_steps, cover, _steps, 0, Count - cover);
        Count -= cover;
        return cover;
    }

    // An axis-aligned rectangle (each corner on its box's edges) over the whole frame.
    private static bool Covers(in Quad q, int width, int height)
    {
        float left = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float right = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float bottom = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float top = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        if (left > 0 || bottom > 0 || right < width || top < height) return false;
        static bool OnEdges(Vector2 p, float l, float r, float b, float t) => (p.X == l || p.X == r) && (p.Y == b || p.Y == t);
        return OnEdges(q.P0, left, right, bottom, top) && OnEdges(q.P1, left, right, bottom, top)
            && OnEdges(q.P2, left, right, bottom, top) && OnEdges(q.P3, left, right, bottom, top)
            // Two corners on one spot (a triangle) leave half the box open.
            && q.P0 != q.P1 && q.P1 != q.P2 && q.P2 != q.P3 && q.P3 != q.P0 && q.P0 != q.P2 && q.P1 != q.P3;
    }

    /// <summary>Most separate areas a frame redraws; more are merged into one.</summary>
    public const int MostAreas = 4;

    /// <summary>
    /// The areas (in the engine's pixels, origin bottom-left, of a <paramref name="width"/> × <paramref name="height"/> frame)
    /// where <paramref name="now"/> differs from <paramref name="before"/>, into <paramref name="areas"/>:
    /// between their common start and common end, the boxes of the quads that differ (step by step
    /// when both frames have as many steps, else all of them), each cut to its clip, gathered into
    /// at most <see cref="MostAreas"/> boxes. None when the frames are the same; false when a clip
    /// changed among them (then the whole frame is drawn).
    /// </summary>
    public static bool Difference(DrawList before, DrawList now, int width, int height, List<RectInt> areas)
    {
        areas.Clear();
        int n0 = before.Count, n1 = now.Count;
        int head = 0;
        while (head < n0 && head < n1 && before[head].SameAs(now[head])) head++;
        int tail = 0;
        while (tail < n0 - head && tail < n1 - head && before[n0 - 1 - tail].SameAs(now[n1 - 1 - tail])) tail++;
        var boxes = new Boxes(areas, width, height);
        RectInt? clip0 = before.ClipAt(head), clip1 = now.ClipAt(head);
        if (n0 == n1)
        {
            // The same steps, some changed in place: only those count, so two small changes far
            // apart stay two small areas.
            for (int i = head; i < n1 - tail; i++)
            {
                ref var b = ref before[i];
                ref var n = ref now[i];
                if (b.Kind != DrawStep.QuadStep || n.Kind != DrawStep.QuadStep)
                {
                    if (!b.SameAs(n)) return false;
                    clip0 = clip1 = n.Kind == DrawStep.PushStep || n.ClipOpen ? n.Clip : null;
                    continue;
                }
                if (b.SameAs(n)) continue;
                boxes.Add(b, clip0);
                boxes.Add(n, clip1);
            }
        }
        else
        {
            for (int i = head; i < n0 - tail; i++)
                if (!boxes.Add(before[i], clip0)) return false;
            for (int i = head; i < n1 - tail; i++)
                if (!boxes.Add(now[i], clip1)) return false;
        }
        boxes.Finish();
        return true;
    }

    // The clip in force at step i: a quad shows only inside it, however far it reaches.
    private RectInt? ClipAt(int i)
    {
        RectInt? clip = null;
        for (int k = 0; k < i; k++)
        {
            ref var step = ref _steps[k];
            if (step.Kind == DrawStep.PushStep) clip = step.Clip;
            else if (step.Kind == DrawStep.PopStep) clip = step.ClipOpen ? step.Clip : null;
        }
        return clip;
    }

    // Gathers quad boxes into a few areas: a box that touches an area joins it.
    private readonly struct Boxes(List<RectInt> areas, int width, int height)
    {
        public bool Add(in DrawStep step, RectInt? clip)
        {
            if (step.Kind != DrawStep.QuadStep) return false;
            var q = step.Quad;
            float x0 = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
            float x1 = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
            float y0 = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
            float y1 = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
            if (clip is { } c)
            {
                (x0, y0) = (MathF.Max(x0, c.X), MathF.Max(y0, c.Y));
                (x1, y1) = (MathF.Min(x1, c.X + c.Width), MathF.Min(y1, c.Y + c.Height));
            }
            // Filtering reaches a pixel or two beyond a quad's edge.
            int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 2), ix1 = Math.Min(width, (int)MathF.Ceiling(x1) + 2);
            int iy0 = Math.Max(0, (int)MathF.Floor(y0) - 2), iy1 = Math.Min(height, (int)MathF.Ceiling(y1) + 2);
            if (ix1 <= ix0 || iy1 <= iy0) return true; // nothing of it shows
            Join(new RectInt(ix0, iy0, ix1 - ix0, iy1 - iy0));
            return true;
        }

        public void Join(RectInt box)
        {
            for (int i = 0; i < areas.Count; i++)
            {
                if (!Touch(areas[i], box)) continue;
                box = Union(areas[i], box);
                areas.RemoveAt(i);
                i = -1; // the grown box may now touch one seen before
            }
            areas.Add(box);
        }

        /// <summary>Too many areas become one: each costs a pass over the frame's steps.</summary>
        public void Finish()
        {
            if (areas.Count <= MostAreas) return;
            var all = areas[0];
            for (int i = 1; i < areas.Count; i++) all = Union(all, areas[i]);
            areas.Clear();
            areas.Add(all);
        }

        private static bool Touch(RectInt a, RectInt b) =>
            a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;
    }

    /// <summary>
    /// Adds <paramref name="more"/> to <paramref name="areas"/>: one that overlaps or touches an
    /// area grows it to hold both (a card moving a little each frame stays one area), the rest are
    /// added; more than <see cref="MostAreas"/> become one.
    /// </summary>
    public static void Merge(List<RectInt> areas, List<RectInt> more)
    {
        var boxes = new Boxes(areas, int.MaxValue, int.MaxValue);
        foreach (var box in more) boxes.Join(box);
        boxes.Finish();
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public static RectInt Union(RectInt a, RectInt b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.Width, b.X + b.Width), y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }
}
