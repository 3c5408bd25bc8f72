using System.Text.Json;

namespace RewardServer.Protocol;

/// <summary>Strict reads of request members: a member of the wrong JSON type is a fault, never converted.</summary>
internal static class WireRead
{
    /// <summary>Longest text the server accepts in any request field, in UTF-16 code units.</summary>
    public const int MaxText = 512;

    public static string? Text(JsonElement obj, string key, out string reason)
    {
        if (!obj.TryGetProperty(key, out var e))
        {
            reason = $"{key} is missing";
            return null;
        }
        if (e.ValueKind != JsonValueKind.String)
        {
            reason = $"{key} is not a text";
            return null;
        }
        string s = e.GetString()!;
        if (s.Length > MaxText)
        {
            reason = $"{key} is too long";
            return null;
        }
        reason = "";
        return s;
    }

    public static double? Number(JsonElement obj, string key, out string reason)
    {
        if (!obj.TryGetProperty(key, out var e))
        {
            reason = $"{key} is missing";
            return null;
        }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            reason = $"{key} is not a number";
            return null;
        }
        reason = "";
        return d;
    }

    public static JsonElement? Object(JsonElement obj, string key, out string reason)
    {
        if (!obj.TryGetProperty(key, out var e))
        {
            reason = $"{key} is missing";
            return null;
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            reason = $"{key} is not an object";
            return null;
        }
        reason = "";
        return e;
    }
}
