/*
 * Opens help pages through `PopUpManager` on top of a running game screen and inspects the window
 * last added to its list. One test searches the visible text for key names and actions; the other
 * measures the text blocks that `HelpPageLayout` has placed, at a portrait and a landscape size.
 * Pages are opened one after another in the same fixture, so each is closed before the next.
 */
using Engine.UI;
using Game.Screens;

namespace Game.Tests.screens;

/// <summary>The help pages: the controls page names every key the game takes, and every page fills its window in both shapes.</summary>
public class HelpPageTests
{
    private static readonly (string Name, Action<PopUpManager> Open)[] Pages =
    [
        ("rules", pm => pm.ShowRule()), ("controls", pm => pm.ShowControl()), ("scoring", pm => pm.ShowScoring()),
        ("daily", pm => pm.ShowDaily()), ("tips", pm => pm.ShowTips()),
    ];

    private static Engine.Node Open(HudFixture h, Action<PopUpManager> open)
    {
        open(PopUpManager.Instance);
        h.F.H.Advance(0.5f);
        // The newest window is the last in the list; the half second before gives it time to open
        // and lay itself out.
        return PopUpManager.Instance.animator.window[^1].obj;
    }

    [Fact]
    public void The_controls_page_names_every_key_the_game_takes()
    {
        using var h = new HudFixture();
        // Non-breaking spaces become plain ones, because otherwise a sequence such as "1 2 3 4"
        // would not match although it looks the same on screen.
        string text = string.Join("\n", Open(h, pm => pm.ShowControl()).GetComponentsInChildren<Label>(false).Select(l => l.Text)).Replace('\u00A0', ' ');
        foreach (var key in new[] { "Ctrl+N", "1 2 3 4", "H", "Ctrl+Z", "Ctrl+Y", "Ctrl+Shift+Z", "F11", "Ctrl+Q", "Esc", "Tab", "Shift+Tab", "Enter", "Space" })
            Assert.Contains(key, text);
        foreach (var action in new[] { "Redo", "Full screen", "Quit", "Random Shuffle", "Hint", "Undo" })
            Assert.Contains(action, text);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    public void Every_page_spreads_its_text_over_the_room_of_its_window_without_overlaps(int width, int height)
    {
        using var h = new HudFixture(width, height);
        foreach (var (name, open) in Pages)
        {
            var window = Open(h, open);
            var layout = window.GetComponentInChildren<HelpPageLayout>()!;
            Assert.True(layout.TextSize >= 36, $"{name}: text of {layout.TextSize} units");
            // A block reaches from its highest label edge to its lowest. If it has pictures, 2.2
            // text sizes are added on top for them, which is 79.2 units at the smallest allowed
            // size of 36.
            var boxes = layout.rows.Select(r => (Top: r.Labels.Max(l => l.Node.AnchoredPosition.Y + l.Node.SizeDelta.Y / 2) + (r.Pictures.Length > 0 ? layout.TextSize * 2.2f : 0),
                Bottom: r.Labels.Min(l => l.Node.AnchoredPosition.Y - l.Node.SizeDelta.Y / 2))).ToList();
            // The blocks stand in order inside the room, none over the next, and together they take most of it.
            Assert.All(boxes, b => Assert.InRange(b.Top, layout.bottom, layout.top + 3));
            Assert.All(boxes, b => Assert.InRange(b.Bottom, layout.bottom - 3, layout.top));
            // Y grows upwards, so a later block must have its top at or below the previous block's
            // bottom; 3 units are tolerated.
            for (int i = 1; i < boxes.Count; i++) Assert.True(boxes[i].Top <= boxes[i - 1].Bottom + 3, $"{name}: block {i} overlaps the one above");
            float text = boxes.Sum(b => b.Top - b.Bottom);
            // Summed block heights must fill at least 30 percent of the room, so a page squeezed
            // into one corner fails.
            Assert.True(text >= 0.3f * (layout.top - layout.bottom), $"{name}: the text takes {text:0} of {layout.top - layout.bottom:0} units");
            Assert.All(window.GetComponentsInChildren<Label>(false), l => Assert.False(l.Overflows, $"{name}: \"{l.Text}\" overflows"));
            // Closes the page and runs a frame so that the next pass starts without leftover
            // windows.
            PopUpManager.Instance.CloseAll();
            h.F.H.Frame();
        }
    }
}
