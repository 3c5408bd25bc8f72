using Engine;
using System.Globalization;
using Engine.Storage;

namespace TallyNS;

/// <summary>
/// The SDK's values in the key/value store, each under "TALLY_" + name. Every write also records
/// its full key and type in "TALLY_all_keys" ("key#type," entries; 1 integer, 2 text, 3 float),
/// so that <see cref="GetAll"/> can hand the server every value the SDK ever wrote.
/// </summary>
public static class TallyStore
{
    public const string PREFIX = "TALLY_";
    public const string ALL_KEYS = "TALLY_all_keys";

    private const int TypeInt = 1, TypeString = 2, TypeFloat = 3;

    private static readonly HostStatic<KeyValueStore?> StoreSlot = new();
    internal static KeyValueStore? store { get => StoreSlot.Value; set => StoreSlot.Value = value; }

    private static KeyValueStore Store => store ?? throw new InvalidOperationException("the reward-server SDK has no key/value store");

    public static string GetString(string name, string defaultValue = "") => Store.GetString(PREFIX + name, defaultValue);

    public static void SetString(string name, string value)
    {
        Store.SetString(PREFIX + name, value);
        Record(PREFIX + name, TypeString);
    }

    public static int GetInt(string name, int defaultValue = 0) => Store.GetInt(PREFIX + name, defaultValue);

    public static void SetInt(string name, int value)
    {
        Store.SetInt(PREFIX + name, value);
        Record(PREFIX + name, TypeInt);
    }

    public static void AddInt(string name, int value) => SetInt(name, GetInt(name) + value);

    public static float GetFloat(string name, float defaultValue = 0f) => Store.GetFloat(PREFIX + name, defaultValue);

    public static void SetFloat(string name, float value)
    {
        Store.SetFloat(PREFIX + name, value);
        Record(PREFIX + name, TypeFloat);
    }

    public static void AddFloat(string name, float value) => SetFloat(name, GetFloat(name) + value);

    /// <summary>Flushes the store to disk.</summary>
    public static void Save() => Store.Save();

    /// <summary>Every recorded full key with its value as text (floats in round-trip invariant form).</summary>
    public static Dictionary<string, string> GetAll()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, type) in Entries(Store.GetString(ALL_KEYS, "")))
        {
            all[key] = type switch
            {
                TypeInt => Store.GetInt(key).ToString(CultureInfo.InvariantCulture),
                TypeFloat => TallyBase.FloatToStirng(Store.GetFloat(key)),
                _ => Store.GetString(key),
            };
        }
        return all;
    }

    private static void Record(string fullKey, int type)
    {
        TallyBase.Log("add key " + fullKey);
        // The entry format cannot hold these characters; such a value is kept but not listed.
        if (fullKey.Contains(',') || fullKey.Contains('#')) return;
        string text = Store.GetString(ALL_KEYS, "");
        // Whole entries are compared: a key that merely ends with another key's entry is a different key.
        foreach (var (key, t) in Entries(text))
            if (t == type && key == fullKey) return;
        string updated = text + fullKey + "#" + type.ToString(CultureInfo.InvariantCulture) + ",";
        Store.SetString(ALL_KEYS, updated);
        TallyBase.Log("save " + ALL_KEYS + " " + updated);
    }

    private static IEnumerable<(string Key, int Type)> Entries(string text)
    {
        foreach (string entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int hash = entry.LastIndexOf('#');
            if (hash <= 0 || !int.TryParse(entry.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int type)) continue;
            yield return (entry[..hash], type);
        }
    }
}
