using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Game.Store;

/// <summary>The record stored under "Setting": one member holding the settings.</summary>
public sealed class PrefMainData
{
    private const string SettingsMember = "settings";

    public RecordPref? settings;

    /// <summary>The compact record text {"settings":{...}}.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName(SettingsMember);
            if (settings == null) writer.WriteNullValue();
            else settings.WriteTo(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a stored record text; null when it is not JSON or has no "settings" object. Bad
    /// members take their defaults and are added to <paramref name="bad"/> (see <see cref="RecordPref.Read"/>).
    /// </summary>
    internal static PrefMainData? Read(string text, ICollection<(string Name, string Stored)> bad)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(SettingsMember, out var member)
                || member.ValueKind != JsonValueKind.Object) return null;
            return new PrefMainData { settings = RecordPref.Read(member, bad) };
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
