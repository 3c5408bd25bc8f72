using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// Everything that decides how a label looks. Immutable, with value equality, so callers can use it
/// as a cache key and change one field with <c>with</c>.
/// </summary>
public sealed record TextRequest(string Text)
{
    /// <summary>Family name as in the font files, e.g. "DejaVu Sans"; empty means the library's default family.</summary>
    public string FontFamily { get; init; } = "";

    /// <summary>Font size in pixels (the em size).</summary>
    public float FontSize { get; init; } = 16f;

    /// <summary>Text colour; rich-text colour tags replace it (their alpha is multiplied by this alpha).</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Bold for the whole text; uses the family's bold face, or thickened strokes when it has none.</summary>
    public bool Bold { get; init; }

    /// <summary>Italic for the whole text; uses the family's italic face, or a slanted regular face.</summary>
    public bool Italic { get; init; }

    /// <summary>Placement of each line across the box width (or across the widest line when there is no box).</summary>
    public HorizontalAlignment HorizontalAlignment { get; init; } = HorizontalAlignment.Left;

    /// <summary>Placement of the block of lines within the box height; no effect without a box height.</summary>
    public VerticalAlignment VerticalAlignment { get; init; } = VerticalAlignment.Top;

    /// <summary>Box width in pixels; 0 means unbounded (no wrapping, image as wide as the text).</summary>
    public int BoxWidth { get; init; }

    /// <summary>Box height in pixels; 0 means the image is as tall as the text.</summary>
    public int BoxHeight { get; init; }

    /// <summary>Break lines that would overflow <see cref="BoxWidth"/>; has no effect while the width is 0.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>
    /// When a paragraph wraps, break it into lines of even length (the same number of lines as greedy
    /// wrapping gives, in the narrowest width that keeps them), so no word is left alone on the last line.
    /// </summary>
    public bool Balance { get; init; }

    /// <summary>Multiplier on the font's natural line height (1 = the font's own spacing).</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>
    /// Language of the text as a BCP 47 tag ("ja", "zh-Hant", "ar"); empty when unknown. It picks the
    /// faces the font folder names for that language and lets the shaper apply the language's own forms.
    /// </summary>
    public string Language { get; init; } = "";

    /// <summary>Interpret &lt;b&gt;, &lt;i&gt;, &lt;color=…&gt; and &lt;size=…&gt; tags; when off every character is shown as written.</summary>
    public bool Rich { get; init; }
}
