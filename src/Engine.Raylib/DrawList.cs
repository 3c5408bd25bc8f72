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
    /// The area (in the engine's pixels, origin bottom-left, of a <paramref name="width"/> × <paramref name="height"/> frame)
    /// where <paramref name="now"/> differs from <paramref name="before"/>: the bounds of the steps
    /// between their common start and common end. Empty when they are the same; null when a clip
    /// changed among them (then the whole frame is drawn).
    /// </summary>
    public static RectInt? Difference(DrawList before, DrawList now, int width, int height)
    {
        int n0 = before.Count, n1 = now.Count;
        int head = 0;
        while (head < n0 && head < n1 && before[head].SameAs(now[head])) head++;
        int tail = 0;
        while (tail < n0 - head && tail < n1 - head && before[n0 - 1 - tail].SameAs(now[n1 - 1 - tail])) tail++;
        var box = new Box();
        for (int i = head; i < n0 - tail; i++)
            if (!box.Add(before[i])) return null;
        for (int i = head; i < n1 - tail; i++)
            if (!box.Add(now[i])) return null;
        return box.ToRect(width, height);
    }

    private struct Box
    {
        private float _x0, _y0, _x1, _y1;
        private bool _any;

        public bool Add(in DrawStep step)
        {
            if (step.Kind != DrawStep.QuadStep) return false;
            var q = step.Quad;
            float x0 = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
            float x1 = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
            float y0 = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
            float y1 = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
            if (!_any) (_x0, _y0, _x1, _y1, _any) = (x0, y0, x1, y1, true);
            else (_x0, _y0, _x1, _y1) = (MathF.Min(_x0, x0), MathF.Min(_y0, y0), MathF.Max(_x1, x1), MathF.Max(_y1, y1));
            return true;
        }

        // Filtering reaches a pixel or two beyond a quad's edge.
        public readonly RectInt ToRect(int width, int height)
        {
            if (!_any) return new RectInt(0, 0, 0, 0);
            int x0 = Math.Max(0, (int)MathF.Floor(_x0) - 2), x1 = Math.Min(width, (int)MathF.Ceiling(_x1) + 2);
            int y0 = Math.Max(0, (int)MathF.Floor(_y0) - 2), y1 = Math.Min(height, (int)MathF.Ceiling(_y1) + 2);
            return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }
}
