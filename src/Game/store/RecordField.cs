using System.Text.Json;

namespace Game.Store;

/// <summary>
/// One member of the settings record: its name in the record, its default, the rule a stored
/// value must meet, and the <see cref="GameSettings"/> field it is read from and written to.
/// Made only by <see cref="Flag"/>, <see cref="Number"/> and <see cref="Text"/>, one per JSON type.
/// </summary>
internal abstract class RecordField
{
    private protected RecordField(string name) => Name = name;

    /// <summary>The member's name in the stored record.</summary>
    public string Name { get; }

    internal abstract object Default { get; }

    internal abstract object Take(GameSettings s);

    internal abstract void Put(GameSettings s, object value);

    /// <summary>The stored value, or false when it has the wrong JSON type or breaks the rule.</summary>
    internal abstract bool TryRead(JsonElement stored, out object value);

    internal abstract void Write(Utf8JsonWriter writer, object value);

    /// <summary>A JSON true/false member.</summary>
    public static RecordField Flag(string name, bool defaultValue, Func<GameSettings, bool> get, Action<GameSettings, bool> set) =>
        new Typed<bool>(name, defaultValue, get, set, null,
            e => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? (true, e.GetBoolean()) : (false, false),
            (w, n, v) => w.WriteBoolean(n, v));

    /// <summary>A JSON number member that fits an int and meets <paramref name="valid"/> (any int when null).</summary>
    public static RecordField Number(string name, int defaultValue, Func<GameSettings, int> get, Action<GameSettings, int> set,
        Func<int, bool>? valid = null) =>
        new Typed<int>(name, defaultValue, get, set, valid,
            e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? (true, v) : (false, 0),
            (w, n, v) => w.WriteNumber(n, v));

    /// <summary>A JSON string member; a stored null reads as empty, as it always has.</summary>
    public static RecordField Text(string name, string defaultValue, Func<GameSettings, string> get, Action<GameSettings, string> set) =>
        new Typed<string>(name, defaultValue, get, set, null,
            e => e.ValueKind switch
            {
                JsonValueKind.String => (true, e.GetString()!),
                JsonValueKind.Null => (true, ""),
                _ => (false, ""),
            },
            (w, n, v) => w.WriteString(n, v));

    private sealed class Typed<T>(
        string name,
        T defaultValue,
        Func<GameSettings, T> get,
        Action<GameSettings, T> set,
        Func<T, bool>? valid,
        Func<JsonElement, (bool Ok, T Value)> read,
        Action<Utf8JsonWriter, string, T> write) : RecordField(name) where T : notnull
    {
        internal override object Default => defaultValue;

        internal override object Take(GameSettings s) => get(s);

        internal override void Put(GameSettings s, object value) => set(s, (T)value);

        internal override bool TryRead(JsonElement stored, out object value)
        {
            var (ok, v) = read(stored);
            ok = ok && (valid?.Invoke(v) ?? true);
            value = ok ? v : defaultValue;
            return ok;
        }

        internal override void Write(Utf8JsonWriter writer, object value) => write(writer, Name, (T)value);
    }
}
