namespace Engine.Hosting;

/// <summary>
/// A window backend whose loop can sleep between frames (see <see cref="FrameDemand"/>). A frame
/// that presents nothing does not take the window's events the way presenting does; the loop
/// then calls <see cref="PollEvents"/> and, when nothing came, <see cref="WaitEvents"/>.
/// </summary>
public interface IIdleBackend
{
    /// <summary>False where the window cannot wait for its events; the loop then draws every frame.</summary>
    bool CanIdle { get; }

    /// <summary>Seconds of one frame at the window's frame rate; frames asked for at once come no faster.</summary>
    double FrameSeconds { get; }

    /// <summary>Takes the window's events after a frame that presented nothing; true when any input or window event came.</summary>
    bool PollEvents();

    /// <summary>Sleeps until a window event arrives, <see cref="Wake"/> is called or <paramref name="seconds"/> pass.</summary>
    void WaitEvents(double seconds);

    /// <summary>Ends a <see cref="WaitEvents"/> early; callable from any thread.</summary>
    void Wake();

    /// <summary>True once after the window was exposed or resized: its picture must be drawn again.</summary>
    bool TakeRepaint();
}
