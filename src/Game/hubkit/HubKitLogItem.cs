using Engine;
using System.Globalization;

namespace HubKitNS;

/// <summary>
/// One analytics record: an ordered map of text keys to texts. May be made on any thread; the
/// sequence number is taken under a lock, so no two records share one.
/// </summary>
public sealed class HubKitLogItem
{
    public static readonly object lockObj = new();

    /// <summary>The next record's sequence number; 0 when the process starts.</summary>
    private static readonly HostStatic<int> LogIndexSlot = new();
    public static int logIndex { get => LogIndexSlot.Value; set => LogIndexSlot.Value = value; }

    /// <summary>The record's keys in the order they were added.</summary>
    public readonly List<KeyValuePair<string, string>> data = new();

    /// <summary>
    /// A record of <paramref name="eventName"/>. The parameters, without entries whose key or value
    /// is null, become the compact JSON text "value"; with no map there is no "value".
    /// </summary>
    public HubKitLogItem(string eventName, IEnumerable<KeyValuePair<string, string?>>? @params)
    {
        if (@params != null)
        {
            var kept = new List<KeyValuePair<string, string>>();
            foreach (KeyValuePair<string, string?> p in @params)
                if (p.Key != null && p.Value != null) kept.Add(new(p.Key, p.Value));
            Add("value", LogJsonWriter.Object(kept));
        }
        Add("ev", eventName);
        Add("clientTs", HubKitBase.Now().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        int index;
        lock (lockObj)
        {
            index = logIndex;
            logIndex++;
        }
        Add("logIndex", index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The value of <paramref name="key"/>, or null.</summary>
    public string? Get(string key)
    {
        foreach (KeyValuePair<string, string> e in data)
            if (e.Key == key) return e.Value;
        return null;
    }

    /// <summary>Adds an entry; a null or empty value is left out.</summary>
    public void Add(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) data.Add(new(key, value));
    }
}
