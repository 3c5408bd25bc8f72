namespace RewardServer.Storage;

/// <summary>One stored redemption request with the review id it was answered with; <c>ReviewedAt</c> is null until someone reviewed it.</summary>
public sealed record ReviewRecord(
    string ReviewId, DateTimeOffset CreatedAt, string DeviceId, string GameId, string PackageName, string Idfa,
    string Currency, string ItemName, double ItemValue, double Amount, string Account, string Email, string AchievementJson,
    DateTimeOffset? ReviewedAt = null);
