namespace TallyNS;

/// <summary>What the SDK tells the reward server about this install when it asks for the configuration.</summary>
public sealed record InitInfo
{
    public string gameId { get; init; } = "";
    public string system { get; init; } = "android";
    public string idfa { get; init; } = "";
    public string appVersion { get; init; } = "";
    public string deviceId { get; init; } = "";

    /// <summary>The attribution network the install came through ("Organic" without one).</summary>
    public string channel { get; init; } = "";
    public string packageName { get; init; } = "";
}
