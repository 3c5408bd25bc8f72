using System.Numerics;
using Engine;
using Game.Ads;
using Game.Core;
using Game.Table;
using Game.Tests.table.Support;

namespace Game.Tests.table;

/// <summary>
/// The table keeps the banner's strip free and leaves the cash widgets a place of their own, over
/// the window sizes a player may have, in both shapes and for both hands.
/// </summary>
public class BannerLayoutTests
{
    public static TheoryData<int, int, bool> Sizes()
    {
        var data = new TheoryData<int, int, bool>();
        int[][] sizes = [[800, 600], [1024, 768], [1280, 800], [1920, 1080], [2560, 1440], [600, 800], [720, 1280], [1080, 1920], [1440, 2560]];
        foreach (var s in sizes)
            foreach (bool left in new[] { false, true })
                data.Add(s[0], s[1], left);
        return data;
    }

    private static TableViewHarness Table(int width, int height, bool leftHand, int suits = 1)
    {
        var t = new TableViewHarness(width, height, leftHand);
        t.Table.smartOrientation!.bannerStrip = s => BannerPlace.Strip(s.X, s.Y);
        t.Table.cashOutFeatureOn = true;
        t.Table.UpdateViewSettings();
        t.NewGame(suits);
        return t;
    }

    private static Rect Box(Node n)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        n.GetWorldCorners(c);
        var min = Vector2.Min(c[0], c[2]);
        var max = Vector2.Max(c[0], c[2]);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // A rectangle of the table's units (origin bottom-left) in window pixels.
    private static Rect World(SolitaireStageViewHelperClass table, Rect r)
    {
        var n = table.Node;
        var min = n.LocalToWorld(r.Min - n.Size * n.Pivot);
        var max = n.LocalToWorld(r.Max - n.Size * n.Pivot);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_place_lies_in_the_banners_strip_or_in_the_cash_widgets_place(int width, int height, bool leftHand)
    {
        using var t = Table(width, height, leftHand);
        var table = t.Table;
        var strip = BannerPlace.Strip(width, height);
        var placement = table.placement!;
        Assert.NotNull(placement.Banner);
        var icons = World(table, placement.Icons);
        string at = $"{width}x{height} {(leftHand ? "left" : "right")} hand";

        // The cash widgets get a real place, in the window, on the hand's side.
        Assert.True(icons.Width > 0.04f * MathF.Min(width, height) && icons.Height > 0.1f * MathF.Min(width, height), $"icons' place {icons} at {at}");
        Assert.True(icons.X >= -0.5f && icons.Y >= -0.5f && icons.X + icons.Width <= width + 0.5f && icons.Y + icons.Height <= height + 0.5f, $"icons' place {icons} off the window at {at}");
        Assert.Equal(leftHand, icons.Center.X < width / 2f);
        Assert.False(Overlap(icons, strip), $"icons' place {icons} lies in the banner's strip {strip} at {at}");

        var holders = table.tableuStacks.Concat(table.foundationStacks).Concat(table.stockStacks).ToList();
        foreach (var h in holders)
        {
            var box = Box(h.Node);
            Assert.False(Overlap(box, strip), $"{h} {box} lies in the banner's strip {strip} at {at}");
            Assert.False(Overlap(box, icons), $"{h} {box} lies in the icons' place {icons} at {at}");
        }

        // Every column ends above the strip where it stands over it, and above the icons' place where it stands over that.
        float unitFloor(int k) => table.tableuStacks[k].Node.WorldPosition.Y - (table.ColumnRoom(table.tableuStacks[k]) + CardTemplate.Height / 2) * MathF.Abs(table.tableuStacks[k].Node.LossyScale.Y);
        for (int k = 0; k < 10; k++)
        {
            var column = Box(table.tableuStacks[k].Node);
            float floor = unitFloor(k);
            bool overStrip = column.X < strip.X + strip.Width && strip.X < column.X + column.Width;
            bool overIcons = column.X < icons.X + icons.Width && icons.X < column.X + column.Width;
            if (overStrip) Assert.True(floor >= strip.Y + strip.Height - 0.5f, $"column {k} ends at {floor}, in the strip {strip} at {at}");
            if (overIcons) Assert.True(floor >= icons.Y + icons.Height - 0.5f, $"column {k} ends at {floor}, in the icons' place {icons} at {at}");
        }
    }

    [Fact]
    public void Without_the_cash_feature_the_columns_run_down_to_the_banner()
    {
        using var t = new TableViewHarness(720, 1280);
        t.Table.smartOrientation!.bannerStrip = s => BannerPlace.Strip(s.X, s.Y);
        t.Table.UpdateViewSettings();
        t.NewGame(1);
        var p = t.Table.placement!;
        Assert.All(p.ColumnFloors, f => Assert.Equal(p.ColumnFloor, f));
        t.Table.cashOutFeatureOn = true;
        t.Table.UpdateViewSettings();
        p = t.Table.placement!;
        Assert.Equal(p.ColumnFloor, p.ColumnFloors[0]);
        Assert.True(p.ColumnFloors[9] > p.Icons.Y + p.Icons.Height, "the outer column does not end above the cash widgets once they show");
    }

    [Theory]
    [InlineData(720, 1280, false, 9)]
    [InlineData(720, 1280, true, 0)]
    public void A_long_column_over_the_cash_widgets_is_compressed_to_end_above_them(int width, int height, bool leftHand, int column)
    {
        using var t = Table(width, height, leftHand, suits: 4);
        var columns = new string[10];
        for (int k = 0; k < 10; k++) columns[k] = k == column ? "KH QS JH 10S 9H 8S 7H 6S 5H 4S 3H 2S AH KS QH JS 10H 9S 8H 7S" : "";
        t.Layout(columns);
        var cards = t.Column(column);
        Assert.Equal(20, cards.Count);
        var icons = World(t.Table, t.Table.placement!.Icons);
        float bottom = Box(cards[^1].Node).Y;
        Assert.True(bottom >= icons.Y + icons.Height - 0.5f, $"the last card reaches {bottom}, into the icons' place {icons}");
    }
}
