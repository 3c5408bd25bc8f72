using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ExcelData;

/// <summary>The language table asset's JSON metadata, generated at build time (no reflection).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(ExcelManager))]
internal sealed partial class LanguageJson : JsonSerializerContext
{
    /// <summary>As the asset is written: indented, every script's characters as they are.</summary>
    public static LanguageJson Asset { get; } = new(new JsonSerializerOptions
    {
        IncludeFields = true, WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
