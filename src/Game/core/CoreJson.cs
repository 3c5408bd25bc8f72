using System.Text.Json.Serialization;
using Game.Store;

namespace Game.Core;

/// <summary>
/// The JSON metadata of the core's stored types, generated at build time (no reflection): the saved
/// game's steps and card groups as stored lists. A new stored type of the core gets a
/// <c>[JsonSerializable]</c> line here (its <c>StoredList&lt;T&gt;</c> when it is kept as a list).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StoredList<DataCardResume>))]
[JsonSerializable(typeof(StoredList<DataCardResumeGroup>))]
public sealed partial class CoreJson : JsonSerializerContext;
