using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Input;
using Engine.Storage;
using Fundora.CashOut;
using Fundora.ToolUtil;
using Game.Screens;
using Game.Screens.HUD;

namespace App.Driver;

/// <summary>
/// What the driver sees of the screens and how it works them: the open windows and their controls
/// (<c>ui</c>), pressing a control by id (<c>press</c>), keys and chords (<c>key</c>) and the key/value store (<c>store</c>).
/// </summary>
internal static class UiCommands
{
    /// <summary>One pressable control as the driver reports it.</summary>
    public sealed record Control(string Id, string Text, Node Node, bool Enabled, bool? On, bool Covered);

    private static readonly Dictionary<string, Key> Names = BuildNames();

    /// <summary>Parses the arguments of the screen commands; null when the verb is not one of them.</summary>
    public static ScriptCommand? Parse(string verb, string[] parts)
    {
        switch (verb)
        {
            case "ui":
                if (parts.Length != 1) throw new FormatException("'ui' takes no arguments");
                return new ScriptCommand(verb);
            case "press":
                if (parts.Length != 2) throw new FormatException("'press' takes 1 argument");
                if (!parts[1].Contains('/')) throw new FormatException($"'{parts[1]}' is not a control id (WINDOW/CONTROL)");
                return new ScriptCommand(verb) { Text = parts[1] };
            case "key":
                if (parts.Length != 2) throw new FormatException("'key' takes 1 argument");
                Chord(parts[1]);
                return new ScriptCommand(verb) { Text = parts[1].ToLowerInvariant() };
            case "type":
                // The rest of the line as it stands, typed into the field that has the focus.
                if (parts.Length < 2) throw new FormatException("'type' takes a text");
                return new ScriptCommand(verb) { Text = string.Join(' ', parts[1..]) };
            case "shot":
                if (parts.Length != 2) throw new FormatException("'shot' takes 1 argument");
                return new ScriptCommand(verb) { Text = parts[1] };
            case "store":
                if (parts.Length > 2) throw new FormatException("'store' takes at most 1 argument");
                return new ScriptCommand(verb) { Text = parts.Length == 2 ? parts[1] : null };
            default:
                return null;
        }
    }

    /// <summary>The keys of a chord such as "ctrl+z" or "shift+tab": modifiers first, the key last.</summary>
    public static IReadOnlyList<Key> Chord(string text)
    {
        var keys = new List<Key>();
        var parts = text.ToLowerInvariant().Split('+');
        for (int i = 0; i < parts.Length; i++)
        {
            bool last = i == parts.Length - 1;
            Key key = parts[i] switch
            {
                "ctrl" or "control" when !last => Key.LeftControl,
                "shift" when !last => Key.LeftShift,
                "alt" when !last => Key.LeftAlt,
                var name when last && Names.TryGetValue(name, out var k) => k,
                _ => throw new FormatException($"'{text}' is not a key or chord"),
            };
            if (keys.Contains(key)) throw new FormatException($"'{text}' names a key twice");
            keys.Add(key);
        }
        return keys;
    }

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>
        {
            ["escape"] = Key.Escape, ["esc"] = Key.Escape, ["enter"] = Key.Enter, ["return"] = Key.Enter, ["tab"] = Key.Tab,
            ["space"] = Key.Space, ["backspace"] = Key.Backspace, ["delete"] = Key.Delete, ["left"] = Key.Left,
            ["right"] = Key.Right, ["up"] = Key.Up, ["down"] = Key.Down, ["home"] = Key.Home, ["end"] = Key.End,
        };
        for (char c = 'a'; c <= 'z'; c++) names[c.ToString()] = Key.A + (c - 'a');
        for (int d = 0; d <= 9; d++) names[d.ToString(CultureInfo.InvariantCulture)] = Key.D0 + d;
        for (int f = 1; f <= 12; f++) names["f" + f.ToString(CultureInfo.InvariantCulture)] = Key.F1 + (f - 1);
        return names;
    }

    /// <summary>The open windows, bottom to top, by their short names (<see cref="ScreenLayers"/>).</summary>
    public static List<string> Windows(EngineHost host) => ScreenLayers.OnScreen(host).ConvertAll(l => l.Name);

    /// <summary>
    /// Every visible control: the topmost window's first, then the windows below, then the table
    /// screen's cash widgets, then the display's. A control is covered when a layer above its own
    /// takes every touch.
    /// </summary>
    public static List<Control> Controls(EngineHost host)
    {
        var list = new List<Control>();
        var layers = ScreenLayers.OnScreen(host);
        bool coveredFromAbove = false;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            foreach (var c in layers[i].Controls)
                list.Add(new Control(c.Id, c.Text, c.Node, c.Enabled, c.On, coveredFromAbove));
            coveredFromAbove |= layers[i].Covers;
        }
        if (host.SceneRoot.GetComponentInChildren<CashOutInstance>() is { } front)
            foreach (var c in front.Node.GetComponentsInChildren<WindowControl>())
                if (c.Node.ActiveInHierarchy) list.Add(new Control(c.id, c.Text, c.Node, c.enabled, c.On, coveredFromAbove));
        if (host.SceneRoot.GetComponentInChildren<Game.Screens.HUDController>() is { } hud)
        {
            foreach (var name in hud.ControlNames)
            {
                if (hud.ButtonNamed(name) is not { } b || !b.Node.ActiveInHierarchy) continue;
                var tip = b.Node.GetComponent<HudButtonFeel>()?.tooltip ?? name;
                list.Add(new Control("Display/" + ControlIds.Camel(name), LanguageMgr.Instance.GetValueToKey(tip), b.Node, b.IsInteractable, null, coveredFromAbove));
            }
        }
        return list;
    }

    /// <summary>The control <paramref name="id"/> when a tap can reach it; a <see cref="FormatException"/> saying why not otherwise.</summary>
    public static Control Pressable(EngineHost host, string id)
    {
        var all = Controls(host).FindAll(c => c.Id == id);
        if (all.Count == 0) throw new FormatException($"no visible control '{id}'");
        var open = all.Find(c => !c.Covered) ?? throw new FormatException($"'{id}' is covered by another window");
        if (!open.Enabled) throw new FormatException($"'{id}' is disabled");
        return open;
    }

    /// <summary>The <c>ui</c> line.</summary>
    public static string Json(EngineHost host)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("windows");
            foreach (var name in Windows(host)) w.WriteStringValue(name);
            w.WriteEndArray();
            w.WriteStartArray("controls");
            foreach (var c in Controls(host))
            {
                var (pos, size) = Rect(host, c.Node);
                w.WriteStartObject();
                w.WriteString("id", c.Id);
                w.WriteString("text", c.Text);
                w.WriteNumber("x", MathF.Round(pos.X));
                w.WriteNumber("y", MathF.Round(pos.Y));
                w.WriteNumber("w", MathF.Round(size.X));
                w.WriteNumber("h", MathF.Round(size.Y));
                w.WriteBoolean("enabled", c.Enabled && !c.Covered);
                if (c.On is { } on) w.WriteBoolean("on", on);
                else w.WriteNull("on");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            TablePlaces.Write(w, host);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The control's box in window pixels: top-left corner and size.</summary>
    public static (Vector2 TopLeft, Vector2 Size) Rect(EngineHost host, Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
        float bottom = MathF.Min(corners[0].Y, corners[2].Y), top = MathF.Max(corners[0].Y, corners[2].Y);
        return (new Vector2(left, host.Screen.Height - top), new Vector2(right - left, top - bottom));
    }

    /// <summary>The <c>store</c> line: every key and value, or one value (null when absent).</summary>
    public static string Store(EngineHost host, string? key)
    {
        var store = host.Services.Get<KeyValueStore>();
        var all = store.Snapshot();
        if (key != null)
        {
            int at = all.FindIndex(p => p.Key == key);
            return at < 0 ? "null" : StoredValue(all[at].Value)?.ToJsonString() ?? "null";
        }
        var map = new System.Text.Json.Nodes.JsonObject();
        foreach (var (name, value) in all) map[name] = StoredValue(value);
        return map.ToJsonString();
    }

    // The store holds whole numbers, numbers and texts.
    private static System.Text.Json.Nodes.JsonValue? StoredValue(object? value) => value switch
    {
        null => null,
        int i => System.Text.Json.Nodes.JsonValue.Create(i),
        long l => System.Text.Json.Nodes.JsonValue.Create(l),
        float f => System.Text.Json.Nodes.JsonValue.Create(f),
        double d => System.Text.Json.Nodes.JsonValue.Create(d),
        bool b => System.Text.Json.Nodes.JsonValue.Create(b),
        string s => System.Text.Json.Nodes.JsonValue.Create(s),
        _ => throw new InvalidOperationException($"a stored value of type {value.GetType().Name}"),
    };
}
