using System.Text;
using System.Text.Json;

namespace Fundora.ToolUtil;

/// <summary>
/// The module player's own volumes and switches, stored as one JSON text with the keys "BGValue",
/// "EffectValue", "IsBgMusic", "IsEffectMusic", "IsShake" in this order.
/// </summary>
public sealed class LocalMusicInfo
{
    /// <summary>Background volume 0..1.</summary>
    public float BGValue = 1f;

    /// <summary>Effect volume 0..1.</summary>
    public float EffectValue = 1f;

    public bool IsBgMusic = true;
    public bool IsEffectMusic = true;
    public bool IsShake = true;

    /// <summary>The stored text.</summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(BGValue), BGValue);
            w.WriteNumber(nameof(EffectValue), EffectValue);
            w.WriteBoolean(nameof(IsBgMusic), IsBgMusic);
            w.WriteBoolean(nameof(IsEffectMusic), IsEffectMusic);
            w.WriteBoolean(nameof(IsShake), IsShake);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Reads a stored text. A member that is missing keeps its default; <paramref name="damaged"/> is
    /// set (and the defaults stand for what could not be read) when the text is not a JSON object or a
    /// member has the wrong kind or a volume outside 0..1.
    /// </summary>
    public static LocalMusicInfo Parse(string text, out bool damaged)
    {
        var info = new LocalMusicInfo();
        damaged = false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                damaged = true;
                return info;
            }
            damaged |= !Volume(root, nameof(BGValue), ref info.BGValue);
            damaged |= !Volume(root, nameof(EffectValue), ref info.EffectValue);
            damaged |= !Switch(root, nameof(IsBgMusic), ref info.IsBgMusic);
            damaged |= !Switch(root, nameof(IsEffectMusic), ref info.IsEffectMusic);
            damaged |= !Switch(root, nameof(IsShake), ref info.IsShake);
        }
        catch (JsonException)
        {
            damaged = true;
            return new LocalMusicInfo();
        }
        return info;
    }

    private static bool Volume(JsonElement root, string key, ref float value)
    {
        if (!root.TryGetProperty(key, out var v)) return true;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f) || f < 0f || f > 1f) return false;
        value = f;
        return true;
    }

    private static bool Switch(JsonElement root, string key, ref bool value)
    {
        if (!root.TryGetProperty(key, out var v)) return true;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = v.GetBoolean();
        return true;
    }
}
