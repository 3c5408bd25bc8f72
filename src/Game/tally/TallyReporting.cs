using System.Text.Json;

namespace TallyNS;

/// <summary>
/// The reporting used until the analytics SDK is connected: records are written to the game's
/// log as one line each and go nowhere else; the debug switch follows the game's --debug.
/// </summary>
public sealed class TallyReporting : ITallyReporting
{
    public static readonly TallyReporting ToGameLog = new();

    // Readable log lines: quotes inside values stay quotes.

    public bool DebugEnabled => Engine.Log.DebugEnabled;

    public void UploadLog(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var map = new Dictionary<string, string>(parameters);
        Engine.Log.Info("tally:", $"record {eventName} {JsonSerializer.Serialize(map, TallyJson.Lines.DictionaryStringString)}");
    }
}
