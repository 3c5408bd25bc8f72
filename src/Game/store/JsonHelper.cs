using System.Text.Json;

namespace Game.Store;

/// <summary>
/// The stored list form {"Items": [...]} over public fields of plain records, written in field
/// order. An empty text reads as an empty list.
/// </summary>
public static class JsonHelper
{
    private sealed class Wrapper<T>
    {
        public List<T>? Items;
    }

    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Writes <paramref name="items"/> as {"Items": [...]}, indented when <paramref name="prettyPrint"/>.</summary>
    public static string ToJson<T>(IEnumerable<T> items, bool prettyPrint = false) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = items.ToList() }, prettyPrint ? Pretty : Compact);

    /// <summary>Reads a list written by <see cref="ToJson"/>; any JSON layout is accepted.</summary>
    public static List<T> FromJson<T>(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        return JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)?.Items ?? [];
    }

    /// <summary>
    /// As <see cref="FromJson"/>, but a text that is not such a list (bad JSON, JSON null, an
    /// object without an "Items" array, members of the wrong type, null entries) gives null
    /// instead of an exception.
    /// </summary>
    public static List<T>? TryFromJson<T>(string json) where T : class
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
            var items = FromJson<T>(json);
            return items.Exists(x => x is null) ? null : items;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
