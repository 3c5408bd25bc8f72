using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TallyNS;

/// <summary>
/// The JSON metadata of the reward-server SDK's records, generated at build time (no reflection).
/// A new record type of the SDK gets a <c>[JsonSerializable]</c> line here.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TallyJson : JsonSerializerContext
{
    /// <summary>Readable log lines: quotes and other characters inside values stay as they are.</summary>
    public static TallyJson Lines { get; } = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
