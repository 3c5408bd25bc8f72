using System.Text.Json;

namespace RewardServer.Protocol;

/// <summary>The configuration request: seven texts that describe the install.</summary>
public sealed record ConfigRequest(string GameId, string System, string PackageName, string DeviceId, string Idfa, string Channel, string AppVersion)
{
    /// <summary>The keys of the request, in the order the client writes them.</summary>
    public static readonly string[] Keys = ["gameId", "system", "packageName", "deviceId", "idfa", "channel", "appVersion"];

    /// <summary>The request in <paramref name="json"/>, or null with the reason when it is not the protocol's JSON.</summary>
    public static ConfigRequest? TryParse(string json, out string reason)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "not a JSON object";
                return null;
            }
            var v = new string[Keys.Length];
            for (int i = 0; i < Keys.Length; i++)
            {
                string? text = WireRead.Text(root, Keys[i], out reason);
                if (text == null) return null;
                v[i] = text;
            }
            if (v[3].Length == 0)
            {
                reason = "deviceId is empty";
                return null;
            }
            reason = "";
            return new ConfigRequest(v[0], v[1], v[2], v[3], v[4], v[5], v[6]);
        }
        catch (JsonException)
        {
            reason = "not JSON";
            return null;
        }
    }
}
