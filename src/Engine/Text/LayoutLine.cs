namespace Engine.Text;

/// <summary>
/// One laid-out line: runs in visual order, left to right. Vertical values in pixels from the top of
/// the text block; <see cref="Width"/> excludes trailing spaces but includes the slant overhang of italics.
/// <see cref="BrokenWord"/>: the line ends inside a word that was too long for the width.
/// </summary>
internal sealed record LayoutLine(IReadOnlyList<PlacedRun> Runs, float Width, float Top, float Baseline, float Bottom, bool BrokenWord = false);
