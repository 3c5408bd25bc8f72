/*
 * Drives the display that HudFixture builds alone on a headless host and checks where its parts
 * stand after time, a turn or a win. Input goes in through taps, keys and window resizes, and
 * Advance then lets slides and the orientation watcher run before positions are read. The expected
 * positions come from the display's own anchors, so the tests hold for the upright and the wide
 * layout alike. One test skips the fixture, because it needs a scene that has no display yet.
 */
using Engine.Input;
using Game.Screens;

namespace Game.Tests.screens;

/// <summary>The display's layouts: the sliding action panel, turns of the window and the won state.</summary>
public class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void The_action_panel_slides_off_screen_and_back_within_half_a_second(int width, int height)
    {
        using var h = new HudFixture(width, height);
        bool upright = height > width;
        // The two sizes pick different panels: 800 × 1280 is higher than wide and uses
        // bottomPanel, 1280 × 800 uses bottomPanelLandscape.
        var slide = upright ? h.Hud.bottomPanel! : h.Hud.bottomPanelLandscape!;
        float open = slide.openedAnchor.WorldPosition.Y, closed = slide.closedAnchor.WorldPosition.Y;
        Assert.Equal(open, slide.targetPanel.WorldPosition.Y, 2);
        Assert.True(upright ? closed < open : closed > open); // away from the table: down upright, up along the top

        h.Tap("Panel");
        Assert.False(h.Hud.isBottomPanelShown);
        // Tap runs frames itself, so the slide has already left its start here. The range keeps a
        // pixel clear of both ends, which fails a panel that jumps as well as one that has not
        // moved.
        float y = slide.targetPanel.WorldPosition.Y;
        Assert.InRange(y, MathF.Min(open, closed) + 1, MathF.Max(open, closed) - 1); // under way
        h.F.H.Advance(0.5f);
        Assert.Equal(closed, slide.targetPanel.WorldPosition.Y, 2);
        Assert.False(slide.anim);
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        slide.targetPanel.GetWorldCorners(c);
        // World Y grows upward, so the upright panel is gone when its upper corner is at or below
        // 0, and the wide one when its lower corner is at or above the window height. Half a pixel
        // is allowed for rounding.
        Assert.True(upright ? c[2].Y <= 0.5f : c[0].Y >= height - 0.5f, "the closed panel is off screen");

        h.Key(Key.Z, control: true); // keys still reach the controls that slid away
        Assert.Equal(1, h.Actions.Count("Undo"));

        h.Tap("Panel"); // the handle stays on screen
        h.F.H.Advance(0.5f);
        Assert.Equal(open, slide.targetPanel.WorldPosition.Y, 2);
    }

    [Fact]
    public void A_turn_shows_the_other_layout_with_its_panel_where_the_first_one_was()
    {
        using var h = new HudFixture();
        h.Hud.ToggleBottomPanel();
        h.F.H.Advance(0.5f);
        h.F.H.Backend.Resize(800, 1280);
        h.F.H.Advance(1.1f); // the watcher applies a turn a second after the last one
        Assert.True(h.Hud.portraitLayout.ActiveSelf);
        Assert.False(h.Hud.landSpaceLayout.ActiveSelf);
        var slide = h.Hud.bottomPanel!;
        // The panel was closed in the wide layout, yet the upright one must stand at its own
        // closed anchor: the shown state belongs to the display, not to one layout.
        Assert.Equal(slide.closedAnchor.WorldPosition.Y, slide.targetPanel.WorldPosition.Y, 2);
        Assert.True(h.Hud.ButtonNamed("Undo")!.Node.IsChildOf(slide.targetPanel));
    }

    [Fact]
    public void The_won_layout_stays_hidden_through_a_turn_and_shows_again_for_the_next_deal()
    {
        using var h = new HudFixture();
        // Hiding the layout is also what marks the game as won, and showing it again clears that
        // mark.
        h.Hud.VisibleLayout(false);
        Assert.True(h.Hud.WinGame);
        Assert.False(h.Hud.landSpaceLayout.ActiveSelf);
        h.F.H.Backend.Resize(800, 1280);
        h.F.H.Advance(1.1f);
        Assert.False(h.Hud.portraitLayout.ActiveSelf);
        h.Key(Key.Z, control: true); // no shortcuts behind the end-of-game windows
        Assert.Empty(h.Actions.Calls);

        h.Hud.VisibleLayout(true);
        Assert.False(h.Hud.WinGame);
        Assert.True(h.Hud.portraitLayout.ActiveSelf);
    }

    [Fact]
    public void Asking_for_the_display_when_the_scene_has_none_builds_one_once()
    {
        // Uses the bare host, since HudFixture builds a display in its constructor and Exists
        // would already be true.
        using var f = new GameHostFixture(1280, 800);
        Assert.False(HUDController.Exists);
        var hud = HUDController.instance;
        Assert.True(hud.Node.IsChildOf(f.Host.SceneRoot));
        Assert.Same(hud, HUDController.instance);
        // Counts the displays under the scene root, so a second one built by the repeated read
        // above would fail here.
        Assert.Single(f.Host.SceneRoot.GetComponentsInChildren<HUDController>(true));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(720, 1280)]
    [InlineData(600, 800)]
    public void No_two_controls_of_the_display_overlap(int width, int height)
    {
        using var h = new HudFixture(width, height);
        h.F.H.Advance(0.2f);
        var rects = new List<(string Name, System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)>();
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        foreach (var name in h.Hud.ControlNames)
        {
            // Controls that are missing or hidden are left out; those of the layout not shown
            // would otherwise be compared with visible ones.
            if (h.Hud.ButtonNamed(name) is not { } b || !b.Node.ActiveInHierarchy) continue;
            b.Node.GetWorldCorners(c);
            // Taking the minimum and maximum of two opposite corners gives a proper rectangle
            // whichever corner comes first.
            rects.Add((name, System.Numerics.Vector2.Min(c[0], c[2]), System.Numerics.Vector2.Max(c[0], c[2])));
        }
        // Without this an empty list would pass, as there would be no pair to compare.
        Assert.Contains(rects, r => r.Name == "Panel");
        var problems = new List<string>();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // The comparisons are strict, so controls may touch: one ending at X 100 and one
                // starting at X 100 do not overlap, since 100 < 100 is false.
                if (a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y)
                    problems.Add($"{a.Name} {a.Min}-{a.Max} overlaps {b.Name} {b.Min}-{b.Max}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
