using Engine;
namespace HubKitNS;

/// <summary>The single ad adapter of the SDK.</summary>
public static class HubKitAd
{
    /// <summary>The adapter in use: none until the game's ad provider is installed.</summary>
    private static readonly HostStatic<AdapterInterface> InstanceSlot = new(() => new NoMediationAdapter());
    public static AdapterInterface instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
}
