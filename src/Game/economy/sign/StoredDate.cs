using System.Globalization;
using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>
/// The module's stored dates ("yyyy-MM-dd HH:mm:ss") and its day test. A day is a calendar day:
/// comparing only the day-of-month numbers would lock the player out after the 31st (1 − 31 never
/// reaches 1) and call a day a month later "the next day".
/// </summary>
public static class StoredDate
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The date stored under <paramref name="key"/>, or null when absent or not a date of that form.</summary>
    public static DateTime? Read(KeyValueStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        return DateTime.TryParseExact(store.GetString(key), Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d : null;
    }

    public static void Write(KeyValueStore store, string key, DateTime value) =>
        store.SetString(key, value.ToString(Format, CultureInfo.InvariantCulture));

    /// <summary>Calendar days from <paramref name="stored"/> to <paramref name="now"/>: 0 the same day, 1 the next, negative when the clock was set back before it.</summary>
    public static int Days(DateTime now, DateTime stored) => (now.Date - stored.Date).Days;

    /// <summary>A span as hours (whole days counted in) + "h" + minutes + "m" + seconds + "s", no leading zeros: "23h5m0s".</summary>
    public static string Hms(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + "h" + left.Minutes.ToString(CultureInfo.InvariantCulture)
            + "m" + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
