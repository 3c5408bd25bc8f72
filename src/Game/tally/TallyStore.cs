using Engine;
using System.Globalization;
using Engine.Storage;

namespace TallyNS;

/// <summary>
/// The SDK's values in the key/value store, each under "TALLY_" + name. Every write also records
/// its full key and type in "TALLY_all_keys" ("key#type," entries; 1 integer, 2 text, 3 float),
/// so that <see cref="GetAll"/> can hand the server every value the SDK ever wrote.
/// Every stored number of the SDK is an amount or a count: a float that is not finite or larger
/// than <see cref="MaxAmount"/>, or an integer below 0, can only come from a damaged file and is
/// read as the default, with one warning per key.
/// </summary>
public static class TallyStore
{
    public const string PREFIX = "TALLY_";
    public const string ALL_KEYS = "TALLY_all_keys";

    /// <summary>The largest amount (in either direction) a stored float may hold; no reward comes near it, and it still prints in full.</summary>
    public const float MaxAmount = 1e9f;

    private const int TypeInt = 1, TypeString = 2, TypeFloat = 3;
    private const string Tag = "tally";

    // The keys already reported as damaged, so that a value read every frame warns once.
    private static readonly HostStatic<HashSet<string>?> WarnedSlot = new();

    private static readonly HostStatic<KeyValueStore?> StoreSlot = new();
    internal static KeyValueStore? store { get => StoreSlot.Value; set => StoreSlot.Value = value; }

    private static KeyValueStore Store => store ?? throw new InvalidOperationException("the reward-server SDK has no key/value store");

    public static string GetString(string name, string defaultValue = "") => Store.GetString(PREFIX + name, defaultValue);

    public static void SetString(string name, string value)
    {
        Store.SetString(PREFIX + name, value);
        Record(PREFIX + name, TypeString);
    }

    public static int GetInt(string name, int defaultValue = 0) => CheckedInt(PREFIX + name, defaultValue);

    public static void SetInt(string name, int value)
    {
        Store.SetInt(PREFIX + name, value);
        Record(PREFIX + name, TypeInt);
    }

    public static void AddInt(string name, int value) => SetInt(name, GetInt(name) + value);

    public static float GetFloat(string name, float defaultValue = 0f) => CheckedFloat(PREFIX + name, defaultValue);

    public static void SetFloat(string name, float value)
    {
        Store.SetFloat(PREFIX + name, value);
        Record(PREFIX + name, TypeFloat);
    }

    public static void AddFloat(string name, float value) => SetFloat(name, GetFloat(name) + value);

    /// <summary>
    /// Writes <paramref name="values"/> (names without the prefix; ints, texts or floats) as the
    /// setters would, recording their keys, together with <paramref name="alsoStore"/> (full keys
    /// of the caller; null deletes) in one commit: a game stopped at any moment finds all of them
    /// or none.
    /// </summary>
    public static void Change(IReadOnlyList<KeyValuePair<string, object>> values, IReadOnlyList<KeyValuePair<string, object?>>? alsoStore = null)
    {
        var changes = new List<KeyValuePair<string, object?>>();
        string recorded = Store.GetString(ALL_KEYS, "");
        foreach (var (name, value) in values)
        {
            int type = value switch
            {
                int => TypeInt,
                string => TypeString,
                float => TypeFloat,
                _ => throw new ArgumentException($"\"{name}\": a {value.GetType().Name} is not a stored value of the SDK", nameof(values)),
            };
            changes.Add(new(PREFIX + name, value));
            TallyBase.Log("add key " + PREFIX + name);
            recorded = WithEntry(recorded, PREFIX + name, type);
        }
        if (recorded != Store.GetString(ALL_KEYS, ""))
        {
            changes.Add(new(ALL_KEYS, recorded));
            TallyBase.Log("save " + ALL_KEYS + " " + recorded);
        }
        if (alsoStore != null) changes.AddRange(alsoStore);
        Store.Change(changes);
    }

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
                TypeInt => CheckedInt(key, 0).ToString(CultureInfo.InvariantCulture),
                TypeFloat => TallyBase.FloatToStirng(CheckedFloat(key, 0)),
                _ => Store.GetString(key),
            };
        }
        return all;
    }

    private static void Record(string fullKey, int type)
    {
        TallyBase.Log("add key " + fullKey);
        string text = Store.GetString(ALL_KEYS, "");
        string updated = WithEntry(text, fullKey, type);
        if (updated == text) return;
        Store.SetString(ALL_KEYS, updated);
        TallyBase.Log("save " + ALL_KEYS + " " + updated);
    }

    /// <summary>The recorded-keys text with the entry of <paramref name="fullKey"/> appended unless it is there already.</summary>
    private static string WithEntry(string text, string fullKey, int type)
    {
        // The entry format cannot hold these characters; such a value is kept but not listed.
        if (fullKey.Contains(',') || fullKey.Contains('#')) return text;
        // Whole entries are compared: a key that merely ends with another key's entry is a different key.
        foreach (var (key, t) in Entries(text))
            if (t == type && key == fullKey) return text;
        return text + fullKey + "#" + type.ToString(CultureInfo.InvariantCulture) + ",";
    }

    private static float CheckedFloat(string fullKey, float defaultValue)
    {
        float v = Store.GetFloat(fullKey, defaultValue);
        if (float.IsFinite(v) && Math.Abs(v) <= MaxAmount) return v;
        Damaged(fullKey, v.ToString("R", CultureInfo.InvariantCulture), defaultValue.ToString("R", CultureInfo.InvariantCulture));
        return defaultValue;
    }

    private static int CheckedInt(string fullKey, int defaultValue)
    {
        int v = Store.GetInt(fullKey, defaultValue);
        if (v >= 0 || v == defaultValue) return v;
        Damaged(fullKey, v.ToString(CultureInfo.InvariantCulture), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    private static void Damaged(string fullKey, string value, string instead)
    {
        var warned = WarnedSlot.Value ??= new HashSet<string>(StringComparer.Ordinal);
        lock (warned)
        {
            if (!warned.Add(fullKey)) return;
        }
        Log.Warning(Tag, $"stored {fullKey} = {value} is out of its range; read as {instead} until it is written again");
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
