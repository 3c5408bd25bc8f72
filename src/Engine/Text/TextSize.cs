namespace Engine.Text;

/// <summary>
/// Measured size of laid-out text in pixels, how many lines it took, and how many glyphs no loaded
/// font has (drawn as the font's empty box, the .notdef glyph); <see cref="BrokenWords"/> counts the line
/// breaks made inside a word because the word alone was wider than the box.
/// </summary>
public readonly record struct TextSize(float Width, float Height, int LineCount, int MissingGlyphs = 0, int BrokenWords = 0);
