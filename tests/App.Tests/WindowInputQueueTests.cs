using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.RaylibBackend;
using Engine.UI;

namespace App.Tests;

/// <summary>The window backend's events, as the window queues them between two frames, reach the game whole and in order.</summary>
public class WindowInputQueueTests
{
    // A backend that fills its frames through the window's queue; the fields are what the window delivered.
    private sealed class QueuedWindow : IBackend
    {
        private readonly HeadlessBackend _inner = new(400, 300);
        public readonly WindowInputQueue Queue = new();
        public readonly List<Key> Pressed = new();
        public readonly HashSet<Key> Down = new();
        public Vector2 Mouse;

        public string Name => "queued";
        public bool IsHeadless => true;
        public (int Width, int Height) WindowSize => _inner.WindowSize;
        public bool CloseRequested => false;
        public IRenderer Renderer => ((IBackend)_inner).Renderer;
        public IAudioDevice Audio => _inner.Audio;
        public double Clock() => _inner.Clock();
        public Texture CreateTexture(RasterImage image, bool smooth = true) => _inner.CreateTexture(image, smooth);
        public string GetClipboard() => "";
        public void SetClipboard(string text) { }
        public RasterImage? CaptureScreen() => null;
        public void Dispose() => _inner.Dispose();

        public void PollInput(InputState input)
        {
            input.AddPointer(new PointerInput(PointerAction.Move, Mouse));
            Queue.DrainButtons(input, Mouse);
            Queue.AddKeys(input, Pressed.ToList(), k => !Down.Contains(k));
            Pressed.Clear();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Presses_and_releases_delivered_within_one_frame_each_click_the_button(int clicks)
    {
        var window = new QueuedWindow { Mouse = new Vector2(200, 150) };
        using var host = new EngineHost(window);
        var node = new Node("button", host.SceneRoot) { SizeDelta = new Vector2(100, 100) };
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        int clicked = 0;
        button.OnClick += () => clicked++;
        host.RunFrame(1 / 60f);
        for (int i = 0; i < clicks; i++)
        {
            window.Queue.ButtonChanged(true);
            window.Queue.ButtonChanged(false);
            host.RunFrame(1 / 60f);
        }
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_counts_as_down_with_ctrl_still_held()
    {
        var window = new QueuedWindow();
        using var host = new EngineHost(window);
        bool undo = false;
        window.Pressed.AddRange([Key.LeftControl, Key.Z]); // both already up again when the frame starts
        host.RunFrame(1 / 60f);
        undo = host.Input.Control && host.Input.GetKeyDown(Key.Z);
        Assert.True(undo);
        Assert.Equal([Key.LeftControl, Key.Z], host.Input.KeysPressed);
        host.RunFrame(1 / 60f);
        Assert.False(host.Input.Control);
        Assert.False(host.Input.GetKey(Key.Z));
    }

    [Fact]
    public void A_held_key_stays_held_until_the_window_reports_it_up()
    {
        var window = new QueuedWindow();
        using var host = new EngineHost(window);
        window.Pressed.Add(Key.LeftShift);
        window.Down.Add(Key.LeftShift);
        host.RunFrame(1 / 60f);
        host.RunFrame(1 / 60f);
        Assert.True(host.Input.Shift);
        Assert.False(host.Input.GetKeyDown(Key.LeftShift));
        window.Down.Clear();
        host.RunFrame(1 / 60f);
        Assert.False(host.Input.Shift);
    }
}
