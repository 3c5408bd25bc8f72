using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Core;

public class FrameDemandTests
{
    private sealed class Waiter : Component
    {
        public IEnumerator<Wait> Seconds(float s) { yield return Wait.Seconds(s); }
        public IEnumerator<Wait> Until(Func<bool> c) { yield return Wait.Until(c); }
    }

    // A built scene: an image, a label and a faded group, drawn once so nothing is left to draw.
    private static (HeadlessHost H, Node Node, Image Image, Label Label, CanvasGroup Group) Still()
    {
        var h = new HeadlessHost();
        var node = new Node("n", h.Host.SceneRoot) { SizeDelta = new Vector2(100, 40) };
        var image = node.AddComponent<Image>();
        var label = new Node("text", node).AddComponent<Label>();
        label.Text = "12:00";
        var group = node.AddComponent<CanvasGroup>();
        h.Frame();
        h.Frame();
        return (h, node, image, label, group);
    }

    public static TheoryData<string> Changes => new()
    {
        "move", "scale", "rotate", "resize", "pivot", "anchor", "hide", "add child", "reorder", "destroy",
        "colour", "texture", "fill", "label text", "label size", "fade", "disable component", "add component",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_of_the_picture_asks_for_a_drawn_frame(string change)
    {
        var (h, node, image, label, group) = Still();
        using var owner = h;
        Assert.False(h.Host.Frames.PictureChanged);
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());
        switch (change)
        {
            case "move": node.AnchoredPosition += new Vector2(1, 0); break;
            case "scale": node.LocalScale = new Vector2(2, 2); break;
            case "rotate": node.LocalRotation = 10; break;
            case "resize": node.SizeDelta = new Vector2(50, 50); break;
            case "pivot": node.Pivot = Vector2.Zero; break;
            case "anchor": node.SetAnchors(Vector2.One); break;
            case "hide": node.SetActive(false); break;
            case "add child": _ = new Node("more", node); break;
            case "reorder":
                var other = new Node("other", node);
                h.Frame();
                Assert.False(h.Host.Frames.PictureChanged);
                other.SetAsFirstSibling();
                break;
            case "destroy": label.Node.Destroy(); h.Frame(); break; // gone at the end of a frame: the next one draws
            case "colour": image.Color = Color.Black; break;
            case "texture": image.Texture = h.Backend.CreateTexture(new RasterImage(2, 2, new byte[16])); break;
            case "fill": image.FillAmount = 0.5f; break;
            case "label text": label.Text = "12:01"; break;
            case "label size": label.FontSize = 30; break;
            case "fade": group.Alpha = 0.5f; break;
            case "disable component": image.Enabled = false; break;
            case "add component": new Node("x", node).AddComponent<Image>(); break;
        }
        Assert.True(h.Host.Frames.PictureChanged, change);
        Assert.Equal(0, h.Host.SecondsUntilNextFrame());
    }

    [Fact]
    public void Setting_what_is_already_there_changes_nothing()
    {
        var (h, node, image, label, group) = Still();
        using var owner = h;
        node.AnchoredPosition = node.AnchoredPosition;
        node.SizeDelta = node.SizeDelta;
        node.SetActive(true);
        node.SiblingIndex = node.SiblingIndex;
        image.Color = image.Color;
        image.FillAmount = 1f;
        label.Text = "12:00";
        group.Alpha = 1f;
        Assert.False(h.Host.Frames.PictureChanged);
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());
    }

    [Fact]
    public void Tweens_routines_queued_work_and_input_keep_frames_coming_and_timed_waits_give_their_date()
    {
        var (h, node, _, _, _) = Still();
        using var owner = h;
        var waiter = node.AddComponent<Waiter>();
        h.Frame();

        node.AnchorMoveTo(new Vector2(50, 0), 0.5f);
        Assert.Equal(0, h.Host.SecondsUntilNextFrame());
        h.Advance(0.6f);
        h.Frame();
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());

        waiter.StartRoutine(waiter.Seconds(2f));
        h.Frame();
        Assert.InRange(h.Host.SecondsUntilNextFrame(), 1.9, 2.0);
        h.Advance(2.1f);
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());

        bool done = false;
        waiter.StartRoutine(waiter.Until(() => done));
        h.Frame();
        Assert.Equal(0, h.Host.SecondsUntilNextFrame());
        done = true;
        h.Frame();
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());

        FromAnotherThread(() => h.Host.MainThread.Post(() => { }));
        Assert.Equal(0, h.Host.SecondsUntilNextFrame());
        h.Frame();
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());

        h.Backend.KeyDown(Key.A);
        h.Frame();
        Assert.Equal(0, h.Host.SecondsUntilNextFrame());
        h.Advance((float)FrameDemand.AfterInput + 0.1f);
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());
    }

    [Fact]
    public void A_component_asks_for_a_wake_up_or_a_stretch_of_frames()
    {
        var (h, _, _, _, _) = Still();
        using var owner = h;
        h.Host.Frames.WakeIn(3);
        Assert.Equal(3, h.Host.SecondsUntilNextFrame(), 3);
        h.Host.Frames.WakeIn(1);
        Assert.Equal(1, h.Host.SecondsUntilNextFrame(), 3);
        h.Advance(1.05f);
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());

        h.Host.Frames.KeepFramesFor(0.5);
        Assert.Equal(0, h.Host.SecondsUntilNextFrame());
        h.Advance(0.55f);
        Assert.Equal(double.PositiveInfinity, h.Host.SecondsUntilNextFrame());
    }

    /// <summary>A window that can wait: sleeping moves the manual clock on, and counts.</summary>
    private sealed class IdleWindow(HeadlessBackend inner) : IBackend, IIdleBackend
    {
        public readonly List<double> Waits = new();
        public int Wakes;
        public string Name => "idle";
        public bool IsHeadless => false;
        public (int Width, int Height) WindowSize => inner.WindowSize;
        public bool CloseRequested => false;
        public IRenderer Renderer => inner.Renderer;
        public IAudioDevice Audio => inner.Audio;
        public double Clock() => inner.Clock();
        public void PollInput(InputState input) => inner.PollInput(input);
        public Texture CreateTexture(RasterImage image, bool smooth = true) => inner.CreateTexture(image, smooth);
        public string GetClipboard() => "";
        public void SetClipboard(string text) { }
        public RasterImage? CaptureScreen() => null;
        public void Dispose() => inner.Dispose();
        public bool CanIdle => true;
        public double FrameSeconds => 1.0 / 60;
        public bool PollEvents() => false;
        public void WaitEvents(double seconds) { Waits.Add(seconds); inner.AdvanceClock(seconds); }
        public void Wake() => Interlocked.Increment(ref Wakes);
        public bool TakeRepaint() => false;
    }

    [Fact]
    public void The_window_loop_draws_a_still_scene_once_then_sleeps_and_draws_again_when_it_changes()
    {
        var inner = new HeadlessBackend();
        var window = new IdleWindow(inner);
        using var host = new EngineHost(window, new HostOptions { RethrowErrors = true });
        var label = new Node("clock", host.SceneRoot) { SizeDelta = new Vector2(100, 30) }.AddComponent<Label>();
        label.Text = "0";

        int loops = 0;
        host.Run(() => ++loops > 20);
        Assert.Equal(1, inner.Renderer.Frames);
        Assert.NotEmpty(window.Waits);
        Assert.All(window.Waits, w => Assert.InRange(w, 1.0 / 60 - 1e-9, FrameDemand.LongestSleep));

        // A clock that asks to be woken at its next second: one drawn frame a second.
        int second = 0;
        var clock = label.Node.AddComponent<SecondsClock>();
        clock.Tick = () =>
        {
            int now = (int)host.Backend.Clock();
            if (now != second) label.Text = (second = now).ToString();
            host.Frames.WakeIn(1 - (host.Backend.Clock() % 1));
        };
        int drawn = inner.Renderer.Frames;
        double start = host.Backend.Clock();
        host.Run(() => host.Backend.Clock() - start >= 5);
        Assert.InRange(inner.Renderer.Frames - drawn, 5, 7);

        FromAnotherThread(() => host.MainThread.Post(() => { }));
        Assert.True(window.Wakes > 0);

        // A resized window is drawn again at its new size.
        drawn = inner.Renderer.Frames;
        inner.Resize(800, 600);
        loops = 0;
        host.Run(() => ++loops > 3);
        Assert.True(inner.Renderer.Frames > drawn);
    }

    private static void FromAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    private sealed class SecondsClock : Component
    {
        public Action? Tick;
        protected override void Update() => Tick?.Invoke();
    }
}
