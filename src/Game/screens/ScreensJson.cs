using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Store;

namespace Game.Screens;

/// <summary>
/// The JSON metadata of the screens' stored types, generated at build time (no reflection): the
/// statistics record and its figure lists. A new stored type of the screens gets a
/// <c>[JsonSerializable]</c> line here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StatsData))]
[JsonSerializable(typeof(StoredList<int>))]
internal sealed partial class ScreensJson : JsonSerializerContext
{
    /// <summary>As stored: characters outside ASCII written as they are.</summary>
    public static ScreensJson Relaxed { get; } = new(new JsonSerializerOptions { IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
