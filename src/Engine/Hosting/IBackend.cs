using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>What a host needs from a platform: a window (or none), input, drawing, textures, audio and a clock.</summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>True for the backend without a window that tests drive frame by frame.</summary>
    bool IsHeadless { get; }

    /// <summary>Drawable size of the window in pixels.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window is shown and has the keyboard focus (not minimised, not behind another window).</summary>
    bool InFront => true;

    IRenderer Renderer { get; }

    IAudioDevice Audio { get; }

    /// <summary>Monotonic seconds since the backend started (a manual clock in the headless backend).</summary>
    double Clock();

    /// <summary>Adds the input that arrived since the last call; called once at the start of a frame.</summary>
    void PollInput(InputState input);

    /// <summary>Uploads a picture; call on the main thread.</summary>
    Texture CreateTexture(RasterImage image, bool smooth = true);

    string GetClipboard();

    void SetClipboard(string text);

    /// <summary>The last presented frame as a picture, or null when the backend draws nothing.</summary>
    RasterImage? CaptureScreen();
}
