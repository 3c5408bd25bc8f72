using System.Text.Json;

namespace TallyNS;

/// <summary>The server's answer to a redemption, read strictly.</summary>
public sealed record ReviewAnswer(bool IsSuccess, string Message, string ReviewId, int Timestamp)
{
    /// <summary>
    /// The answer in <paramref name="text"/>; null unless it is an object with a boolean
    /// "isSuccess" and, when that is true, a text "data"."reviewId" and an integral
    /// "data"."timestamp" that fits in 32 bits.
    /// </summary>
    public static ReviewAnswer? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("isSuccess", out var ok)) return null;
            if (ok.ValueKind == JsonValueKind.False)
            {
                string msg = root.TryGetProperty("msg", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "";
                return new ReviewAnswer(false, msg, "", 0);
            }
            if (ok.ValueKind != JsonValueKind.True) return null;
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object) return null;
            if (!data.TryGetProperty("reviewId", out var id) || id.ValueKind != JsonValueKind.String || id.GetString()!.Length == 0) return null;
            if (!data.TryGetProperty("timestamp", out var ts) || ts.ValueKind != JsonValueKind.Number || !ts.TryGetInt32(out int seconds)) return null;
            return new ReviewAnswer(true, "", id.GetString()!, seconds);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
