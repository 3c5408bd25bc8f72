using System.Text.Json;
using System.Text.Json.Serialization;
using RewardServer.Config;

namespace RewardServer;

/// <summary>
/// The JSON metadata of the server's own files and stored texts, generated at build time (no
/// reflection). The configuration file: camel-case names, comments and trailing commas allowed,
/// an unknown member refused. A new type the server reads or stores gets a <c>[JsonSerializable]</c>
/// line here (or in <see cref="RewardStoredJson"/> for texts written with the default options).
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(RewardConfig))]
internal sealed partial class RewardConfigJson : JsonSerializerContext;

/// <summary>Texts the server stores with the default options: a redemption request's achievements.</summary>
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
internal sealed partial class RewardStoredJson : JsonSerializerContext;
