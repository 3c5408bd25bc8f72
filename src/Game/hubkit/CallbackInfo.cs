namespace HubKitNS;

/// <summary>What the mediation adapter tells about one shown or clicked ad.</summary>
public abstract class CallbackInfo
{
    public abstract string GetNetworkFirmId();
    public abstract string GetAdSourceId();
    public abstract string GetNetworkPlacement();

    /// <summary>A fresh map of further facts.</summary>
    public abstract Dictionary<string, string> GetAdditionInfo();
}
