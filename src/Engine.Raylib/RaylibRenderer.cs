using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Submits quads through raylib's batched immediate mode. Everything is premultiplied alpha:
/// textures are stored premultiplied and tints are premultiplied here.
/// A frame is recorded first and drawn at its end only where it differs from the frame before (a
/// clock label's change redraws the label, not the table: the software GL of a desktop without a
/// GPU spends tens of milliseconds on a whole window). A software GL keeps the window's back buffer
/// between frames, so the changed areas are drawn straight into it; a GPU's back buffer may hold
/// anything after a swap, so there the areas are drawn into a kept picture of the window, which is
/// then copied whole to the window.
/// </summary>
internal sealed class RaylibRenderer : IRenderer
{
    // Above this share of the window a damaged area is simply drawn whole.
    private const float WholeShare = 0.6f;

    private readonly Stack<RectInt> _clips = new();
    private DrawList _frame = new(), _last = new();
    private RenderTexture2D _kept;
    private bool _keptValid;
    private Color _background, _lastBackground;
    private RectInt? _damage;
    private readonly List<RectInt> _areas = new();
    // Software GL: the areas the last frame drew (none after a frame drawn whole).
    private readonly List<RectInt> _lastCopied = new();
    private readonly List<RectInt> _own = new();
    // Software GL: the back buffer holds the last frame whole at this size (the areas of the last
    // frame are drawn again too, in case the GL alternates two buffers).
    private bool _windowValid;
    private int _windowWidth, _windowHeight;
    private bool? _softwareGl;
    private int _width, _height;
    private uint _whiteTexture;
    // GL's own clear, for clearing the window's colour alone (zero until looked up, -1 when missing).
    private IntPtr _glClear;

    /// <summary>When set, the next finished frame is read back before it is shown.</summary>
    public bool CaptureRequested { get; set; }

    public RasterImage? LastCapture { get; private set; }

    /// <summary>
    /// Seconds the last frame spent in the GL (drawing the recorded steps, the copy to the window,
    /// the buffer swap and event poll), for benchmarks: under a software display this is the rasteriser.
    /// </summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>Pixels drawn again in the last frame (the whole window, or only where it changed).</summary>
    public long LastDrawnPixels { get; private set; }

    /// <summary>
    /// Pixels the GL was asked to fill in the last frame: every clear and every quad's box, each
    /// within its scissor, so a pixel under three layers counts three times (the rasteriser's work).
    /// </summary>
    public long LastFilledPixels { get; private set; }

    // The scissor in force while replaying (the engine's pixels), null when none.
    private RectInt? _scissor;

    /// <summary>Called after every presented frame (the window's pacing); null when raylib paces.</summary>
    public Action? Presented { get; set; }

    /// <summary>Raised once right after the first frame was presented.</summary>
    public event Action? FirstPresented;

    private bool _presented;
    private long _stamps;

    /// <summary>A number no texture picture had before: a texture takes one at each upload.</summary>
    public long NextStamp() => ++_stamps;

    public void BeginFrame(Color background)
    {
        _width = Raylib.GetRenderWidth();
        _height = Raylib.GetRenderHeight();
        _whiteTexture = Rlgl.GetTextureIdDefault();
        _clips.Clear();
        (_frame, _last) = (_last, _frame);
        _frame.Clear();
        _background = background with { A = 1f };
    }

    public void DrawQuad(Texture? texture, in Quad q, Color color)
    {
        ref var step = ref _frame.Add();
        step.Kind = DrawStep.QuadStep;
        if (texture is RaylibTexture t)
        {
            step.TextureId = t.Id;
            step.TextureStamp = t.Stamp;
            step.Opacity = t.Opacity;
        }
        else step.TextureId = _whiteTexture;
        step.Quad = q;
        var (r, g, b, a) = Premultiplied(color);
        step.Color = (uint)(r | g << 8 | b << 16 | a << 24);
    }

    public void DrawTriangle(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
    {
        // Drawn as a quad with a repeated corner, so triangles share the quad batch.
        var q = new Quad { P0 = p0, P1 = p1, P2 = p2, P3 = p2, Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv2 };
        DrawQuad(texture, q, color);
    }

    public void PushClip(RectInt area)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(area) : area;
        _clips.Push(clip);
        ref var step = ref _frame.Add();
        step.Kind = DrawStep.PushStep;
        step.Clip = clip;
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        ref var step = ref _frame.Add();
        step.Kind = DrawStep.PopStep;
        step.ClipOpen = _clips.Count > 0;
        if (step.ClipOpen) step.Clip = _clips.Peek();
    }

    /// <summary>
    /// When set, the next presented frame is read back twice: as drawn where it changed, and then
    /// drawn again whole (<see cref="LastCapture"/>, <see cref="LastWholeCapture"/>); benchmarks compare them.
    /// </summary>
    public bool CompareRequested { get; set; }

    /// <summary>The whole redraw of the frame of the last comparison.</summary>
    public RasterImage? LastWholeCapture { get; private set; }

    /// <summary>Set when the window lost its picture (an expose): the next frame is shown even when unchanged.</summary>
    public bool MustShow { get; set; }

    public bool EndFrameIfChanged()
    {
        // The window shows the last frame's picture when that was kept whole at this size; a tree
        // that changed without changing a single quad (a value set again, something moved under
        // the cover) then costs neither a redraw nor a swap.
        if (!MustShow && !CaptureRequested && !CompareRequested && _presented && _background == _lastBackground && ShowsLastFrame())
        {
            _frame.DropHidden(_whiteTexture, _width, _height);
            if (DrawList.Difference(_last, _frame, _width, _height, _areas) && _areas.Count == 0)
            {
                LastDrawnPixels = 0;
                LastPresentSeconds = 0;
                return false;
            }
        }
        EndFrame();
        return true;
    }

    // The window holds the last frame's whole picture at this size.
    private bool ShowsLastFrame() => _softwareGl == true
        ? _windowValid && _windowWidth == _width && _windowHeight == _height
        : _keptValid && _kept.Id != 0 && _kept.Texture.Width == _width && _kept.Texture.Height == _height;

    public void EndFrame()
    {
        MustShow = false;
        LastFilledPixels = 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _softwareGl ??= SoftwareGl.IsCurrent();
        if (_softwareGl == true) DrawIntoWindow();
        else DrawThroughKeptPicture();
        if (CaptureRequested || CompareRequested)
        {
            Rlgl.DrawRenderBatchActive();
            LastCapture = ReadScreen();
            CaptureRequested = false;
        }
        if (CompareRequested)
        {
            Replay(null, toWindow: true);
            Rlgl.DrawRenderBatchActive();
            LastWholeCapture = ReadScreen();
            CompareRequested = false;
        }
        Raylib.EndDrawing();
        LastPresentSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        Presented?.Invoke();
        if (!_presented)
        {
            _presented = true;
            FirstPresented?.Invoke();
        }
    }

    // Software GL: the changed areas, and the last frame's, drawn straight into the back buffer it
    // keeps. No second picture of the window is kept (it cost a window's worth of memory), and a
    // frame is one pass of the rasteriser instead of a draw into the picture and a copy out of it.
    private void DrawIntoWindow()
    {
        bool sized = _windowWidth == _width && _windowHeight == _height;
        _windowWidth = _width;
        _windowHeight = _height;
        if (_kept.Id != 0)
        {
            Raylib.UnloadRenderTexture(_kept);
            _kept = default;
        }
        _frame.DropHidden(_whiteTexture, _width, _height);
        bool some = sized && _windowValid && _background == _lastBackground && DrawList.Difference(_last, _frame, _width, _height, _areas);
        _lastBackground = _background;
        long changed = 0;
        if (some)
        {
            _own.Clear();
            _own.AddRange(_areas);
            DrawList.Merge(_areas, _lastCopied);
            foreach (var a in _areas) changed += (long)a.Width * a.Height;
            if (changed > WholeShare * _width * _height) some = false;
        }
        _lastCopied.Clear();
        if (!some)
        {
            LastDrawnPixels = (long)_width * _height;
            Replay(null, toWindow: true);
            _windowValid = true;
            return;
        }
        LastDrawnPixels = changed;
        _passes = 0;
        foreach (var a in _areas) ReplayUncovered(a, 0);
        _lastCopied.AddRange(_own);
    }

    // An area is cut around the opaque part of a quad over most of it: inside that part only the
    // quad and what is drawn after it are drawn (what lies under it cannot show), and the bands
    // around it are cut again the same way. A card dragged over a column of cards is then drawn
    // over the column's cards only at its rim, not through a dozen layers of them.
    private const int MostCutDepth = 3, MostPasses = 16;
    private const float LeastHiddenShare = 0.25f;
    private int _passes;

    private void ReplayUncovered(RectInt area, int depth)
    {
        FindOccluders(area);
        int cover = -1;
        RectInt hidden = default;
        if (depth < MostCutDepth && _passes < MostPasses)
        {
            // The last quad opaque over enough of the area hides the most layers under it.
            for (int k = _occluders.Count - 1; k >= 0; k--)
            {
                var (index, inside) = _occluders[k];
                if ((long)inside.Width * inside.Height < LeastHiddenShare * area.Width * area.Height) continue;
                (cover, hidden) = (index, inside);
                break;
            }
        }
        _passes++;
        if (cover <= 0)
        {
            Replay(area, toWindow: true, occluded: true);
            return;
        }
        Replay(hidden, toWindow: true, from: cover, occluded: true);
        int ax1 = area.X + area.Width, ay1 = area.Y + area.Height, hx1 = hidden.X + hidden.Width, hy1 = hidden.Y + hidden.Height;
        if (hidden.Y > area.Y) ReplayUncovered(new RectInt(area.X, area.Y, area.Width, hidden.Y - area.Y), depth + 1);
        if (ay1 > hy1) ReplayUncovered(new RectInt(area.X, hy1, area.Width, ay1 - hy1), depth + 1);
        if (hidden.X > area.X) ReplayUncovered(new RectInt(area.X, hidden.Y, hidden.X - area.X, hidden.Height), depth + 1);
        if (ax1 > hx1) ReplayUncovered(new RectInt(hx1, hidden.Y, ax1 - hx1, hidden.Height), depth + 1);
    }

    // The quads outside any clip that are opaque over part of the area, in drawing order, each with
    // that part (whole pixels, inside the area).
    private readonly List<(int Index, RectInt Part)> _occluders = new();
    private RectInt _occludedArea;

    private void FindOccluders(RectInt area)
    {
        _occluders.Clear();
        _occludedArea = area;
        int clips = 0;
        for (int i = 0; i < _frame.Count; i++)
        {
            ref var step = ref _frame[i];
            if (step.Kind == DrawStep.PushStep) clips++;
            else if (step.Kind == DrawStep.PopStep) clips = Math.Max(0, clips - 1);
            else if (clips == 0 && Touches(step.Quad, area) && Opaque(step, area) is { } part) _occluders.Add((i, part));
        }
    }

    // A quad every pixel of which inside the area is drawn over again, opaquely, by a later quad:
    // nothing of it can show there.
    private bool Occluded(int index, in Quad q, RectInt area)
    {
        float qx0 = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float qx1 = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float qy0 = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float qy1 = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        // The pixels whose centres the quad can reach, within the area.
        int x0 = Math.Max(area.X, (int)MathF.Floor(qx0)), x1 = Math.Min(area.X + area.Width, (int)MathF.Ceiling(qx1));
        int y0 = Math.Max(area.Y, (int)MathF.Floor(qy0)), y1 = Math.Min(area.Y + area.Height, (int)MathF.Ceiling(qy1));
        if (x1 <= x0 || y1 <= y0) return true;
        for (int k = _occluders.Count - 1; k >= 0 && _occluders[k].Index > index; k--)
        {
            var p = _occluders[k].Part;
            if (p.X <= x0 && p.Y <= y0 && p.X + p.Width >= x1 && p.Y + p.Height >= y1) return true;
        }
        return false;
    }

    // Insets of a quad, as shares of its size, tried in turn for an opaque part (a card's corners
    // are round and its picture has a transparent margin).
    private static readonly float[] Insets = [0f, 0.06f, 0.12f, 0.2f];

    // The whole pixels inside the area that an upright, axis-aligned quad of full alpha covers with
    // opaque colour, or null. Blending a source of full alpha over anything gives the source
    // exactly, so nothing drawn before shows there. Only the quad's edges inside the area are
    // pulled in, so a band along a card's side finds the card opaque though its corners are not.
    private RectInt? Opaque(in DrawStep step, RectInt area)
    {
        if (step.Color >> 24 != 0xFF) return null;
        bool plain = step.TextureId == _whiteTexture;
        if (!plain && step.Opacity == null) return null;
        var q = step.Quad;
        if (q.P0.Y != q.P1.Y || q.P2.Y != q.P3.Y || q.P0.X != q.P3.X || q.P1.X != q.P2.X) return null;
        float w = q.P1.X - q.P0.X, h = q.P3.Y - q.P0.Y;
        if (w <= 0 || h <= 0) return null;
        foreach (float inset in Insets)
        {
            int x0 = Math.Max(area.X, (int)MathF.Ceiling(q.P0.X + inset * w)), x1 = Math.Min(area.X + area.Width, (int)MathF.Floor(q.P1.X - inset * w));
            int y0 = Math.Max(area.Y, (int)MathF.Ceiling(q.P0.Y + inset * h)), y1 = Math.Min(area.Y + area.Height, (int)MathF.Floor(q.P3.Y - inset * h));
            if (x1 <= x0 || y1 <= y0) return null;
            if (plain) return new RectInt(x0, y0, x1 - x0, y1 - y0);
            float u0 = Lerp(q.Uv0.X, q.Uv1.X, (x0 - q.P0.X) / w), u1 = Lerp(q.Uv0.X, q.Uv1.X, (x1 - q.P0.X) / w);
            float v0 = Lerp(q.Uv0.Y, q.Uv3.Y, (y0 - q.P0.Y) / h), v1 = Lerp(q.Uv0.Y, q.Uv3.Y, (y1 - q.P0.Y) / h);
            if (step.Opacity!.Opaque(u0, v0, u1, v1)) return new RectInt(x0, y0, x1 - x0, y1 - y0);
        }
        return null;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void DrawThroughKeptPicture()
    {
        bool sized = KeepPicture();
        _frame.DropHidden(_whiteTexture, _width, _height);
        bool some = _background == _lastBackground && DrawList.Difference(_last, _frame, _width, _height, _areas);
        long changed = 0;
        foreach (var a in _areas) changed += (long)a.Width * a.Height;
        if (changed > WholeShare * _width * _height) some = false;
        _lastBackground = _background;
        if (!some)
        {
            // Most of the window changed (an animation over the whole table): drawn straight into
            // the window, as keeping a copy would cost a second whole window per frame.
            LastDrawnPixels = (long)_width * _height;
            Replay(null, toWindow: true);
            _keptValid = false;
        }
        else if (!sized || !_keptValid)
        {
            LastDrawnPixels = (long)_width * _height;
            Replay(null, toWindow: false);
            _keptValid = true;
            CopyToWindow();
        }
        else
        {
            LastDrawnPixels = changed;
            foreach (var a in _areas) Replay(a, toWindow: false);
            CopyToWindow();
        }
    }

    // The kept picture matches the window's size; a new one (after a resize) starts empty.
    private bool KeepPicture()
    {
        if (_kept.Id != 0 && _kept.Texture.Width == _width && _kept.Texture.Height == _height) return true;
        if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
        _kept = LoadColourTarget(_width, _height);
        _keptValid = false;
        return false;
    }

    // Nothing is drawn with a depth test, so the window's depth buffer is never cleared either:
    // under a software GL clearing it wrote a second window's worth of memory every whole frame
    // and kept those pages resident for nothing.
    private unsafe void ClearWindowColour(byte r, byte g, byte b, byte a)
    {
        const uint ColourBufferBit = 0x4000;
        if (_glClear == IntPtr.Zero) _glClear = SoftwareGl.Export("glClear") is var fn && fn != IntPtr.Zero ? fn : -1;
        if (_glClear == -1)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
            return;
        }
        Rlgl.ClearColor(r, g, b, a);
        ((delegate* unmanaged[Cdecl]<uint, void>)_glClear)(ColourBufferBit);
    }

    // A colour-only target: the quads need no depth buffer, and one would cost as much memory again.
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    // Draws the frame's steps into the kept picture (or the window), limited to the changed area when there is one.
    // With occluded set, the area's occluders are known (FindOccluders over an area holding it):
    // quads they hide are left out, and so is the clear when one of them covers it all.
    private void Replay(RectInt? area, bool toWindow, int from = 0, bool occluded = false)
    {
        if (!toWindow) Raylib.BeginTextureMode(_kept);
        _damage = area;
        if (area is { } a) ApplyClip(a);
        var (r, g, b, al) = Bytes(_background);
        if (!(occluded && area is { } covered && Covered(covered, from)))
        {
            if (toWindow) ClearWindowColour(r, g, b, al);
            else Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, al));
            LastFilledPixels += _scissor is { } s ? (long)s.Width * s.Height : (long)_width * _height;
        }
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // A start past the first step is outside any clip (see ReplayUncovered).
        for (int i = from; i < _frame.Count; i++)
        {
            ref var step = ref _frame[i];
            switch (step.Kind)
            {
                case DrawStep.QuadStep:
                    // A quad wholly outside the changed area would be cut away by the scissor
                    // after the GL had transformed and set it up: it is not handed over at all.
                    if (area is not { } inside || (Touches(step.Quad, inside) && !(occluded && Occluded(i, step.Quad, inside)))) Submit(step);
                    break;
                case DrawStep.PushStep:
                    ApplyClip(step.Clip);
                    break;
                default:
                    if (step.ClipOpen) ApplyClip(step.Clip);
                    else EndClip();
                    break;
            }
        }
        Raylib.EndBlendMode();
        _damage = null;
        Raylib.EndScissorMode();
        _scissor = null;
        if (!toWindow) Raylib.EndTextureMode();
    }

    // A quad drawn from step `from` on is opaque over the whole area (outside any clip): what the
    // clear would leave there is drawn over anyway.
    private bool Covered(RectInt area, int from)
    {
        foreach (var (index, p) in _occluders)
            if (index >= from && p.X <= area.X && p.Y <= area.Y && p.X + p.Width >= area.X + area.Width && p.Y + p.Height >= area.Y + area.Height)
                return true;
        return false;
    }

    // The quad's box, with the reach of filtering, meets the area (both in the engine's pixels).
    private static bool Touches(in Quad q, RectInt area)
    {
        float x0 = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float x1 = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float y0 = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float y1 = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        return x1 + 2 >= area.X && x0 - 2 <= area.X + area.Width && y1 + 2 >= area.Y && y0 - 2 <= area.Y + area.Height;
    }

    private void Submit(in DrawStep step)
    {
        LastFilledPixels += Filled(step.Quad);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(step.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        uint c = step.Color;
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Vertex(step.Quad.P0, step.Quad.Uv0);
        Vertex(step.Quad.P1, step.Quad.Uv1);
        Vertex(step.Quad.P2, step.Quad.Uv2);
        Vertex(step.Quad.P3, step.Quad.Uv3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The pixels of a quad's box inside the scissor in force.
    private long Filled(in Quad q)
    {
        float x0 = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float x1 = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float y0 = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float y1 = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        var s = _scissor ?? new RectInt(0, 0, _width, _height);
        float w = MathF.Min(x1, s.X + s.Width) - MathF.Max(x0, s.X), h = MathF.Min(y1, s.Y + s.Height) - MathF.Max(y0, s.Y);
        return w > 0 && h > 0 ? (long)(w * h) : 0;
    }

    private void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    private void ApplyClip(RectInt c)
    {
        if (_damage is { } d) c = c.Intersect(d);
        _scissor = c;
        // Scissor takes a top-left origin; ours is bottom-left.
        Raylib.BeginScissorMode(c.X, _height - (c.Y + c.Height), Math.Max(0, c.Width), Math.Max(0, c.Height));
    }

    // Back to no clip but the changed area.
    private void EndClip()
    {
        if (_damage is { } d) ApplyClip(d);
        else
        {
            Raylib.EndScissorMode();
            _scissor = null;
        }
    }

    // Every pixel is copied as it is: no clear first, no blending. A GPU's back buffer may hold
    // anything after a swap, so it gets the whole picture every time.
    private void CopyToWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A target's picture is stored bottom-up: read it with a negative height.
        Raylib.DrawTextureRec(_kept.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static unsafe RasterImage ReadScreen()
    {
        var img = Raylib.LoadImageFromScreen();
        try
        {
            int w = img.Width, h = img.Height;
            var pixels = new byte[w * h * 4];
            new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
            // The window has no transparency: make every pixel opaque.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new RasterImage(w, h, pixels);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    private static (byte, byte, byte, byte) Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return (Color.ToByte(c.R * a), Color.ToByte(c.G * a), Color.ToByte(c.B * a), Color.ToByte(a));
    }

    private static (byte, byte, byte, byte) Bytes(Color c) =>
        (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
