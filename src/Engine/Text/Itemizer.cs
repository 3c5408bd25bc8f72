using System.Text;
using static Engine.Text.CharClass;

namespace Engine.Text;

/// <summary>Splits one paragraph into items by style, font (with per-character fallback) and resolved direction.</summary>
internal static class Itemizer
{
    public static List<TextItem> Itemize(StyledText styled, int start, int end, FontLibrary fonts, string family, string language, out bool paragraphRtl)
    {
        string text = styled.Text;
        var dirs = ResolveDirections(text, start, end, out paragraphRtl);
        var items = new List<TextItem>();
        foreach (var range in styled.Ranges)
        {
            int rs = Math.Max(range.Start, start), re = Math.Min(range.Start + range.Length, end);
            if (rs >= re)
                continue;
            var primary = fonts.Resolve(family, range.Style.Bold, range.Style.Italic, language);
            FontFace? prevFace = null;
            int itemStart = rs;
            FontFace itemFace = primary;
            bool itemRtl = dirs[rs - start];
            int i = rs;
            while (i < re)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i, re - i), out var rune, out int units);
                var face = ChooseFace(rune, primary, prevFace, fonts, language);
                bool rtl = dirs[i - start];
                if (i > itemStart && (face != itemFace || rtl != itemRtl))
                {
                    items.Add(new TextItem(itemStart, i, range.Style, itemFace, primary, itemRtl));
                    itemStart = i;
                }
                if (i == itemStart)
                {
                    itemFace = face;
                    itemRtl = rtl;
                }
                prevFace = face;
                i += units;
            }
            items.Add(new TextItem(itemStart, re, range.Style, itemFace, primary, itemRtl));
        }
        return items;
    }

    // Marks and joiners stay with their base so a cluster is never split across fonts; spaces and
    // punctuation stay with the font already in use so fallback text is not cut into many runs.
    private static FontFace ChooseFace(Rune rune, FontFace primary, FontFace? prevFace, FontLibrary fonts, string language)
    {
        var dir = DirectionOf(rune);
        if (prevFace is not null)
        {
            if (dir == Direction.FollowPrevious)
                return prevFace;
            if (dir == Direction.Neutral && !Rune.IsDigit(rune) && prevFace.HasGlyph(rune.Value))
                return prevFace;
        }
        return fonts.FaceFor(rune.Value, primary, language) ?? primary;
    }

    /// <summary>True per UTF-16 unit of [start, end) when it belongs to right-to-left text.</summary>
    private static bool[] ResolveDirections(string text, int start, int end, out bool paragraphRtl)
    {
        int n = end - start;
        var classes = new Direction[n];
        paragraphRtl = false;
        bool foundStrong = false;
        int i = 0;
        while (i < n)
        {
            Rune.DecodeFromUtf16(text.AsSpan(start + i, n - i), out var rune, out int units);
            var d = DirectionOf(rune);
            for (int k = 0; k < units; k++)
                classes[i + k] = d;
            // Numbers are weak: they never decide the paragraph direction.
            if (!foundStrong && (d is Direction.Ltr or Direction.Rtl) && !Rune.IsDigit(rune))
            {
                foundStrong = true;
                paragraphRtl = d == Direction.Rtl;
            }
            i += units;
        }

        var paragraph = paragraphRtl ? Direction.Rtl : Direction.Ltr;
        // Direction of the nearest strong character at or after each position, for resolving neutrals.
        var nextStrong = new Direction[n + 1];
        nextStrong[n] = paragraph;
        for (i = n - 1; i >= 0; i--)
            nextStrong[i] = classes[i] is Direction.Ltr or Direction.Rtl ? classes[i] : nextStrong[i + 1];

        var result = new bool[n];
        var previousStrong = paragraph;
        for (i = 0; i < n; i++)
        {
            var d = classes[i];
            if (d == Direction.FollowPrevious)
                result[i] = i > 0 ? result[i - 1] : paragraphRtl;
            else if (d == Direction.Neutral)
                // A neutral between two strong characters of one direction takes it; otherwise the paragraph's.
                result[i] = (previousStrong == nextStrong[i + 1] ? previousStrong : paragraph) == Direction.Rtl;
            else
            {
                previousStrong = d;
                result[i] = d == Direction.Rtl;
            }
        }
        return result;
    }
}
