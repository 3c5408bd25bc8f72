using Engine.Art;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Text;

/// <summary>
/// Shapes text with HarfBuzz and draws it antialiased with Skia into premultiplied RGBA images.
/// Shaped runs are cached, so re-rasterising a label (new colour, new box) skips shaping. Thread-safe.
/// </summary>
public sealed class TextRasterizer : ITextRasterizer
{
    private readonly TextLayouter _layouter;

    /// <summary>Uses the fonts of <paramref name="fonts"/>; it must stay alive as long as this rasteriser.</summary>
    public TextRasterizer(FontLibrary fonts)
    {
        Fonts = fonts;
        _layouter = new TextLayouter(fonts, new TextShaper());
    }

    /// <summary>Uses <see cref="FontLibrary.Shared"/>, the fonts bundled beside the executable.</summary>
    public TextRasterizer() : this(FontLibrary.Shared)
    {
    }

    /// <summary>The fonts this rasteriser draws with.</summary>
    public FontLibrary Fonts { get; }

    /// <inheritdoc />
    public TextSize Measure(TextRequest request) => _layouter.Layout(request).Size;

    /// <inheritdoc />
    /// <remarks>
    /// The image is exactly <see cref="TextRequest.BoxWidth"/> × <see cref="TextRequest.BoxHeight"/> where those are
    /// non-zero, else as large as the text in that direction (at least 1 pixel); ink beyond the box is cut off.
    /// </remarks>
    public TextImage Rasterize(TextRequest request)
    {
        var layout = _layouter.Layout(request);
        int width = request.BoxWidth > 0 ? request.BoxWidth : Math.Max(1, (int)MathF.Ceiling(layout.Width));
        int height = request.BoxHeight > 0 ? request.BoxHeight : Math.Max(1, (int)MathF.Ceiling(layout.Height));
        float top = request.VerticalAlignment switch
        {
            VerticalAlignment.Middle => (height - layout.Height) / 2f,
            VerticalAlignment.Bottom => height - layout.Height,
            _ => 0f,
        };
        float alignWidth = request.BoxWidth > 0 ? request.BoxWidth : layout.Width;
        var image = ArtRasterizer.Render(width, height, canvas => Draw(canvas, layout, request.HorizontalAlignment, alignWidth, top));
        return new TextImage(image, layout.Size);
    }

    private static void Draw(SKCanvas canvas, TextLayout layout, HorizontalAlignment align, float alignWidth, float top)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        foreach (var line in layout.Lines)
        {
            float left = align switch
            {
                HorizontalAlignment.Center => (alignWidth - line.Width) / 2f,
                HorizontalAlignment.Right => alignWidth - line.Width,
                _ => 0f,
            };
            // Whole-pixel baselines and line starts keep small text crisp.
            float x0 = MathF.Round(left);
            float baseline = MathF.Round(top + line.Baseline);
            foreach (var placed in line.Runs)
                DrawRun(canvas, paint, placed, x0 + placed.X, baseline);
        }
    }

    private static void DrawRun(SKCanvas canvas, SKPaint paint, PlacedRun placed, float x, float baseline)
    {
        var run = placed.Run;
        if (run.Count == 0)
            return;
        var item = placed.Item;
        var style = item.Style;
        using var font = new SKFont(item.Face.Typeface, style.Size)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Embolden = style.Bold && !item.Face.Bold,
            SkewX = style.Italic && !item.Face.Italic ? -TextLayouter.SyntheticSkew : 0f,
        };
        float scale = placed.Scale;
        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(font, run.Count);
        var glyphs = buffer.Glyphs;
        var positions = buffer.Positions;
        float pen = x;
        for (int g = 0; g < run.Count; g++)
        {
            glyphs[g] = run.Glyphs[g];
            positions[g] = new SKPoint(pen + run.XOffsets[g] * scale, baseline - run.YOffsets[g] * scale);
            pen += run.XAdvances[g] * scale;
        }
        using var blob = builder.Build();
        if (blob is null)
            return;
        var c = style.Color;
        paint.Color = new SKColor(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        canvas.DrawText(blob, 0, 0, paint);
    }
}
