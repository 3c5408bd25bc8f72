namespace Engine.Text;

/// <summary>Result of laying text out: lines and the size of the whole block in pixels.</summary>
internal sealed record TextLayout(IReadOnlyList<LayoutLine> Lines, float Width, float Height)
{
    public TextSize Size => new(Width, Height, Lines.Count, MissingGlyphs(), Lines.Count(l => l.BrokenWord));

    // Glyph 0 is every font's .notdef: what a face draws for a character it lacks.
    private int MissingGlyphs()
    {
        int missing = 0;
        foreach (var line in Lines)
            foreach (var placed in line.Runs)
                foreach (ushort glyph in placed.Run.Glyphs)
                    if (glyph == 0) missing++;
        return missing;
    }
}
