using System.Collections.Concurrent;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Engine.Text;

/// <summary>
/// Shapes runs with HarfBuzz and remembers the results. Shaping is size-independent (design units),
/// so one cached run serves every font size of a label.
/// </summary>
internal sealed class TextShaper
{
    private const int MaxCachedRuns = 8192;

    [ThreadStatic]
    private static Buffer? _buffer;

    private readonly ConcurrentDictionary<(FontFace Face, string Text, bool Rtl, string Language), ShapedRun> _cache = new();

    /// <summary>Number of cached runs; for tests and diagnostics.</summary>
    public int CachedRuns => _cache.Count;

    /// <summary>Shapes <paramref name="text"/> in one face and direction; <paramref name="language"/> (BCP 47, may be empty) selects language forms.</summary>
    public ShapedRun Shape(FontFace face, string text, bool rtl, string language = "")
    {
        var key = (face, text, rtl, language);
        if (_cache.TryGetValue(key, out var run))
            return run;
        run = ShapeUncached(face, text, rtl, language);
        if (_cache.Count >= MaxCachedRuns)
            _cache.Clear();
        _cache[key] = run;
        return run;
    }

    private static ShapedRun ShapeUncached(FontFace face, string text, bool rtl, string language)
    {
        var buffer = _buffer ??= new Buffer();
        buffer.ClearContents();
        buffer.AddUtf16(text);
        buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        if (language.Length > 0)
            buffer.Language = new Language(language);
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, []);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int n = infos.Length;
        var glyphs = new ushort[n];
        var clusters = new int[n];
        var advances = new int[n];
        var xOffsets = new int[n];
        var yOffsets = new int[n];
        for (int i = 0; i < n; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = (int)infos[i].Cluster;
            advances[i] = positions[i].XAdvance;
            xOffsets[i] = positions[i].XOffset;
            yOffsets[i] = positions[i].YOffset;
        }
        return new ShapedRun(glyphs, clusters, advances, xOffsets, yOffsets);
    }
}
