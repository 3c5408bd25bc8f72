using System.Numerics;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A text label drawn inside its node's rectangle. The text is rasterised at the size it has on
/// screen, so it stays sharp at any canvas scale, and only again when text, style or scale change.
/// Rich text (on by default) understands &lt;b&gt;, &lt;i&gt;, &lt;color=…&gt; and &lt;size=…&gt;.
/// Sizes are in the node's local units.
/// </summary>
public class Label : Graphic
{
    private static readonly Lazy<ITextRasterizer> DefaultRasterizer = new(() => new TextRasterizer());

    private string _text = "";
    private string _font = "";
    private string _language = "";
    private float _minFontSize;
    // How much the last bake enlarged the text to reach the legible size (1 when it did not).
    private float _bakedBoost = 1f;

    /// <summary>The smallest font size a label is drawn at on screen, in window pixels: smaller text grows about its alignment point.</summary>
    public const float LegiblePixels = 10f;
    private float _fontSize = 32f;
    private bool _bold, _italic, _wrap = true, _rich = true, _balance;
    private float _lineSpacing = 1f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _dirty = true;
    private float _bakedScale;
    private Vector2 _bakedSize;
    private Texture? _texture;
    private TextSize _measured;
    // Layout asks for sizes every frame; measuring is a full text layout, so keep the last answers.
    private bool _measureDirty = true;
    private float _measuredWidth;
    private TextSize _measure, _measureUnbounded;

    public Label() => RaycastTarget = false;

    public string Text { get => _text; set => Set(ref _text, value ?? ""); }

    /// <summary>Font family; empty uses the default bundled family.</summary>
    public string FontFamily { get => _font; set => Set(ref _font, value ?? ""); }

    /// <summary>Font size in local units.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    /// <summary>Language of the text (BCP 47, e.g. "ja"); picks the fonts and shaping of that language. Empty when unknown.</summary>
    public string Language { get => _language; set => Set(ref _language, value ?? ""); }

    /// <summary>
    /// Smallest font size the text may shrink to so that it fits the rectangle (local units); 0 never
    /// shrinks. Wrapping labels shrink until their lines fit the height without a word cut in two, others
    /// until the line fits the width and the font size the height (a script's tall line spacing is no
    /// reason to shrink one line).
    /// </summary>
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }

    /// <summary>The font size the text is drawn at within the current rectangle: <see cref="FontSize"/>, or less to fit (see <see cref="MinFontSize"/>).</summary>
    public float FittedFontSize => FitFontSize(Node?.Size ?? Vector2.Zero);

    /// <summary>
    /// True when the text at <see cref="FittedFontSize"/> is wider or taller than the rectangle (by more
    /// than half a unit); a rectangle without a width or height is not checked in that direction.
    /// </summary>
    public bool Overflows
    {
        get
        {
            var box = Node?.Size ?? Vector2.Zero;
            float fontSize = FitFontSize(box);
            return !FitsBox(MeasureAt(fontSize, box.X), fontSize, box);
        }
    }

    /// <summary>Glyphs of the text that no loaded font has, counted at the fitted size (0 when every character is drawn).</summary>
    public int MissingGlyphs => Measure().MissingGlyphs;

    /// <summary>The text laid out at <see cref="FittedFontSize"/> within the rectangle's width, in local units.</summary>
    public TextSize FittedMeasure
    {
        get
        {
            var box = Node?.Size ?? Vector2.Zero;
            return MeasureAt(FitFontSize(box), box.X);
        }
    }

    /// <summary>
    /// The font size the layout gives the text in window pixels: <see cref="FittedFontSize"/> times the node's
    /// scale on screen, before any enlargement to <see cref="LegiblePixels"/> (which a good layout never needs).
    /// </summary>
    public float PixelFontSize => Node == null ? _fontSize : FitFontSize(Node.Size) * DrawContext.PixelScale(Node.WorldMatrix);

    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public bool Italic { get => _italic; set => Set(ref _italic, value); }
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }
    /// <summary>Wrapped lines are made even in length (see <see cref="TextRequest.Balance"/>).</summary>
    public bool Balance { get => _balance; set => Set(ref _balance, value); }
    public bool RichText { get => _rich; set => Set(ref _rich, value); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Width the text needs at scale 1, in local units (widest line; without wrapping when the rectangle has no width).</summary>
    public float PreferredWidth => Measure().Width;

    /// <summary>Height the text needs at scale 1 within the current width, in local units.</summary>
    public float PreferredHeight => Measure().Height;

    /// <summary>Width of the widest line with no wrapping at scale 1, in local units (horizontal fitting).</summary>
    public float PreferredWidthUnbounded
    {
        get
        {
            Measure();
            return _measureUnbounded.Width;
        }
    }

    /// <summary>
    /// The narrowest box width, in local units, in which the text at <see cref="FontSize"/> takes at most
    /// <paramref name="lines"/> lines without cutting a word; the one-line width when no narrower one does.
    /// </summary>
    public float WidthForLines(int lines)
    {
        float one = PreferredWidthUnbounded;
        if (lines <= 1 || one <= 0) return one;
        float lo = 0, hi = one;
        while (hi - lo > 0.5f)
        {
            float mid = (lo + hi) / 2;
            var m = Rasterizer.Measure(BuildRequest(_text, 1f, new Vector2(mid, 0)));
            if (m.LineCount <= lines && m.BrokenWords == 0) hi = mid;
            else lo = mid;
        }
        return MathF.Ceiling(hi);
    }

    /// <summary>Lines the text takes within the current width.</summary>
    public int LineCount => Measure().LineCount;

    /// <summary>Width of the first <paramref name="length"/> characters on one line, in local units (caret placement).</summary>
    public float MeasurePrefix(int length)
    {
        length = Math.Clamp(length, 0, _text.Length);
        if (length == 0) return 0;
        if (!char.IsWhiteSpace(_text[length - 1])) return MeasureLine(_text[..length]);
        // Line widths leave out trailing spaces; a caret after them must not, so measure up to a bar and take the bar off.
        return MeasureLine(string.Concat(_text.AsSpan(0, length), "|")) - MeasureLine("|");
    }

    private float MeasureLine(string text) =>
        Rasterizer.Measure(BuildRequest(text, 1f, Vector2.Zero) with { Wrap = false, Rich = false }).Width;

    private ITextRasterizer Rasterizer =>
        Node?.Host?.Services.TryGet<ITextRasterizer>() ?? DefaultRasterizer.Value;

    private TextSize MeasureAt(float fontSize, float width) =>
        Rasterizer.Measure(BuildRequest(_text, fontSize / _fontSize, new Vector2(width, 0)));

    // Largest size in [MinFontSize, FontSize] at which the text fits the box, in steps of 2%;
    // the smallest when nothing fits. Text only ever shrinks, never grows past FontSize.
    private float FitFontSize(Vector2 box)
    {
        if (_minFontSize <= 0 || _minFontSize >= _fontSize || _text.Length == 0 || _fontSize <= 0) return _fontSize;
        bool Fits(float size) => FitsBox(MeasureAt(size, box.X), size, box);
        if (Fits(_fontSize)) return _fontSize;
        float size = _fontSize;
        while (size * 0.98f >= _minFontSize)
        {
            size *= 0.98f;
            if (Fits(size)) return size;
        }
        return _minFontSize;
    }

    // A size at which a word would be cut across two lines does not fit either: a smaller one is tried.
    private bool FitsBox(TextSize measured, float fontSize, Vector2 box)
    {
        float height = _wrap || measured.LineCount > 1 ? measured.Height : fontSize;
        return (box.X <= 0 || measured.Width <= box.X + 0.5f) && (box.Y <= 0 || height <= box.Y + 0.5f) && measured.BrokenWords == 0;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
        _measureDirty = true;
        PictureChanged();
    }

    private TextSize Measure()
    {
        var width = Node?.Size.X ?? 0f;
        if (!_measureDirty && width == _measuredWidth) return _measure;
        if (_measureDirty) _measureUnbounded = Rasterizer.Measure(BuildRequest(_text, 1f, Vector2.Zero));
        _measure = width == 0 ? _measureUnbounded : Rasterizer.Measure(BuildRequest(_text, 1f, new Vector2(width, 0)));
        _measuredWidth = width;
        _measureDirty = false;
        return _measure;
    }

    private TextRequest BuildRequest(string text, float scale, Vector2 boxPixels)
    {
        var (h, v) = _alignment switch
        {
            TextAnchor.UpperLeft => (HorizontalAlignment.Left, VerticalAlignment.Top),
            TextAnchor.UpperCenter => (HorizontalAlignment.Center, VerticalAlignment.Top),
            TextAnchor.UpperRight => (HorizontalAlignment.Right, VerticalAlignment.Top),
            TextAnchor.MiddleLeft => (HorizontalAlignment.Left, VerticalAlignment.Middle),
            TextAnchor.MiddleCenter => (HorizontalAlignment.Center, VerticalAlignment.Middle),
            TextAnchor.MiddleRight => (HorizontalAlignment.Right, VerticalAlignment.Middle),
            TextAnchor.LowerLeft => (HorizontalAlignment.Left, VerticalAlignment.Bottom),
            TextAnchor.LowerCenter => (HorizontalAlignment.Center, VerticalAlignment.Bottom),
            _ => (HorizontalAlignment.Right, VerticalAlignment.Bottom),
        };
        return new TextRequest(text)
        {
            FontFamily = _font,
            FontSize = _fontSize * scale,
            // The text is drawn white and tinted when drawn, so colour changes and fades cost nothing.
            Color = Color.White,
            Bold = _bold,
            Italic = _italic,
            HorizontalAlignment = h,
            VerticalAlignment = v,
            BoxWidth = (int)MathF.Ceiling(boxPixels.X),
            BoxHeight = (int)MathF.Ceiling(boxPixels.Y),
            Wrap = _wrap,
            Balance = _balance,
            LineSpacing = _lineSpacing,
            Rich = _rich,
            Language = _language,
        };
    }

    protected internal override void Draw(DrawContext ctx, in Matrix3x2 world, Rect rect, float alpha)
    {
        if (_text.Length == 0) return;
        var color = Tinted(alpha);
        if (color.A <= 0f) return;
        float scale = DrawContext.PixelScale(world);
        if (scale <= 0f) return;
        var size = rect.Size;
        if (_dirty || MathF.Abs(scale - _bakedScale) > _bakedScale * 0.02f || size != _bakedSize)
            Bake(ctx, scale, size);
        if (_texture == null) return;
        if (_bakedBoost > 1f) rect = Grown(rect, _bakedBoost);
        ctx.DrawRect(_texture, world, rect, new Rect(0, 0, 1, 1), color);
    }

    private void Bake(DrawContext ctx, float scale, Vector2 size)
    {
        _dirty = false;
        _bakedScale = scale;
        _bakedSize = size;
        float fit = FitFontSize(size) / _fontSize;
        float pixelFont = _fontSize * scale * fit;
        // Too small to read: the text and its box grow together, so it keeps its place in the layout.
        _bakedBoost = pixelFont > 0f && pixelFont < LegiblePixels ? LegiblePixels / pixelFont : 1f;
        var pixels = new Vector2(MathF.Max(1, size.X * scale * _bakedBoost), MathF.Max(1, size.Y * scale * _bakedBoost));
        var image = Rasterizer.Rasterize(BuildRequest(_text, scale * fit * _bakedBoost, pixels));
        _measured = image.Size;
        if (_texture == null || _texture.IsDisposed) _texture = ctx.Host.Backend.CreateTexture(image.Image);
        else _texture.Update(image.Image);
        _texture.Name = "label";
    }

    // The rectangle scaled by factor about the point the alignment holds (local units, y up).
    private Rect Grown(Rect r, float factor)
    {
        float ax = _alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        float ay = _alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 1f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 0f,
            _ => 0.5f,
        };
        float w = r.Width * factor, h = r.Height * factor;
        return new Rect(r.X + (r.Width - w) * ax, r.Y + (r.Height - h) * ay, w, h);
    }

    /// <summary>Measured size of the last rasterised text in window pixels.</summary>
    public TextSize LastRasterSize => _measured;

    protected override void OnDestroy()
    {
        _texture?.Dispose();
        _texture = null;
    }

}
