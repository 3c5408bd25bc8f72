using System.Globalization;
using Game.Store;

namespace Fundora.CashOut;

/// <summary>
/// Reads the module's stored keys. A value that cannot be read (another type, a date that does not
/// parse) gives the default with one warning line per key, never an exception.
/// </summary>
public static class CashOutPrefs
{
    private static readonly Engine.HostStatic<HashSet<string>> Warned = new(() => new());

    public static int GetInt(string key, int defaultValue)
    {
        if (!PlayerPrefAPI.IsAttached) return defaultValue;
        var store = PlayerPrefAPI.Store;
        if (!store.HasKey(key)) return defaultValue;
        int read = store.GetInt(key, int.MinValue);
        if (read == int.MinValue && store.GetInt(key, int.MaxValue) == int.MaxValue)
        {
            // Stored as text by an older build: a number in it still counts.
            if (int.TryParse(store.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)) return parsed;
            Warn(key, "is not a whole number");
            return defaultValue;
        }
        return read;
    }

    /// <summary>The stored date of <paramref name="key"/> ("yyyy-MM-dd HH:mm:ss"), or null when absent or unreadable.</summary>
    public static DateTime? GetDate(string key)
    {
        if (!PlayerPrefAPI.IsAttached || !PlayerPrefAPI.Store.HasKey(key)) return null;
        string text = PlayerPrefAPI.Store.GetString(key, "");
        if (DateTime.TryParseExact(text, PlayerPrefsKey.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var loose)) return loose;
        Warn(key, "is not a date");
        return null;
    }

    private static void Warn(string key, string why)
    {
        if (Warned.Value.Add(key)) Engine.Log.Warning("CashOut", $"stored key '{key}' {why}; its default is used");
    }
}
