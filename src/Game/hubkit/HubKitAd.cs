namespace HubKitNS;

/// <summary>The single ad adapter of the SDK.</summary>
public static class HubKitAd
{
    /// <summary>The adapter in use: none until the game's ad provider is installed.</summary>
    public static AdapterInterface instance = new NoMediationAdapter();
}
