using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Text;

public class TextRasterizerTests
{
    private static readonly TextRasterizer Rasterizer = new();

    private static float Width(string text, bool rich = false, bool bold = false, float size = 20) =>
        Rasterizer.Measure(new TextRequest(text) { FontSize = size, Rich = rich, Bold = bold }).Width;

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Top)]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Bottom)]
    public void InkLiesInTheAlignedTextAreaOfTheBox(HorizontalAlignment h, VerticalAlignment v)
    {
        var request = new TextRequest("Hello Wg") { FontSize = 24, BoxWidth = 300, BoxHeight = 120, HorizontalAlignment = h, VerticalAlignment = v };

        var result = Rasterizer.Rasterize(request);

        Assert.Equal((300, 120), (result.Image.Width, result.Image.Height));
        float left = h switch { HorizontalAlignment.Center => (300 - result.PreferredWidth) / 2, HorizontalAlignment.Right => 300 - result.PreferredWidth, _ => 0 };
        float top = v switch { VerticalAlignment.Middle => (120 - result.PreferredHeight) / 2, VerticalAlignment.Bottom => 120 - result.PreferredHeight, _ => 0 };
        var ink = Ink.Bounds(result.Image);
        Assert.False(ink.Empty);
        const float slack = 1.5f;
        Assert.InRange(ink.MinX, left - slack, left + result.PreferredWidth + slack);
        Assert.InRange(ink.MaxX, left - slack, left + result.PreferredWidth + slack);
        Assert.InRange(ink.MinY, top - slack, top + result.PreferredHeight + slack);
        Assert.InRange(ink.MaxY, top - slack, top + result.PreferredHeight + slack);
        // The ink spans most of the measured width, so the measurement is not just loosely "big enough".
        Assert.True(ink.MaxX - ink.MinX > result.PreferredWidth * 0.85f, $"ink {ink} vs width {result.PreferredWidth}");
    }

    [Fact]
    public void TightImageFitsTheMeasuredText()
    {
        var request = new TextRequest("Tight label") { FontSize = 18 };

        var result = Rasterizer.Rasterize(request);

        Assert.Equal((int)MathF.Ceiling(result.PreferredWidth), result.Image.Width);
        Assert.Equal((int)MathF.Ceiling(result.PreferredHeight), result.Image.Height);
        Assert.Equal(Rasterizer.Measure(request), result.Size);
        Assert.False(Ink.Bounds(result.Image).Empty);
    }

    [Fact]
    public void LongSentenceInANarrowBoxWrapsIntoSeveralTallerLines()
    {
        const string sentence = "The score setting will be changed to standard type for Daily Challenge.";
        var unbounded = Rasterizer.Measure(new TextRequest(sentence) { FontSize = 20 });
        var narrow = new TextRequest(sentence) { FontSize = 20, BoxWidth = 150 };

        var wrapped = Rasterizer.Measure(narrow);
        var unwrapped = Rasterizer.Measure(narrow with { Wrap = false });

        Assert.Equal(1, unbounded.LineCount);
        Assert.True(wrapped.LineCount >= 4, $"{wrapped.LineCount} lines");
        Assert.True(wrapped.Height > unbounded.Height * 3.5f);
        Assert.True(wrapped.Width <= 150);
        Assert.Equal(unbounded, unwrapped);
    }

    [Theory]
    [InlineData("aaaa bbb", "aaaa bb", "aaaa")]            // breaks at the space, not inside the word
    [InlineData("wide-ab c", "wide-a", "wide-")]           // after a hyphen
    [InlineData("aaaa\u00A0bbb", "aaaa\u00A0bb", "aaaa\u00A0bb")] // a no-break space is no break: characters split
    [InlineData("Supercalifragilistic", "Supercal", "Supercal")]  // a word wider than the box splits by characters
    public void LineBreaksAtTheLastOpportunityThatFits(string text, string fits, string firstLine)
    {
        int box = (int)MathF.Ceiling(Width(fits));
        Assert.True(box < Width(fits + text[fits.Length]), "fixture: the next character must not fit");

        var size = Rasterizer.Measure(new TextRequest(text) { FontSize = 20, BoxWidth = box });

        Assert.True(size.LineCount >= 2);
        Assert.Equal(Width(firstLine), size.Width, 3);
    }

    [Theory]
    [InlineData("aaaa bbb", "aaaa bb", 0)]             // a break at a space cuts nothing
    [InlineData("wide-ab c", "wide-a", 0)]            // nor one after a hyphen
    [InlineData("aaaa\u00A0bbb", "aaaa\u00A0bb", 1)] // a no-break space joins the words into one, which is cut
    [InlineData("Supercalifragilistic", "Supercal", 2)] // a word wider than the box is cut at every line end
    public void A_break_inside_a_word_is_counted(string text, string fits, int cuts)
    {
        int box = (int)MathF.Ceiling(Width(fits));

        var size = Rasterizer.Measure(new TextRequest(text) { FontSize = 20, BoxWidth = box });

        Assert.Equal(cuts, size.BrokenWords);
    }

    [Theory]
    [InlineData("Reach Level 7", "Reach Level", "Level 7")]
    [InlineData("Win games to reach each level", "Win games to reach each", "reach each level")]
    public void Balanced_lines_keep_the_line_count_and_leave_no_word_alone(string text, string greedyFirst, string balancedWidest)
    {
        int box = (int)MathF.Ceiling(Width(greedyFirst)) + 2;
        var greedy = Rasterizer.Measure(new TextRequest(text) { FontSize = 20, BoxWidth = box });
        var balanced = Rasterizer.Measure(new TextRequest(text) { FontSize = 20, BoxWidth = box, Balance = true });

        Assert.Equal(2, greedy.LineCount);
        Assert.Equal(Width(greedyFirst), greedy.Width, 3);
        Assert.Equal(2, balanced.LineCount);
        Assert.Equal(Width(balancedWidest), balanced.Width, 3);
        // One line stays one line.
        Assert.Equal(1, Rasterizer.Measure(new TextRequest(text) { FontSize = 20, BoxWidth = 2000, Balance = true }).LineCount);
    }

    [Fact]
    public void NewlinesStartNewLinesIncludingEmptyOnes()
    {
        var one = Rasterizer.Measure(new TextRequest("a") { FontSize = 20 });
        var four = Rasterizer.Measure(new TextRequest("a\nb\r\n\nc") { FontSize = 20 });
        var spaced = Rasterizer.Measure(new TextRequest("a\nb\r\n\nc") { FontSize = 20, LineSpacing = 2 });

        Assert.Equal(4, four.LineCount);
        Assert.True(four.Height > one.Height * 3.9f);
        Assert.True(spaced.Height > four.Height * 1.6f);
    }

    [Theory]
    [InlineData("<color=#FF0000>", 255, 0, 0)]
    [InlineData("<color=red>", 255, 0, 0)]
    [InlineData("<color=#00FF00FF>", 0, 255, 0)]
    [InlineData("<color=\"#0000FF\">", 0, 0, 255)]
    public void ColorTagPaintsItsTextInThatColour(string tag, byte r, byte g, byte b)
    {
        var request = new TextRequest($"HH {tag}HH</color> HH") { FontSize = 40, Rich = true, Color = Color.White };

        var image = Rasterizer.Rasterize(request).Image;

        Assert.True(Ink.HasPixel(image, (r, g, b, 255)), "no solid pixel of the tag colour");
        Assert.True(Ink.HasPixel(image, (255, 255, 255, 255)), "untagged text lost its colour");
    }

    [Fact]
    public void NestedColourTagsRestoreTheOuterColour()
    {
        var request = new TextRequest("<color=red>HH<color=blue>HH</color>HH</color>") { FontSize = 40, Rich = true };

        var image = Rasterizer.Rasterize(request).Image;

        var red = Ink.Bounds(image, p => p.R > 0 && p.B == 0);
        var blue = Ink.Bounds(image, p => p.B > 0 && p.R == 0);
        Assert.True(red.MinX < blue.MinX && blue.MaxX < red.MaxX, $"red {red}, blue {blue}");
    }

    [Fact]
    public void BoldIsWiderThanRegular()
    {
        Assert.True(Width("Hello World", bold: true) > Width("Hello World") * 1.05f);
        Assert.Equal(Width("Hello World", bold: true), Width("<b>Hello World</b>", rich: true), 3);
    }

    [Fact]
    public void SizeTagGrowsTheLine()
    {
        var plain = Rasterizer.Measure(new TextRequest("ab cd") { FontSize = 16, Rich = true });
        var grown = Rasterizer.Measure(new TextRequest("ab <size=40>cd</size>") { FontSize = 16, Rich = true });

        Assert.Equal(1, grown.LineCount);
        Assert.True(grown.Height > plain.Height * 2.2f);
        Assert.True(grown.Width > plain.Width * 1.5f);
    }

    [Theory]
    [InlineData("a<foo>b")]
    [InlineData("a</b>b")]
    [InlineData("a<size=big>b</size>")]
    [InlineData("a<color=nope>b")]
    [InlineData("a < b > c")]
    public void UnknownOrBrokenTagsStayLiteral(string text)
    {
        Assert.Equal(Width(text), Width(text, rich: true), 3);
        Assert.True(Width(text, rich: true) > Width("ab", rich: true));
    }

    [Fact]
    public void KnownTagsAreNotDrawn()
    {
        Assert.Equal(Width("ab"), Width("a<color=red>b</color>", rich: true), 3);
    }

    [Fact]
    public void CharacterMissingFromTheBoldFaceIsDrawnWithTheRegularFace()
    {
        // U+1D5A0 (mathematical sans-serif A) is in DejaVu Sans but not in DejaVu Sans Bold.
        const string missingInBold = "\U0001D5A0";
        const string inNoFace = "\u4E2D";

        float fallback = Width(missingInBold, bold: true);

        Assert.Equal(Width(missingInBold), fallback, 3);
        Assert.NotEqual(Width(inNoFace, bold: true), fallback, 1);
    }

    [Theory]
    [InlineData("<color=red>\u05E9</color>\u05DC\u05D5\u05DD", true)]           // Hebrew: first letter is rightmost
    [InlineData("<color=red>A</color>bcd", false)]                               // Latin: first letter is leftmost
    [InlineData("<color=red>12</color> \u05E9\u05DC\u05D5\u05DD", true)]        // numbers do not make the paragraph LTR
    [InlineData("\u05E9\u05DC\u05D5\u05DD <color=red>abc</color>", false)]      // Latin after Hebrew goes to the left
    [InlineData("abc <color=red>\u05E9\u05DC\u05D5\u05DD</color>", true)]       // Hebrew after Latin goes to the right
    public void RightToLeftTextRunsRightToLeft(string text, bool redIsRightmost)
    {
        var image = Rasterizer.Rasterize(new TextRequest(text) { FontSize = 32, Rich = true }).Image;

        var red = Ink.Bounds(image, p => p.R > 0 && p.G == 0);
        var rest = Ink.Bounds(image, p => p.G > 0);
        Assert.False(red.Empty || rest.Empty);
        if (redIsRightmost)
            Assert.True(red.MinX >= rest.MaxX - 1, $"red {red} should be right of {rest}");
        else
            Assert.True(red.MaxX <= rest.MinX + 1, $"red {red} should be left of {rest}");
    }

    [Fact]
    public void WrappedRightToLeftLinesKeepLogicalOrderTopToBottom()
    {
        const string word = "\u05E9\u05DC\u05D5\u05DD";
        var request = new TextRequest($"<color=red>{word}</color> {word}") { FontSize = 32, Rich = true, BoxWidth = (int)Width(word, size: 32) + 4 };

        var result = Rasterizer.Rasterize(request);

        Assert.Equal(2, result.LineCount);
        var red = Ink.Bounds(result.Image, p => p.R > 0 && p.G == 0);
        var rest = Ink.Bounds(result.Image, p => p.G > 0);
        Assert.True(red.MaxY < rest.MinY + 2, $"first word {red} should be above {rest}");
    }
}
