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

    // Texture 1 stands for the plain white texture here.
    public static TheoryData<string, (Quad, uint, long, uint), bool, int> Covers => new()
    {
        { "opaque, whole window", (Box(0, 0, W, H), 1, 1, 0xFF102030), false, 2 },
        { "larger than the window", (Box(-5, -5, W + 10, H + 10), 1, 1, 0xFF102030), false, 2 },
        { "translucent", (Box(0, 0, W, H), 1, 1, 0xF0102030), false, 0 },
        { "a picture (may have holes)", (Box(0, 0, W, H), 7, 1, 0xFFFFFFFF), false, 0 },
        { "short of the top row", (Box(0, 0, W, H - 1), 1, 1, 0xFF102030), false, 0 },
        { "inside a clip", (Box(0, 0, W, H), 1, 1, 0xFF102030), true, 0 },
        { "turned (its box covers, it does not)", (Turned(Box(-200, -200, W + 400, H + 400), 0.3f), 1, 1, 0xFF102030), false, 0 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_plain_quad_over_the_whole_window_hides_what_was_drawn_before_it(string what, (Quad, uint, long, uint) cover, bool clipped, int dropped)
    {
        var list = List(Felt, Card);
        if (clipped)
        {
            ref var push = ref list.Add();
            push.Kind = DrawStep.PushStep;
            push.Clip = new RectInt(0, 0, W, H);
        }
        ref var c = ref list.Add();
        (c.Kind, c.Quad, c.TextureId, c.TextureStamp, c.Color) = (DrawStep.QuadStep, cover.Item1, cover.Item2, cover.Item3, cover.Item4);
        if (clipped) list.Add().Kind = DrawStep.PopStep;
        ref var title = ref list.Add();
        (title.Kind, title.Quad, title.TextureId, title.TextureStamp, title.Color) = (DrawStep.QuadStep, Clock.Item1, Clock.Item2, Clock.Item3, Clock.Item4);
        int before = list.Count;
        Assert.True(dropped == list.DropHidden(1, W, H), what);
        Assert.Equal(before - dropped, list.Count);
        // What is drawn over the cover stays, in its order.
        Assert.Equal(3u, list[list.Count - 1].TextureId);
        if (dropped > 0) Assert.Equal(cover.Item4, list[0].Color);
    }

    [Fact]
    public void Cards_moving_under_the_cover_change_nothing_on_screen()
    {
        var cover = (Box(0, 0, W, H), 1u, 1L, 0xFF102030u);
        var before = List(Felt, Card, cover, Clock);
        var now = List(Felt, (Box(120, 80, 40, 60), 2, 2, 0xFFFFFFFF), cover, Clock);
        before.DropHidden(1, W, H);
        now.DropHidden(1, W, H);
        Assert.Empty(Areas(before, now)!);
    }

    private static Quad Turned(Quad q, float angle)
    {
        var centre = (q.P0 + q.P2) / 2;
        var turn = Matrix3x2.CreateRotation(angle, centre);
        q.P0 = Vector2.Transform(q.P0, turn);
        q.P1 = Vector2.Transform(q.P1, turn);
        q.P2 = Vector2.Transform(q.P2, turn);
        q.P3 = Vector2.Transform(q.P3, turn);
        return q;
    }

    public static TheoryData<RectInt[], RectInt[], RectInt[]> Merges => new()
    {
        // A card that moved a little since the last frame: one area holding both.
        { [new(50, 60, 40, 60)], [new(44, 56, 40, 60)], [new(44, 56, 46, 64)] },
        // Far apart: both kept.
        { [new(50, 60, 40, 60)], [new(300, 270, 60, 20)], [new(50, 60, 40, 60), new(300, 270, 60, 20)] },
        // More than four: one.
        { [new(0, 0, 5, 5), new(20, 0, 5, 5), new(40, 0, 5, 5)], [new(60, 0, 5, 5), new(80, 0, 5, 5)], [new(0, 0, 85, 5)] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_last_frames_areas_join_this_frames_where_they_touch(RectInt[] now, RectInt[] last, RectInt[] expected)
    {
        var areas = new List<RectInt>(now);
        DrawList.Merge(areas, [.. last]);
        Assert.Equal(expected.OrderBy(a => a.X), areas.OrderBy(a => a.X));
    }
}
