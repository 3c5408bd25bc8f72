using System.Runtime.InteropServices;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend;

// The window's side of the idle loop: after a frame that presented nothing the loop takes the
// events itself and sleeps in GLFW until the next one (raylib waits only without a timeout).
public sealed partial class RaylibWindowBackend
{
    private readonly IdleFunctions? _idle;
    private volatile bool _repaint;
    // Keys and characters taken from raylib's queues by PollEvents, for the next frame's input.
    private readonly List<Key> _earlyKeys = new();
    private readonly List<int> _earlyChars = new();

    public bool CanIdle => _idle != null;

    public double FrameSeconds { get; }

    public bool PollEvents()
    {
        Raylib.PollInputEvents();
        bool any = Raylib.GetMousePosition() != _lastMouse || Raylib.GetMouseWheelMove() != 0
            || Raylib.IsWindowResized() || Raylib.WindowShouldClose() || _queue.HasButtons;
        int k;
        while ((k = Raylib.GetKeyPressed()) != 0)
        {
            _earlyKeys.Add(KeyMap.ToKey((KeyboardKey)k));
            any = true;
        }
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            _earlyChars.Add(c);
            any = true;
        }
        if (!any && !_buttonsHooked)
            any = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (!any)
            foreach (var rk in KeyMap.Repeating)
                if (Raylib.IsKeyPressedRepeat(rk)) { any = true; break; }
        return any || _queue.AnyReleased(IsUp);
    }

    // What a second poll of raylib in one frame would forget: the wheel and key repeats it
    // counted in the first (it keeps only the last poll's); keys and characters go to the early lists.
    private float _earlyWheel;
    private readonly List<Key> _earlyRepeats = new();

    // After the sleep that paces a presented frame: the events that came meanwhile are taken,
    // so the next frame reads them as fresh as raylib's own pacing left them.
    private void TakeEventsAfterSleep()
    {
        _earlyWheel += Raylib.GetMouseWheelMove();
        foreach (var rk in KeyMap.Repeating)
            if (Raylib.IsKeyPressedRepeat(rk)) _earlyRepeats.Add(KeyMap.ToKey(rk));
        PollEvents();
    }

    public void WaitEvents(double seconds) => _idle?.Wait(seconds);

    public void Wake() => _idle?.Wake();

    public bool TakeRepaint()
    {
        if (!_repaint) return false;
        _repaint = false;
        _renderer.MustShow = true;
        return true;
    }
}

/// <summary>GLFW's timed wait, its wake-up from another thread and the window's expose callback.</summary>
internal sealed class IdleFunctions
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WaitTimeout(double seconds);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void PostEmpty();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetRefresh(IntPtr window, IntPtr callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Refresh(IntPtr window);

    private readonly WaitTimeout _wait;
    private readonly PostEmpty _post;
    private readonly Refresh _onRefresh; // kept alive while the window can call it
    private readonly object _gate = new();
    private bool _closed;

    private IdleFunctions(WaitTimeout wait, PostEmpty post, Refresh onRefresh)
    {
        _wait = wait;
        _post = post;
        _onRefresh = onRefresh;
    }

    /// <summary>Binds the functions and hooks the expose callback; null when any is missing.</summary>
    public static IdleFunctions? TryBind(IntPtr window, IReadOnlyDictionary<string, IntPtr> glfw, Action exposed)
    {
        if (window == IntPtr.Zero
            || !glfw.TryGetValue("glfwWaitEventsTimeout", out var wait)
            || !glfw.TryGetValue("glfwPostEmptyEvent", out var post)
            || !glfw.TryGetValue("glfwSetWindowRefreshCallback", out var setRefresh))
        {
            Log.Info("Engine", "the window draws every frame: its event wait was not found");
            return null;
        }
        var functions = new IdleFunctions(Marshal.GetDelegateForFunctionPointer<WaitTimeout>(wait),
            Marshal.GetDelegateForFunctionPointer<PostEmpty>(post), _ => exposed());
        // raylib sets no refresh callback of its own, so none is chained.
        Marshal.GetDelegateForFunctionPointer<SetRefresh>(setRefresh)(window, Marshal.GetFunctionPointerForDelegate(functions._onRefresh));
        return functions;
    }

    public void Wait(double seconds) => _wait(seconds);

    public void Wake()
    {
        lock (_gate)
            if (!_closed) _post();
    }

    /// <summary>No wake-up reaches the window once it is closing.</summary>
    public void Close()
    {
        lock (_gate) _closed = true;
    }
}
