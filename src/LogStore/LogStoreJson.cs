using System.Text.Json.Serialization;

namespace LogStore;

/// <summary>Reply to an accepted upload.</summary>
public sealed record TrackReply(int stored);

/// <summary>Reply to a refused request.</summary>
public sealed record ErrorReply(string error);

/// <summary>Source-generated JSON for the small replies.</summary>
[JsonSerializable(typeof(TrackReply))]
[JsonSerializable(typeof(ErrorReply))]
internal sealed partial class LogStoreJson : JsonSerializerContext;
