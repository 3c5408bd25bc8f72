using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Table.Art;

/// <summary>
/// The JSON metadata of the art resources, generated at build time (no reflection): names read
/// in any case, enums by name, comments and trailing commas allowed.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ImageSettingsDocument))]
internal sealed partial class ArtJson : JsonSerializerContext;
