using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Store;

/// <summary>A stored list: {"Items": [...]} over the public fields of plain records.</summary>
public sealed class StoredList<T>
{
    public List<T>? Items;
}

/// <summary>
/// The stored list form {"Items": [...]} over public fields of plain records, written in field
/// order. An empty text reads as an empty list. The caller names its list type's generated JSON
/// metadata (a <c>[JsonSerializable(typeof(StoredList&lt;T&gt;))]</c> in its layer's context),
/// so nothing is read or written by reflection.
/// </summary>
public static class JsonHelper
{
    /// <summary>Writes <paramref name="items"/> as {"Items": [...]}, indented when <paramref name="prettyPrint"/>.</summary>
    public static string ToJson<T>(IEnumerable<T> items, JsonTypeInfo<StoredList<T>> type, bool prettyPrint = false)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = prettyPrint, Encoder = type.Options.Encoder }))
            JsonSerializer.Serialize(writer, new StoredList<T> { Items = items.ToList() }, type);
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Reads a list written by <see cref="ToJson"/>; any JSON layout is accepted.</summary>
    public static List<T> FromJson<T>(string json, JsonTypeInfo<StoredList<T>> type)
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        return JsonSerializer.Deserialize(json, type)?.Items ?? [];
    }

    /// <summary>
    /// As <see cref="FromJson"/>, but a text that is not such a list (bad JSON, JSON null, an
    /// object without an "Items" array, members of the wrong type, null entries) gives null
    /// instead of an exception.
    /// </summary>
    public static List<T>? TryFromJson<T>(string json, JsonTypeInfo<StoredList<T>> type) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        try
        {
            // JSON null, a number or an object without an "Items" list is not a stored list, however it would map.
            using (var doc = JsonDocument.Parse(json))
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object
                    || !doc.RootElement.TryGetProperty("Items", out var list) || list.ValueKind != JsonValueKind.Array)
                    return null;
            }
            var items = FromJson(json, type);
            return items.Exists(x => x is null) ? null : items;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
