using System.Numerics;
using Game.Core;
using Game.Store;
using Game.Table;
using Game.Tests.table.Support;

namespace Game.Tests.table;

public class LayoutTests
{
    // The window-pixel rectangle of a card view: (min, max).
    private static (Vector2 Min, Vector2 Max) Rect(CardItem c)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        c.Node.GetWorldCorners(corners);
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(1280, 800, false)]
    [InlineData(1280, 800, true)]
    [InlineData(2560, 1440, false)]
    [InlineData(3840, 2160, true)]
    [InlineData(720, 1280, false)]
    [InlineData(720, 1280, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1100, true)]
    public void Every_place_is_on_screen_evenly_spaced_and_on_the_hand_side(int width, int height, bool leftHand)
    {
        using var t = new TableViewHarness(width, height, leftHand);
        t.NewGame(4);
        var table = t.Table;
        bool upright = height > width;

        var all = table.tableuStacks.Concat(table.foundationStacks).Concat(table.stockStacks).Concat(table.containerCardItems).Where(c => c.Node.ActiveInHierarchy);
        foreach (var c in all)
        {
            var (min, max) = Rect(c);
            Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= width + 0.5f && max.Y <= height + 0.5f, $"{c} at {min}–{max} is off a {width}x{height} window");
        }

        var roots = table.tableuStacks.Select(c => c.Node.WorldPosition).ToList();
        float step = roots[1].X - roots[0].X;
        var (first, _) = Rect(table.tableuStacks[0]);
        var (_, firstMax) = Rect(table.tableuStacks[0]);
        float cardWidth = firstMax.X - first.X;
        Assert.True(step > cardWidth, "columns overlap");
        for (int k = 1; k < 10; k++)
        {
            Assert.Equal(step, roots[k].X - roots[k - 1].X, 2);
            Assert.Equal(roots[0].Y, roots[k].Y, 2);
        }
        // Cards are large: ten columns use most of the width upright, most of the height's share in landscape.
        Assert.True(cardWidth >= (upright ? 0.085f * width : 0.065f * width) || cardWidth >= 0.125f * height, $"cards of {cardWidth} px are too small");

        // The stock sits on the player's hand; the run slots do not cover any column.
        var stock = table.stockStacks[0].Node.WorldPosition;
        var middle = (roots[0].X + roots[9].X) / 2;
        Assert.Equal(leftHand, stock.X < middle);
        foreach (var slot in table.foundationStacks)
        {
            var (min, max) = Rect(slot);
            foreach (var root in table.tableuStacks)
            {
                var (rmin, rmax) = Rect(root);
                bool overlap = min.X < rmax.X && max.X > rmin.X && min.Y < rmax.Y && max.Y > rmin.Y;
                Assert.False(overlap, $"{slot} covers {root}");
            }
        }
        // Upright the slots and the stock form a row above the columns; in landscape they stand beside them.
        if (upright) Assert.True(table.foundationStacks.All(s => s.Node.WorldPosition.Y > roots[0].Y));
        else Assert.True(table.foundationStacks.All(s => leftHand ? s.Node.WorldPosition.X < roots[0].X : s.Node.WorldPosition.X > roots[9].X));
    }

    [Fact]
    public void Resizing_the_window_to_an_upright_shape_lays_the_table_out_upright()
    {
        using var t = new TableViewHarness(1280, 800);
        t.NewGame(4);
        var landscapeRoot = t.Table.tableuStacks[0].Node.WorldPosition;
        float landscapeScale = t.Table.tableuStacks[0].Node.LossyScale.X;
        Assert.False(DeviceOrientationHandler.Instance!.isVertical);

        t.H.Backend.Resize(720, 1280);
        t.H.Advance(1.2f);
        t.Settle();

        Assert.True(DeviceOrientationHandler.Instance.isVertical);
        var placement = TableLayout.Compute(t.Table.Node.Size, true, false);
        var table = t.Table.Node;
        for (int k = 0; k < 10; k++)
        {
            var expected = table.LocalToWorld(placement.Columns[k] - table.Size * table.Pivot);
            Assert.True(Vector2.Distance(expected, t.Table.tableuStacks[k].Node.WorldPosition) < 0.5f, $"column {k}");
        }
        Assert.NotEqual(landscapeRoot, t.Table.tableuStacks[0].Node.WorldPosition);
        Assert.NotEqual(landscapeScale, t.Table.tableuStacks[0].Node.LossyScale.X);
        // The drop radius follows the new column distance, and the stock fans sideways now.
        float distance = Vector2.Distance(t.Table.tableuStacks[0].Node.WorldPosition, t.Table.tableuStacks[1].Node.WorldPosition);
        Assert.Equal(1.5f * distance, t.Table.maxRadiusToAttach, 2);
        var piles = t.Table.stockStacks.Select(s => s.Node.WorldPosition).ToList();
        Assert.True(piles[4].X < piles[0].X && MathF.Abs(piles[4].Y - piles[0].Y) < 0.01f);
        foreach (var c in t.Table.containerCardItems)
        {
            var (min, max) = Rect(c);
            Assert.True(min.X >= -0.5f && max.X <= 720.5f && min.Y >= -0.5f && max.Y <= 1280.5f, $"{c} off screen after the turn");
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void Switching_the_hand_moves_the_stock_and_the_slots_to_the_other_side(int width, int height)
    {
        using var t = new TableViewHarness(width, height);
        t.NewGame(1);
        var right = t.Table.stockStacks[0].Node.WorldPosition;
        var cards = t.Column(3).Select(c => c.Node.WorldPosition).ToList();
        t.Settings.isHandSet = true;
        t.Table.StartRoutine(t.Table.SetLayerTableu(true));
        t.Table.UpdateViewSettings();
        t.Settle();
        var left = t.Table.stockStacks[0].Node.WorldPosition;
        Assert.True(left.X < width / 2f && right.X > width / 2f, $"stock at {right} then {left}");
        var piles = t.Table.stockStacks.Select(p => p.Node.WorldPosition).ToList();
        if (height > width) Assert.True(piles[4].X > piles[0].X, "upright the left-hand fan opens to the right");
        // The columns' cards move with their columns.
        var moved = t.Column(3).Select(c => c.Node.WorldPosition).ToList();
        Assert.Equal(cards.Count, moved.Count);
        Assert.All(moved.Zip(cards), p => Assert.Equal(p.First.Y - moved[0].Y, p.Second.Y - cards[0].Y, 2));
        // The columns' drawing order: column 9 ends on top for the left hand.
        var order = t.Table.tableuStacks.Select(c => c.Node.SiblingIndex).ToList();
        Assert.Equal(order.Max(), order[9]);
    }

    [Fact]
    public void A_forced_upright_setting_keeps_the_upright_layout_in_a_wide_window_and_ignores_turns()
    {
        using var t = new TableViewHarness(1280, 800, orientation: OrientationType.Portrait);
        t.NewGame(1);
        var watcher = DeviceOrientationHandler.Instance!;
        Assert.True(watcher.isVertical);
        Assert.Equal(DeviceOrientation.PortraitUpsideDown, watcher.currentOrientation);
        var roots = t.Table.tableuStacks.Select(c => c.Node.WorldPosition.Y).ToList();
        Assert.True(t.Table.foundationStacks.All(s => s.Node.WorldPosition.Y > roots[0]), "run slots are not in the row above the columns");

        t.H.Backend.Resize(720, 1280);
        t.H.Advance(1.5f);
        Assert.True(watcher.isVertical);
        Assert.Equal(DeviceOrientation.PortraitUpsideDown, watcher.currentOrientation);
    }

    [Fact]
    public void A_second_turn_within_a_second_is_applied_only_after_the_second()
    {
        using var t = new TableViewHarness(1280, 800);
        t.H.Advance(1.1f);
        var watcher = DeviceOrientationHandler.Instance!;
        t.H.Backend.Resize(720, 1280);
        t.H.Frame();
        t.H.Frame();
        Assert.True(watcher.isVertical);
        t.H.Backend.Resize(1280, 800);
        t.H.Advance(0.5f);
        Assert.True(watcher.isVertical);
        t.H.Advance(0.6f);
        Assert.False(watcher.isVertical);
    }

    [Fact]
    public void A_long_column_is_compressed_so_its_last_card_stays_above_the_floor()
    {
        // Forced upright in a wide window: the height is short for sixteen cards at full spacing.
        using var t = new TableViewHarness(1280, 800, orientation: OrientationType.Portrait);
        t.NewGame(4);
        t.Layout("KH QS JH 10S 9H 8S 7H 6S 5H 4S 3H 2S AH KS QH JS", "5D");
        var column = t.Column(0);
        Assert.Equal(16, column.Count);
        var (min, _) = Rect(column[^1]);
        var table = t.Table.Node;
        float floor = table.LocalToWorld(new Vector2(0, t.Table.placement!.ColumnFloor) - table.Size * table.Pivot).Y;
        Assert.True(min.Y >= floor - 0.5f, $"the last card reaches {min.Y}, below the floor at {floor}");
        // Every card still shows a strip: the spacing is shrunk evenly, not dropped.
        var steps = column.Skip(1).Select(c => c.Node.LocalPosition.Y).ToList();
        Assert.All(steps, s => Assert.Equal(steps[0], s, 2));
        Assert.True(steps[0] < -50f && steps[0] > SpacingRule.Open, $"spacing {steps[0]}");
    }

    [Theory]
    // A column of five face-down and six face-up cards (length 12); the first face-up card lies on a face-down one.
    [InlineData(1280, 800, -12.5f, -12.5f, -100f)]
    [InlineData(720, 1280, -50f, -50f, -100f)]
    public void A_pass_spaces_a_column_by_the_rule(int width, int height, float closed, float firstUp, float open)
    {
        using var t = new TableViewHarness(width, height);
        t.NewGame(1);
        t.Layout("_2S _3S _4S _5S _6S 7S 6S 5S 4S 3S 2S");
        var ys = t.Column(0).Select(c => c.Node.LocalPosition.Y).ToArray();
        float[] expected = [0, closed, closed, closed, closed, firstUp, open, open, open, open, open];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], ys[i], 2);
        Assert.Equal(new Vector2(0, open), t.Column(0)[^1].offsetForAllChildsOpened);
        Assert.Equal(new Vector2(0, closed), t.Column(0)[2].offsetForAllChilds);
    }
}
