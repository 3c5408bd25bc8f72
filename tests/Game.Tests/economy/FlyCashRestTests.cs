/*
 * Starts the whole game from its splash scene at five window sizes, puts the flying note in its
 * resting place and compares its rectangle with the window and with the table's piles. Both sides
 * come from GetWorldCorners, so they share one coordinate space. The note can be read once the
 * table is in play and the cash module exists, so the test waits for both first.
 */
using System.Numerics;
using Fundora.CashOut;
using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;

namespace Game.Tests.Economy;

/// <summary>The flying cash note waits, and first shows, where it covers no place of the table, in either shape.</summary>
public class FlyCashRestTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 800)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    public void The_notes_resting_place_covers_no_column_slot_or_stock(int width, int height)
    {
        using var f = new GameHostFixture(width, height);
        f.Host.Services.Set<IAdFacade>(new RecordingAdFacade());
        GameScenes.Register(f.Host, SdkSetup.Build);
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        Assert.True(f.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true } && CashOutInstance.exists, 8f), "the table never came into play");
        f.H.Advance(0.5f);
        var table = SolitaireStageViewHelperClass.instance!;
        var note = CashOutInstance.Instance.flyCash!;
        note.Rest();

        Span<Vector2> c = stackalloc Vector2[4];
        note.Node.GetWorldCorners(c);
        // Corners 0 and 2 are diagonal, so their minimum and maximum give the rectangle whichever
        // way it is turned. Both are copied out here because the loop below reuses the buffer.
        var (min, max) = (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
        Assert.True(min.X >= 0 && max.X <= width && min.Y >= 0 && max.Y <= height, $"the note ({min}-{max}) leaves the window");
        var places = table.tableuStacks.Select((s, i) => ($"column {i}", s.Node))
            .Concat(table.foundationStacks.Select((s, i) => ($"slot {i}", s.Node)))
            .Concat(table.stockStacks.Select((s, i) => ($"stock {i}", s.Node)));
        foreach (var (name, node) in places)
        {
            node.GetWorldCorners(c);
            var (pMin, pMax) = (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
            // The comparisons are strict, so touching edges pass: a note ending at x = 200 does
            // not cover a column starting at 200.
            bool overlaps = min.X < pMax.X && pMin.X < max.X && min.Y < pMax.Y && pMin.Y < max.Y;
            Assert.False(overlaps, $"the resting note ({min}-{max}) covers {name} ({pMin}-{pMax}) at {width}x{height}");
        }
    }
}
