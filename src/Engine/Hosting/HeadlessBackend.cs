using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// A backend without a window: a manual clock, synthetic pointer and keyboard input queued by
/// tests, textures kept in memory, a renderer that counts what it is given and an audio device that
/// records what is played.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly List<PointerInput> _pointer = new();
    private readonly List<(Key Key, bool Down)> _keys = new();
    private readonly System.Text.StringBuilder _text = new();
    private double _clock;
    private string _clipboard = "";

    public HeadlessBackend(int width = 1280, int height = 720)
    {
        WindowSize = (width, height);
        Audio = new RecordingAudioDevice(() => _clock);
    }

    public string Name => "headless";
    public bool IsHeadless => true;
    public (int Width, int Height) WindowSize { get; private set; }
    public bool CloseRequested { get; set; }

    /// <summary>Stands for the window's focus in tests; true unless a test sets it.</summary>
    public bool InFront { get; set; } = true;
    public CountingRenderer Renderer { get; } = new();
    IRenderer IBackend.Renderer => Renderer;

    /// <summary>Records every sound played and mixes it without a device.</summary>
    public RecordingAudioDevice Audio { get; }

    IAudioDevice IBackend.Audio => Audio;

    /// <summary>Changes the window size from the next frame on (like the user resizing it).</summary>
    public void Resize(int width, int height) => WindowSize = (width, height);

    /// <summary>Moves the manual clock forward by <paramref name="seconds"/>.</summary>
    public void AdvanceClock(double seconds) => _clock += seconds;

    public double Clock() => _clock;

    // ---- synthetic input, in window pixels with the origin at the top-left ----

    public void PointerDown(Vector2 windowPosition) => _pointer.Add(new PointerInput(PointerAction.Down, windowPosition));
    public void PointerMove(Vector2 windowPosition) => _pointer.Add(new PointerInput(PointerAction.Move, windowPosition));
    public void PointerUp(Vector2 windowPosition) => _pointer.Add(new PointerInput(PointerAction.Up, windowPosition));
    public void Scroll(Vector2 windowPosition, float notches) => _pointer.Add(new PointerInput(PointerAction.Scroll, windowPosition, notches));
    public void KeyDown(Key key) => _keys.Add((key, true));
    public void KeyUp(Key key) => _keys.Add((key, false));
    public void Type(string text) => _text.Append(text);

    public void PollInput(InputState input)
    {
        foreach (var p in _pointer) input.AddPointer(p);
        foreach (var (key, down) in _keys)
        {
            if (down) input.AddKeyDown(key);
            else input.AddKeyUp(key);
        }
        if (_text.Length > 0) input.AddText(_text.ToString());
        _pointer.Clear();
        _keys.Clear();
        _text.Clear();
    }

    public Texture CreateTexture(RasterImage image, bool smooth = true) => new MemoryTexture(image);

    public string GetClipboard() => _clipboard;
    public void SetClipboard(string text) => _clipboard = text;

    public RasterImage? CaptureScreen() => null;

    public void Dispose() { }

    /// <summary>A texture that keeps its picture in memory.</summary>
    public sealed class MemoryTexture : Texture
    {
        public MemoryTexture(RasterImage image) : base(image.Width, image.Height) => Image = image;

        public RasterImage Image { get; private set; }

        public override void Update(RasterImage image)
        {
            Image = image;
            Width = image.Width;
            Height = image.Height;
        }

        protected override void Release() { }
    }
}
