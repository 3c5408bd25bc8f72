using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Store;

/// <summary>
/// The JSON metadata of the store layer's types, generated at build time (no reflection): the
/// settings asset, read with comments and trailing commas, the orientation by name. A new stored
/// type of this layer gets a <c>[JsonSerializable]</c> line here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    Converters = [typeof(JsonStringEnumConverter<OrientationType>)])]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class StoreJson : JsonSerializerContext;
