/*
 * Drives the gallery scene in process through a headless host, with taps, drags and keys in place
 * of a real player. Time moves only when a test advances frames, so tweens and particles are
 * checked at chosen moments. Each test opens its own host, finds nodes by path and reads the
 * result from the nodes and components.
 */
using System.Numerics;
using App.Dev;
using Engine;
using Engine.Hosting;
using Engine.Particles;
using Engine.UI;

namespace App.Tests;

/// <summary>The gallery driven with synthetic mouse input, as a player would use it.</summary>
public class GalleryTests
{
    /// <summary>
    /// The scene must be registered before it can be loaded by name, and one frame is run before
    /// tests look at it. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Open()
    {
        var h = new HeadlessHost(1280, 800);
        GalleryScene.Register(h.Host);
        h.Host.Scenes.LoadSceneNow(GalleryScene.Name);
        h.Frame();
        return h;
    }

    private static Node Find(HeadlessHost h, string path) =>
        h.Host.SceneRoot.Find(path) ?? throw new InvalidOperationException($"no node {path}");

    [Fact]
    public void A_card_follows_a_drag_and_stays_where_it_was_dropped_on_top_of_the_others()
    {
        using var h = Open();
        var card = Find(h, "Canvas/Table/Card A♠");
        var start = card.WorldPosition;
        var target = start + new Vector2(300, -120);
        h.Drag(start, target, steps: 12);
        h.Advance(0.3f);
        Assert.True(Vector2.Distance(card.WorldPosition, target) < 2f, $"card at {card.WorldPosition}, dropped at {target}");
        // The last sibling index means that the dropped card now comes after all the others in its
        // parent.
        Assert.Equal(card.Parent!.ChildCount - 1, card.SiblingIndex);
        Assert.Equal("Dropped Card A♠", Find(h, "Canvas/Status").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Buttons_run_their_tweens_and_the_burst_fires_particles()
    {
        using var h = Open();
        var sparks = Find(h, "Canvas/Sparks").GetComponent<ParticleSystem>()!;
        h.Tap(Find(h, "Canvas/Buttons/Button Burst").WorldPosition);
        Assert.Equal(60, sparks.ParticleCount);
        // The 60 particles must have died within these 1.5 seconds.
        h.Advance(1.5f);
        Assert.Equal(0, sparks.ParticleCount);

        // The list is copied so that each card keeps its index and can be compared with its own
        // old position, whatever happens to the sibling order.
        var cards = Find(h, "Canvas/Table").Children.ToList();
        var before = cards.Select(c => c.AnchoredPosition).ToList();
        h.Tap(Find(h, "Canvas/Buttons/Button Shuffle").WorldPosition);
        h.Advance(1f);
        // Five cards are enough, because a shuffle may leave some at or near their old places.
        Assert.True(cards.Where((c, i) => Vector2.Distance(c.AnchoredPosition, before[i]) > 5).Count() >= 5);
        h.Tap(Find(h, "Canvas/Buttons/Button Line up").WorldPosition);
        h.Advance(1f);
        for (int i = 0; i < cards.Count; i++) Assert.True(Vector2.Distance(cards[i].AnchoredPosition, before[i]) < 0.5f);
    }

    [Fact]
    public void The_drop_down_and_the_name_field_work_with_mouse_and_keyboard()
    {
        using var h = Open();
        var dropNode = Find(h, "Canvas/Side panel/Landing");
        var drop = dropNode.GetComponent<Dropdown>()!;
        h.Tap(dropNode.WorldPosition);
        Assert.True(drop.IsExpanded);
        // Item 2 counts from zero and matches the value 2 below. If no node has that path, the
        // item is found by its label instead.
        h.Tap(drop.ListPanel!.Find("Viewport/Content/Item 2")?.WorldPosition
              ?? drop.ListPanel.GetComponentsInChildren<Label>().First(l => l.Text == "OutBack").Node.WorldPosition);
        Assert.False(drop.IsExpanded);
        Assert.Equal(2, drop.Value);

        var field = Find(h, "Canvas/Side panel/Name");
        h.Tap(field.WorldPosition);
        h.Backend.Type("Ada");
        // Lets the field take in the typed text before Enter is pressed.
        h.Frame();
        h.PressKey(Engine.Input.Key.Enter);
        Assert.Equal("Hello, Ada", Find(h, "Canvas/Status").GetComponent<Label>()!.Text);
    }
}
