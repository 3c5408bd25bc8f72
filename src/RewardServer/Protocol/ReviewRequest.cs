using System.Text.Json;

namespace RewardServer.Protocol;

/// <summary>A redemption ("review") request as the client sends it.</summary>
public sealed record ReviewRequest(
    string GameId, string PackageName, string System, string DeviceId, string Idfa,
    double Amount, string Account, string Email, string ItemName, double ItemValue, string ItemCurrency,
    IReadOnlyDictionary<string, string> Achievement)
{
    /// <summary>Most entries the achievement map may carry.</summary>
    public const int MaxAchievements = 200;

    /// <summary>The request in <paramref name="json"/>, or null with the reason when it is not the protocol's JSON.</summary>
    public static ReviewRequest? TryParse(string json, out string reason)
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
            string? gameId = WireRead.Text(root, "gameId", out reason); if (gameId == null) return null;
            string? package = WireRead.Text(root, "packageName", out reason); if (package == null) return null;
            string? system = WireRead.Text(root, "system", out reason); if (system == null) return null;
            string? device = WireRead.Text(root, "deviceId", out reason); if (device == null) return null;
            string? idfa = WireRead.Text(root, "idfa", out reason); if (idfa == null) return null;
            var cash = WireRead.Object(root, "cashInfo", out reason); if (cash == null) return null;
            double? amount = WireRead.Number(cash.Value, "amount", out reason); if (amount == null) return null;
            string? account = WireRead.Text(cash.Value, "paypalAccount", out reason); if (account == null) return null;
            string? email = WireRead.Text(cash.Value, "email", out reason); if (email == null) return null;
            string? itemName = WireRead.Text(cash.Value, "itemName", out reason); if (itemName == null) return null;
            double? itemValue = WireRead.Number(cash.Value, "itemValue", out reason); if (itemValue == null) return null;
            string? currency = WireRead.Text(cash.Value, "itemCurrency", out reason); if (currency == null) return null;
            var ach = WireRead.Object(root, "achievement", out reason); if (ach == null) return null;
            var achievement = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in ach.Value.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String || p.Name.Length > WireRead.MaxText)
                {
                    reason = $"achievement {p.Name} is not a text";
                    return null;
                }
                if (achievement.Count == MaxAchievements)
                {
                    reason = "achievement has too many entries";
                    return null;
                }
                achievement[p.Name] = p.Value.GetString()!;
            }
            if (device.Length == 0)
            {
                reason = "deviceId is empty";
                return null;
            }
            reason = "";
            return new ReviewRequest(gameId, package, system, device, idfa, amount.Value, account, email, itemName, itemValue.Value, currency, achievement);
        }
        catch (JsonException)
        {
            reason = "not JSON";
            return null;
        }
    }
}
