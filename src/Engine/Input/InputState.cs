using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keyboard and pointer state of the current frame. Backends fill it at the start of a frame;
/// game code reads it during the frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly List<Key> _pressedOrder = new();
    private readonly List<PointerInput> _pointer = new();
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Pointer position in world pixels (origin bottom-left).</summary>
    public Vector2 PointerPosition { get; internal set; }

    /// <summary>True while the primary button or touch is down.</summary>
    public bool PointerHeld { get; internal set; }

    /// <summary>True when the key went down during this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>The back key of the phone: Escape went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>Keys that went down this frame, in order (key repeats included).</summary>
    public IReadOnlyList<Key> KeysPressed => _pressedOrder;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typed.Length == 0 ? string.Empty : _typed.ToString();

    internal IReadOnlyList<PointerInput> PointerEvents => _pointer;

    /// <summary>True when a key came up in this frame.</summary>
    private bool _released;

    /// <summary>True when this frame brought any input: a pointer event, a key down or up, text.</summary>
    internal bool Any => _pointer.Count > 0 || _pressedOrder.Count > 0 || _typed.Length > 0 || _released;

    // ---- filled by the host from its backend ----

    internal void BeginFrame()
    {
        _pressed.Clear();
        _pressedOrder.Clear();
        _pointer.Clear();
        _typed.Clear();
        _released = false;
    }

    /// <summary>Records a key going down this frame (also a repeat while held).</summary>
    public void AddKeyDown(Key key)
    {
        _held.Add(key);
        _pressed.Add(key);
        _pressedOrder.Add(key);
    }

    /// <summary>Records a key coming up.</summary>
    public void AddKeyUp(Key key) => _released |= _held.Remove(key);

    /// <summary>Records typed text.</summary>
    public void AddText(string text) => _typed.Append(text);

    /// <summary>Records a typed character.</summary>
    public void AddChar(char c) => _typed.Append(c);

    /// <summary>Records a raw pointer event in window pixels.</summary>
    public void AddPointer(PointerInput e) => _pointer.Add(e);
}
