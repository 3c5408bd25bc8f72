using Game.Table.Art;
using SkiaSharp;

namespace Game.Tests.Table.Art;

/// <summary>The pips of the number cards stay inside a box that never meets either corner index.</summary>
public class PipBoxTests
{
    // Card widths in pixels from well below the 800×600 window's cards to above the 3840×2160 window's.
    public static TheoryData<int> Widths()
    {
        var data = new TheoryData<int>();
        for (int w = 30; w <= 480; w += 3) data.Add(w);
        return data;
    }

    [Theory]
    [MemberData(nameof(Widths))]
    public void No_pip_of_a_two_to_ten_meets_a_corner_index_or_leaves_the_card(int width)
    {
        int height = CardGeometry.HeightFor(width);
        var box = CardBox.For(width, height);
        for (int suit = 0; suit < 4; suit++)
        {
            var index = IndexPainter.CornerExtent(suit, box);
            // The bottom-right index is the top-left one turned about the card's middle.
            var turned = new SKRect(width - index.Right, height - index.Bottom, width - index.Left, height - index.Top);
            var room = PipPainter.PipBox(suit, box);
            Assert.False(room.IntersectsWith(index) || room.IntersectsWith(turned), $"pip box {room} meets an index at width {width}");
            for (int rank = 2; rank <= 10; rank++)
            {
                foreach (var (cx, cy, h, flipped) in PipPainter.Pips(suit, rank, box))
                {
                    var pip = SuitShapes.Bounds(suit, cx, cy, h, flipped);
                    string card = $"{CardSuit.RankLabel(rank)} of {CardSuit.Name(suit)} at {width}px: pip {pip}";
                    Assert.True(room.Contains(pip), $"{card} leaves the pip box {room}");
                    Assert.False(pip.IntersectsWith(index), $"{card} meets the top index {index}");
                    Assert.False(pip.IntersectsWith(turned), $"{card} meets the bottom index {turned}");
                }
            }
        }
    }
}
