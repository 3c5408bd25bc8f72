using System.Text;
using static Engine.Text.CharClass;

namespace Engine.Text;

/// <summary>
/// Lays a request out into lines: rich-text parsing, itemising with font fallback, shaping,
/// greedy word wrapping, right-to-left run ordering and line stacking. Pixels throughout.
/// </summary>
internal sealed class TextLayouter
{
    // Slant of synthesised italics (x shift per unit of height) and the overhang it adds at a line's end.
    public const float SyntheticSkew = 0.2f;

    private readonly FontLibrary _fonts;
    private readonly TextShaper _shaper;

    public TextLayouter(FontLibrary fonts, TextShaper shaper)
    {
        _fonts = fonts;
        _shaper = shaper;
    }

    public TextLayout Layout(TextRequest request)
    {
        var baseStyle = new TextStyle(request.Bold, request.Italic, request.Color, Math.Max(request.FontSize, 0.01f));
        var styled = request.Rich ? RichTextParser.Parse(request.Text, baseStyle) : RichTextParser.Plain(request.Text, baseStyle);
        string text = styled.Text;
        if (text.Length == 0)
            return new TextLayout([], 0, 0);

        float maxWidth = request.Wrap && request.BoxWidth > 0 ? request.BoxWidth : float.PositiveInfinity;
        var pending = new List<LineDraft>();
        int p = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', p);
            int end = newline < 0 ? text.Length : newline;
            int contentEnd = end > p && text[end - 1] == '\r' ? end - 1 : end;
            LayoutParagraph(styled, p, contentEnd, maxWidth, request.FontFamily, request.Language, request.Balance, pending);
            if (newline < 0)
                break;
            p = newline + 1;
        }

        float spacing = Math.Max(request.LineSpacing, 0f);
        var lines = new List<LayoutLine>(pending.Count);
        float top = 0, width = 0;
        foreach (var l in pending)
        {
            float baseline = top + l.Ascent;
            lines.Add(new LayoutLine(l.Runs, l.Width, top, baseline, baseline + l.Descent, l.BrokenWord));
            width = Math.Max(width, l.Width);
            top += (l.Ascent + l.Descent + l.Gap) * spacing;
        }
        return new TextLayout(lines, width, lines[^1].Bottom);
    }

    private void LayoutParagraph(StyledText styled, int start, int end, float maxWidth, string family, string language,
        bool balance, List<LineDraft> output)
    {
        string text = styled.Text;
        if (start == end)
        {
            output.Add(EmptyLine(styled.StyleAt(start), family, language));
            return;
        }
        var items = Itemizer.Itemize(styled, start, end, _fonts, family, language, out bool paragraphRtl);
        var runs = new ShapedRun[items.Count];
        int n = end - start;
        var advances = new float[n];
        var clusterStart = new bool[n];
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            var run = runs[k] = _shaper.Shape(item.Face, text[item.Start..item.End], item.Rtl, language);
            float scale = item.Style.Size / item.Face.UnitsPerEm;
            clusterStart[item.Start - start] = true;
            for (int g = 0; g < run.Count; g++)
            {
                int local = item.Start - start + run.Clusters[g];
                advances[local] += run.XAdvances[g] * scale;
                clusterStart[local] = true;
            }
        }

        // Text that marks its word boundaries (zero-width spaces in Thai) breaks only there and at spaces.
        bool marked = text.AsSpan(start, n).Contains('\u200B');
        if (balance && !float.IsPositiveInfinity(maxWidth))
            maxWidth = BalancedWidth(text, start, n, advances, clusterStart, maxWidth, marked);
        int lineStart = 0;
        while (lineStart < n)
        {
            bool forced = false;
            int lineEnd = float.IsPositiveInfinity(maxWidth) ? n : FindLineEnd(text, start, lineStart, n, advances, clusterStart, maxWidth, marked, out forced);
            var line = BuildLine(styled, items, runs, start + lineStart, start + lineEnd, paragraphRtl, family, language);
            output.Add(forced ? line with { BrokenWord = true } : line);
            lineStart = lineEnd;
        }
    }

    // The narrowest width (to a tenth of a pixel) that breaks the paragraph into as many lines, with as
    // few words cut, as the full width does.
    private static float BalancedWidth(string text, int offset, int n, float[] advances, bool[] clusterStart, float maxWidth, bool marked)
    {
        var (lines, cuts) = CountLines(text, offset, n, advances, clusterStart, maxWidth, marked);
        if (lines < 2) return maxWidth;
        float lo = 0, hi = maxWidth;
        while (hi - lo > 0.1f)
        {
            float mid = (lo + hi) / 2;
            var (l, c) = CountLines(text, offset, n, advances, clusterStart, mid, marked);
            if (l <= lines && c <= cuts) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    private static (int Lines, int Cuts) CountLines(string text, int offset, int n, float[] advances, bool[] clusterStart, float width, bool marked)
    {
        int lines = 0, cuts = 0, lineStart = 0;
        while (lineStart < n)
        {
            lineStart = FindLineEnd(text, offset, lineStart, n, advances, clusterStart, width, marked, out bool forced);
            lines++;
            if (forced) cuts++;
        }
        return (lines, cuts);
    }

    /// <summary>
    /// Local end of the line starting at <paramref name="lineStart"/>: the last break opportunity that fits, else the
    /// last fitting cluster, which cuts a word in two (<paramref name="forced"/>).
    /// </summary>
    private static int FindLineEnd(string text, int offset, int lineStart, int n, float[] advances, bool[] clusterStart, float maxWidth, bool marked, out bool forced)
    {
        forced = false;
        float width = 0;
        int breakAt = -1;
        int i = lineStart;
        while (i < n)
        {
            int next = i + 1;
            while (next < n && !clusterStart[next])
                next++;
            if (i > lineStart && clusterStart[i] && CanBreakBefore(text, offset + i, marked))
                breakAt = i;
            float advance = 0;
            for (int k = i; k < next; k++)
                advance += advances[k];
            // Spaces may hang past the edge; anything else that overflows ends the line.
            if (i > lineStart && width + advance > maxWidth && !IsBreakingSpace(text[offset + i]))
            {
                forced = breakAt <= lineStart;
                return forced ? i : breakAt;
            }
            width += advance;
            i = next;
        }
        return n;
    }

    private static bool CanBreakBefore(string text, int i, bool marked)
    {
        char c = text[i], prev = text[i - 1];
        if (IsBreakingSpace(c))
            return false;
        if (IsBreakingSpace(prev))
            return true;
        if ((prev == '-' || prev == '\u2010') && i >= 2 && char.IsLetterOrDigit(text[i - 2]))
            return true;
        Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out _);
        Rune.DecodeLastFromUtf16(text.AsSpan(0, i), out var before, out _);
        if (NoBreakBefore(rune.Value) || IsMark(rune))
            return false;
        return !marked && (BreaksAnywhere(rune.Value) || BreaksAnywhere(before.Value));
    }

    private LineDraft BuildLine(StyledText styled, List<TextItem> items, ShapedRun[] runs,
        int start, int end, bool paragraphRtl, string family, string language)
    {
        string text = styled.Text;
        while (end > start && IsBreakingSpace(text[end - 1]))
            end--;
        var pieces = new List<(TextItem Item, ShapedRun Run)>();
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            int s = Math.Max(item.Start, start), e = Math.Min(item.End, end);
            if (s >= e)
                continue;
            bool whole = s == item.Start && e == item.End;
            var run = whole ? runs[k] : _shaper.Shape(item.Face, text[s..e], item.Rtl, language);
            pieces.Add((item with { Start = s, End = e }, run));
        }
        if (pieces.Count == 0)
            return EmptyLine(styled.StyleAt(start), family, language);

        ReorderVisually(pieces, paragraphRtl);
        var placed = new List<PlacedRun>(pieces.Count);
        float x = 0, ascent = 0, descent = 0, gap = 0;
        foreach (var (item, run) in pieces)
        {
            float w = run.Advance * item.Style.Size / item.Face.UnitsPerEm;
            placed.Add(new PlacedRun(run, item, x, w));
            x += w;
            var (a, d, g) = Metrics(item.Primary, item.Style.Size);
            ascent = Math.Max(ascent, a);
            descent = Math.Max(descent, d);
            gap = Math.Max(gap, g);
        }
        var last = pieces[^1].Item;
        if (last.Style.Italic)
            x += SyntheticSkew * Metrics(last.Primary, last.Style.Size).Ascent;
        return new LineDraft(placed, x, ascent, descent, gap);
    }

    // Runs come in logical order. Right-to-left runs are reversed as a whole line (RTL paragraph) or
    // per stretch (LTR paragraph); numbers and Latin inside RTL text keep their own left-to-right order.
    private static void ReorderVisually(List<(TextItem Item, ShapedRun Run)> pieces, bool paragraphRtl)
    {
        if (paragraphRtl)
            pieces.Reverse();
        bool reverseRtl = !paragraphRtl;
        int i = 0;
        while (i < pieces.Count)
        {
            if (pieces[i].Item.Rtl != reverseRtl)
            {
                i++;
                continue;
            }
            int j = i;
            while (j < pieces.Count && pieces[j].Item.Rtl == reverseRtl)
                j++;
            pieces.Reverse(i, j - i);
            i = j;
        }
    }

    private LineDraft EmptyLine(TextStyle style, string family, string language)
    {
        var face = _fonts.Resolve(family, style.Bold, style.Italic, language);
        var (a, d, g) = Metrics(face, style.Size);
        return new LineDraft([], 0f, a, d, g);
    }

    private static (float Ascent, float Descent, float Gap) Metrics(FontFace face, float size)
    {
        float scale = size / face.UnitsPerEm;
        return (face.Ascender * scale, face.Descender * scale, face.LineGap * scale);
    }

    private readonly record struct LineDraft(List<PlacedRun> Runs, float Width, float Ascent, float Descent, float Gap, bool BrokenWord = false);
}
