using Engine;
using Engine.UI;
using ToolUtil;

namespace Game.Tests;

/// <summary>What a legible text is, checked label by label through the real text layer.</summary>
internal static class LegibleText
{
    /// <summary>The smallest text in window pixels, and the smallest caption of the display.</summary>
    public const float Smallest = 12f, SmallestCaption = 11f;

    /// <summary>Every visible label under <paramref name="root"/>: its size on screen, its box and its line breaks.</summary>
    public static void Check(LanguageType language, string screen, Node root, float smallest, List<string> problems)
    {
        // A control's caption that does not fit gets room (a wider button, two lines), never a smaller font.
        var captions = root.GetComponentsInChildren<Game.Screens.WindowControl>(false).Select(c => c.label).OfType<Label>().ToHashSet();
        foreach (var label in root.GetComponentsInChildren<Label>(false))
        {
            if (label.Text.Length == 0 || label.Color.A <= 0) continue;
            string what = $"{language} {screen}: \"{label.Text.Replace("\n", "\\n")}\" ({label.Node.Name})";
            float px = label.PixelFontSize;
            if (px < smallest - 0.05f) problems.Add($"{what} is drawn at {px:0.0} px");
            if (label.Overflows) problems.Add($"{what} overflows its box {label.Node.Size.X:0}x{label.Node.Size.Y:0}");
            if (label.FittedMeasure.BrokenWords > 0) problems.Add($"{what} cuts a word across two lines in its box {label.Node.Size.X:0} wide");
            if (captions.Contains(label) && label.FittedFontSize < label.FontSize - 0.01f)
                problems.Add($"{what} is a caption shrunk to {label.FittedFontSize / label.FontSize:P0}");
        }
    }
}
