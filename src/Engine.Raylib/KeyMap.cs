/*
 * Translates keys both ways between raylib and the engine from one pair table. The table is built
 * once, when the type initializes, and the two lookup dictionaries are derived from it. The window
 * backend turns queued presses into engine keys with ToKey, and uses ToRaylib to ask whether an
 * engine key is up. A key without a pair gives None or Null instead of an exception.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Raylib key codes to the engine's keys.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Key)[] Pairs = Build();

    // Editing keys repeat while held, like in any text box.
    public static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    /// <summary>
    /// Static initializers run in textual order, so Pairs must stay above both dictionaries.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ToEngine = Pairs.GroupBy(p => p.Raylib).ToDictionary(g => g.Key, g => g.First().Key);
    /// <summary>
    /// Enter has two raylib keys; grouping keeps the first pair listed, so Key.Enter gives
    /// KeyboardKey.Enter and not KpEnter. Without it ToDictionary would throw on the repeated key.
    /// </summary>
    private static readonly Dictionary<Key, KeyboardKey> ToWindow = Pairs.GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.First().Raylib);

    /// <summary>The engine's key for a raylib key; <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key ToKey(KeyboardKey key) => ToEngine.TryGetValue(key, out var k) ? k : Key.None;

    /// <summary>The raylib key of an engine key.</summary>
    public static KeyboardKey ToRaylib(Key key) => ToWindow.TryGetValue(key, out var k) ? k : KeyboardKey.Null;

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        // Relies on both enums numbering these runs consecutively: i = 16 pairs Q with Q.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
