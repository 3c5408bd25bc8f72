using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Fundora.CashOut;

namespace Game.Tests.Economy;

/// <summary>A list that scrolls shows it: a fade and an arrow at the cut edge, a bar at the side; a list that fits shows none.</summary>
public class ScrollCueTests
{
    private static (HeadlessHost H, ScrollView Scroll, ScrollCue Cue) List(float contentHeight)
    {
        var h = new HeadlessHost(800, 800);
        var node = new Node("List", h.Host.SceneRoot) { SizeDelta = new Vector2(400, 600) };
        var scroll = node.AddComponent<ScrollView>();
        scroll.Content.SizeDelta = new Vector2(400, contentHeight);
        var cue = ScrollCue.Build(scroll, new Color(1f, 0.96f, 0.84f));
        h.Frame();
        h.Frame();
        return (h, scroll, cue);
    }

    private static bool Shown(ScrollCue cue, string part) => cue.Node.Find(part)!.ActiveSelf;

    [Theory]
    // content height, scrolled to (1 top, 0 bottom): fade above, fade and arrow below, bar
    [InlineData(1800f, 1f, false, true, true)]
    [InlineData(1800f, 0.5f, true, true, true)]
    [InlineData(1800f, 0f, true, false, true)]
    [InlineData(500f, 1f, false, false, false)]
    public void The_cue_shows_where_the_list_is_cut_off(float contentHeight, float position, bool above, bool below, bool bar)
    {
        var (h, scroll, cue) = List(contentHeight);
        using (h)
        {
            scroll.NormalizedPosition = position;
            h.Frame();
            h.Frame();
            Assert.Equal((above, below, below, bar), (Shown(cue, "FadeTop"), Shown(cue, "FadeBottom"), Shown(cue, "More"), Shown(cue, "Bar")));
            Assert.Equal((above, below), (cue.MoreAbove, cue.MoreBelow));
            if (!bar) return;
            // The thumb is as long as the share of the list that shows, and at the end the list is scrolled to.
            var track = cue.Node.Find("Bar")!;
            var thumb = track.Find("Thumb")!;
            Assert.Equal(track.Size.Y * 600f / contentHeight, thumb.SizeDelta.Y, 1);
            float travel = track.Size.Y - thumb.SizeDelta.Y;
            Assert.Equal(-(1 - position) * travel, thumb.AnchoredPosition.Y, 1);
        }
    }
}
