using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LabelFitTests
{
    private static Label Label(string text, Vector2 box, float min, bool wrap)
    {
        var label = new Node("Label") { SizeDelta = box }.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 32;
        label.MinFontSize = min;
        label.Wrap = wrap;
        return label;
    }

    [Theory]
    [InlineData("Fits", 300, 50, false)]
    [InlineData("A caption far too long for its box", 200, 50, false)]
    [InlineData("Several words that wrap onto more lines than the box has room for", 220, 80, true)]
    public void A_label_that_may_shrink_fits_its_box(string text, float width, float height, bool wrap)
    {
        var label = Label(text, new Vector2(width, height), 6, wrap);
        Assert.False(label.Overflows);
        Assert.InRange(label.FittedFontSize, 6, 32);
        Assert.Equal(text == "Fits", label.FittedFontSize == 32);
        Assert.True(Label(text, new Vector2(width, height), 0, wrap).Overflows == (text != "Fits"), "without shrinking it would overflow");
    }

    [Fact]
    public void A_label_stops_at_its_smallest_size_and_then_overflows()
    {
        var label = Label("Far too long for any size allowed", new Vector2(40, 40), 20, false);
        Assert.Equal(20, label.FittedFontSize);
        Assert.True(label.Overflows);
    }

    [Fact]
    public void One_line_is_not_shrunk_for_a_tall_line_height_while_its_size_fits()
    {
        // A box exactly one em high: the font's line box (ascent + descent) is taller, the text is not.
        var label = Label("Short", new Vector2(300, 32), 6, false);
        Assert.Equal(32, label.FittedFontSize);
        Assert.False(label.Overflows);
    }

    [Theory]
    [InlineData(0.25f, 20f)] // 5 px on screen: raised to the legible size
    [InlineData(0.4f, 20f)]  // 8 px
    [InlineData(1f, 20f)]    // 20 px: left as it is
    public void Text_is_never_drawn_smaller_than_the_legible_size(float scale, float fontSize)
    {
        using var h = new Engine.Hosting.HeadlessHost(640, 480);
        var holder = new Node("Holder", h.Host.SceneRoot) { LocalScale = new Vector2(scale, scale) };
        var label = new Node("Caption", holder) { SizeDelta = new Vector2(80, 24) }.AddComponent<Label>();
        label.Text = "SCORE";
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleLeft;
        h.Frame();
        float drawn = label.LastRasterSize.Height;
        float expected = MathF.Max(Engine.UI.Label.LegiblePixels, fontSize * scale);
        // The raster's line box is a little taller than the em; never shorter.
        Assert.InRange(drawn, expected, expected * 1.6f);
    }
}
