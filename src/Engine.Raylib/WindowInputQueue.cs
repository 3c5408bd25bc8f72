using System.Numerics;
using Engine.Input;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns what the window queued since the last frame into the frame's input: every button press
/// and release in the order they came, every key press, and a key released within the frame it
/// went down in stays held until the next frame, so a quick Ctrl+Z still sees Ctrl.
/// </summary>
public sealed class WindowInputQueue
{
    private readonly List<bool> _buttons = new();
    private readonly HashSet<Key> _held = new();
    // Kept between frames, so reading the input allocates nothing.
    private readonly List<Key> _now = new();
    private readonly List<Key> _released = new();

    /// <summary>Called by the window for each press (true) or release (false) of the primary button, as it happens.</summary>
    public void ButtonChanged(bool down) => _buttons.Add(down);

    /// <summary>True when button events wait for the next frame.</summary>
    public bool HasButtons => _buttons.Count > 0;

    /// <summary>True when a held key is up now (its release is the next frame's input).</summary>
    public bool AnyReleased(Func<Key, bool> isUp)
    {
        foreach (var key in _held)
            if (isUp(key)) return true;
        return false;
    }

    /// <summary>Adds the queued button events at <paramref name="mouse"/> (window pixels) and forgets them.</summary>
    public void DrainButtons(InputState input, Vector2 mouse)
    {
        foreach (bool down in _buttons) input.AddPointer(new PointerInput(down ? PointerAction.Down : PointerAction.Up, mouse));
        _buttons.Clear();
    }

    /// <summary>
    /// Adds the keys pressed since the last frame (in order) and the releases of held keys that
    /// <paramref name="isUp"/> reports up, except those pressed in this frame.
    /// </summary>
    public void AddKeys(InputState input, IReadOnlyList<Key> pressed, Func<Key, bool> isUp)
    {
        _now.Clear();
        for (int i = 0; i < pressed.Count; i++)
            if (pressed[i] != Key.None) _now.Add(pressed[i]);
        _released.Clear();
        foreach (var key in _held)
            if (!_now.Contains(key) && isUp(key)) _released.Add(key);
        foreach (var key in _released)
        {
            input.AddKeyUp(key);
            _held.Remove(key);
        }
        foreach (var key in _now)
        {
            input.AddKeyDown(key);
            _held.Add(key);
        }
    }
}
