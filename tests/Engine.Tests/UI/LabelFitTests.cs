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
}
