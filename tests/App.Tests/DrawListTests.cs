using System.Numerics;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace App.Tests;

/// <summary>The window redraws only where a frame differs from the one before: the area must hold every quad that changed, before and after.</summary>
public class DrawListTests
{
    private const int W = 400, H = 300;

    private static Quad Box(float x, float y, float w, float h) => new()
    {
        P0 = new Vector2(x, y), P1 = new Vector2(x + w, y), P2 = new Vector2(x + w, y + h), P3 = new Vector2(x, y + h),
        Uv1 = Vector2.UnitX, Uv2 = Vector2.One, Uv3 = Vector2.UnitY,
    };

    private static DrawList List(params (Quad Q, uint Tex, long Stamp, uint Colour)[] quads)
    {
        var list = new DrawList();
        foreach (var (q, tex, stamp, colour) in quads)
        {
            ref var step = ref list.Add();
            step.Kind = DrawStep.QuadStep;
            step.Quad = q;
            step.TextureId = tex;
            step.TextureStamp = stamp;
            step.Color = colour;
        }
        return list;
    }

    private static readonly (Quad, uint, long, uint) Felt = (Box(0, 0, W, H), 1, 1, 0xFFFFFFFF);
    private static readonly (Quad, uint, long, uint) Card = (Box(50, 60, 40, 60), 2, 2, 0xFFFFFFFF);
    private static readonly (Quad, uint, long, uint) Clock = (Box(300, 270, 60, 20), 3, 3, 0xFFFFFFFF);

    private static List<RectInt>? Areas(DrawList before, DrawList now)
    {
        var areas = new List<RectInt>();
        return DrawList.Difference(before, now, W, H, areas) ? areas : null;
    }

    [Fact]
    public void The_same_frame_again_redraws_nothing()
    {
        Assert.Empty(Areas(List(Felt, Card, Clock), List(Felt, Card, Clock))!);
    }

    public static TheoryData<string, DrawList, RectInt> Changes => new()
    {
        // The clock's label uploaded again: its own box, with the filter's margin.
        { "label restamped", List(Felt, Card, (Box(300, 270, 60, 20), 3, 9, 0xFFFFFFFF)), new RectInt(298, 268, 64, 24) },
        // A card that moved a little: where it was and where it is now, in one area.
        { "card moved", List(Felt, (Box(70, 60, 40, 60), 2, 2, 0xFFFFFFFF), Clock), new RectInt(48, 58, 64, 64) },
        { "card faded", List(Felt, (Box(50, 60, 40, 60), 2, 2, 0x80808080), Clock), new RectInt(48, 58, 44, 64) },
        // A tooltip drawn on top: only its box, though every later step shifts by one.
        { "quad added", List(Felt, Card, (Box(200, 100, 30, 10), 4, 4, 0xFFFFFFFF), Clock), new RectInt(198, 98, 34, 14) },
        { "quad removed", List(Felt, Clock), new RectInt(48, 58, 44, 64) },
        // Off the window's edge: clamped to the window.
        { "card grew off the edge", List(Felt, (Box(50, 60, 40, 300), 2, 2, 0xFFFFFFFF), Clock), new RectInt(48, 58, 44, 242) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_redraws_the_boxes_of_what_changed(string change, DrawList now, RectInt expected)
    {
        var areas = Areas(List(Felt, Card, Clock), now)!;
        Assert.True(areas.Count == 1 && areas[0] == expected, $"{change}: {string.Join(", ", areas)}");
    }

    [Fact]
    public void Changes_far_apart_redraw_apart_and_many_become_one()
    {
        // The card jumped across the table while the clock ticked: three small areas, not the box around them.
        var now = List(Felt, (Box(250, 60, 40, 60), 2, 2, 0xFFFFFFFF), (Box(300, 270, 60, 20), 3, 9, 0xFFFFFFFF));
        var areas = Areas(List(Felt, Card, Clock), now)!;
        Assert.Equal(new[] { new RectInt(48, 58, 44, 64), new RectInt(248, 58, 44, 64), new RectInt(298, 268, 64, 24) }, areas.OrderBy(a => a.X));

        var dots = Enumerable.Range(0, DrawList.MostAreas + 1).Select(i => (Box(10 + 70 * i, 10, 5, 5), 5u, 5L, 0xFFFFFFFFu)).ToArray();
        var moved = dots.Select(d => (Box(d.Item1.P0.X, 20, 5, 5), d.Item2, d.Item3, d.Item4)).ToArray();
        var merged = Areas(List(dots), List(moved))!;
        Assert.Equal(new RectInt(8, 8, 70 * DrawList.MostAreas + 9, 19), Assert.Single(merged));
    }

    [Fact]
    public void A_quad_counts_only_inside_its_clip()
    {
        static DrawList Clipped(float x)
        {
            var list = List(Felt);
            ref var push = ref list.Add();
            push.Kind = DrawStep.PushStep;
            push.Clip = new RectInt(100, 100, 50, 50);
            ref var q = ref list.Add();
            q.Kind = DrawStep.QuadStep;
            q.Quad = Box(x, 110, 300, 20); // a shine sweeping across its button
            q.TextureId = 6;
            ref var pop = ref list.Add();
            pop.Kind = DrawStep.PopStep;
            return list;
        }
        Assert.Equal(new RectInt(98, 108, 54, 24), Assert.Single(Areas(Clipped(-100), Clipped(-90))!));
    }

    [Fact]
    public void A_clip_that_changes_redraws_the_whole_frame()
    {
        var before = List(Felt, Card);
        var now = List(Felt, Card);
        ref var push = ref now.Add();
        push.Kind = DrawStep.PushStep;
        push.Clip = new RectInt(10, 10, 50, 50);
        ref var pop = ref now.Add();
        pop.Kind = DrawStep.PopStep;
        Assert.Null(Areas(before, now));
    }
}
