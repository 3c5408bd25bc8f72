using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Submits quads through raylib's batched immediate mode. Everything is premultiplied alpha:
/// textures are stored premultiplied and tints are premultiplied here.
/// A frame is recorded first and drawn at its end into a kept picture of the window, only where it
/// differs from the frame before (a clock label's change redraws the label, not the table: the
/// software GL of a desktop without a GPU spends tens of milliseconds on a whole window); the kept
/// picture is then copied to the window.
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
    // What the last frame copied to the window; invalid after a frame drawn whole.
    private readonly List<RectInt> _lastCopied = new();
    private bool _lastCopiedValid;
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

    /// <summary>Set when the window lost its picture (an expose): the next frame is shown even when unchanged.</summary>
    public bool MustShow { get; set; }

    public bool EndFrameIfChanged()
    {
        // The window shows the last frame's picture when that was kept whole at this size; a tree
        // that changed without changing a single quad (a value set again, something moved under
        // the cover) then costs neither a redraw nor a swap.
        if (!MustShow && !CaptureRequested && _presented && _keptValid && _background == _lastBackground
            && _kept.Id != 0 && _kept.Texture.Width == _width && _kept.Texture.Height == _height)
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

    public void EndFrame()
    {
        MustShow = false;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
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
            _lastCopiedValid = false;
        }
        else if (!sized || !_keptValid)
        {
            LastDrawnPixels = (long)_width * _height;
            Replay(null, toWindow: false);
            _keptValid = true;
            CopyToWindow(whole: true);
        }
        else
        {
            LastDrawnPixels = changed;
            foreach (var a in _areas) Replay(a, toWindow: false);
            CopyToWindow(whole: false);
        }
        if (CaptureRequested)
        {
            Rlgl.DrawRenderBatchActive();
            LastCapture = ReadScreen();
            CaptureRequested = false;
        }
        Raylib.EndDrawing();
        LastPresentSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (!_presented)
        {
            _presented = true;
            FirstPresented?.Invoke();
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
    private void Replay(RectInt? area, bool toWindow)
    {
        if (!toWindow) Raylib.BeginTextureMode(_kept);
        _damage = area;
        if (area is { } a) ApplyClip(a);
        var (r, g, b, al) = Bytes(_background);
        if (toWindow) ClearWindowColour(r, g, b, al);
        else Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, al));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < _frame.Count; i++)
        {
            ref var step = ref _frame[i];
            switch (step.Kind)
            {
                case DrawStep.QuadStep:
                    Submit(step);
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
        if (!toWindow) Raylib.EndTextureMode();
    }

    private void Submit(in DrawStep step)
    {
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

    private void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    private void ApplyClip(RectInt c)
    {
        if (_damage is { } d) c = c.Intersect(d);
        // Scissor takes a top-left origin; ours is bottom-left.
        Raylib.BeginScissorMode(c.X, _height - (c.Y + c.Height), Math.Max(0, c.Width), Math.Max(0, c.Height));
    }

    // Back to no clip but the changed area.
    private void EndClip()
    {
        if (_damage is { } d) ApplyClip(d);
        else Raylib.EndScissorMode();
    }

    // Every pixel is copied as it is: no clear first, no blending. A software GL swaps by copying
    // its back buffer to the window and keeps it, so there only the changed areas (with the last
    // frame's, in case the buffers alternate) are copied: a whole window costs it ten milliseconds.
    // A GPU's back buffer may hold anything after a swap, so it gets the whole picture every time.
    private void CopyToWindow(bool whole)
    {
        _softwareGl ??= SoftwareGl.IsCurrent();
        bool partial = !whole && _softwareGl == true && _lastCopiedValid;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (partial)
        {
            foreach (var a in _areas) CopyArea(a);
            foreach (var a in _lastCopied) CopyArea(a);
        }
        else CopyArea(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _lastCopied.Clear();
        if (!whole) _lastCopied.AddRange(_areas);
        _lastCopiedValid = _softwareGl == true;
    }

    private void CopyArea(RectInt? area)
    {
        if (area is { } c)
        {
            if (c.Width <= 0 || c.Height <= 0) return;
            Raylib.BeginScissorMode(c.X, _height - (c.Y + c.Height), c.Width, c.Height);
        }
        // A target's picture is stored bottom-up: read it with a negative height.
        Raylib.DrawTextureRec(_kept.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
        if (area != null) Raylib.EndScissorMode();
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
