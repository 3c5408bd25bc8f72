namespace HubKitNS;

/// <summary>The callback information of one ad of the mediation SDK.</summary>
public sealed class MaxCallback : CallbackInfo
{
    private readonly MediationAdInfo? _info;

    public MaxCallback(MediationAdInfo? info) => _info = info;

    public override string GetNetworkFirmId() => _info?.NetworkName ?? "";
    public override string GetAdSourceId() => _info?.AdUnitIdentifier ?? "";
    public override string GetNetworkPlacement() => "";
    public override Dictionary<string, string> GetAdditionInfo() => new();
}
