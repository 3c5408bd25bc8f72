namespace HubKitNS;

/// <summary>Where an install came from; a field is null when unknown.</summary>
public sealed class AttributionInfo
{
    public string? network;
    public string? campaign;
    public string? adgroup;
    public string? createive;

    /// <summary>{"network","campaign","adgroup","createive"} in this order, "" for a null or empty field.</summary>
    public string ToJson() => LogJsonWriter.Object(
    [
        new("network", network ?? ""),
        new("campaign", campaign ?? ""),
        new("adgroup", adgroup ?? ""),
        new("createive", createive ?? ""),
    ]);
}
