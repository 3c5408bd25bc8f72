using System.Globalization;
using Engine;
using Game.Store;

namespace Fundora.ToolUtil;

/// <summary>Stored text lists, random permutations and time stamps of the module.</summary>
public static class Tool
{
    public const string Separator = "\n";

    public static string[] GetStringArray(string key) => GetStringArray(key, Separator);

    /// <summary>The stored text split at <paramref name="separator"/>; an absent key gives an empty array.</summary>
    public static string[] GetStringArray(string key, string separator)
    {
        if (!PlayerPrefAPI.IsAttached || !PlayerPrefAPI.Store.HasKey(key)) return [];
        return PlayerPrefAPI.Store.GetString(key).Split(separator);
    }

    public static string[] GetStringArray(string key, string defaultValue, int size) => GetStringArray(key, Separator, defaultValue, size);

    /// <summary>As <see cref="GetStringArray(string, string)"/>, but an absent key gives <paramref name="size"/> copies of <paramref name="defaultValue"/>.</summary>
    public static string[] GetStringArray(string key, string separator, string defaultValue, int size)
    {
        if (!PlayerPrefAPI.IsAttached || !PlayerPrefAPI.Store.HasKey(key)) return Enumerable.Repeat(defaultValue, Math.Max(0, size)).ToArray();
        return PlayerPrefAPI.Store.GetString(key).Split(separator);
    }

    public static bool SetStringArray(string key, string[] array) => SetStringArray(key, Separator, array);

    /// <summary>Stores the elements joined by <paramref name="separator"/>; an empty array stores nothing. False when nothing was stored.</summary>
    public static bool SetStringArray(string key, string separator, string[] array)
    {
        if (array.Length == 0 || !PlayerPrefAPI.IsAttached) return false;
        try
        {
            PlayerPrefAPI.Store.SetString(key, string.Join(separator, array));
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Engine.Log.Warning("Tool", $"could not store '{key}': {e.Message}");
            return false;
        }
    }

    /// <summary>A random permutation of 0 … n−1 (the engine's random source).</summary>
    public static int[] RandomTheNum(int n)
    {
        var a = new int[Math.Max(0, n)];
        for (int i = 0; i < a.Length; i++) a[i] = i;
        var random = EngineHost.Current?.Random;
        for (int i = a.Length - 1; i >= 1; i--)
        {
            int j = random?.Range(0, i + 1) ?? Random.Shared.Next(i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
        return a;
    }

    /// <summary>A whole number in [min, max], both ends included, from a generator seeded by a new unique identifier.</summary>
    public static int GetRandom(int min, int max)
    {
        int seed = BitConverter.ToInt32(Guid.NewGuid().ToByteArray(), 0);
        return new Random(seed).Next(min, max + 1);
    }

    /// <summary>Whole seconds from 1970-01-01 to now (the game's clock, UTC), rounded half to even.</summary>
    public static long GetStamp() =>
        (long)Math.Round((Now().ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>A stamp in seconds as a local date-time.</summary>
    public static DateTime ConverIntDataTime(long seconds) => DateTime.UnixEpoch.ToLocalTime().AddSeconds(seconds);

    /// <summary>1970-01-01 read as local time, converted to UTC, plus <paramref name="ticks"/> of 100 ns.</summary>
    public static DateTime ConvertUtcToDateTime(long ticks) =>
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local).ToUniversalTime().AddTicks(ticks);

    /// <summary>The text of the game's resource <paramref name="name"/>, or null when it is empty or missing.</summary>
    public static string? JsonRead(string name)
    {
        var host = EngineHost.Current;
        if (host == null) return null;
        string? text = host.Assets.LoadText(name);
        return string.IsNullOrEmpty(text) ? null : text;
    }

    /// <summary>The game's clock (the driver and tests move it).</summary>
    public static DateTime Now() =>
        EngineHost.Current?.Services.TryGet<Engine.Platform.Device>() is { } device ? device.Now : DateTime.Now;

    internal static string Format(DateTime t) => t.ToString(Fundora.CashOut.PlayerPrefsKey.DateFormat, CultureInfo.InvariantCulture);
}
