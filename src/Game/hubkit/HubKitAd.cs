using Engine;
namespace HubKitNS;

/// <summary>The single ad adapter of the SDK.</summary>
public static class HubKitAd
{
    /// <summary>The adapter in use, made by the factory when first asked for.</summary>
    private static readonly HostStatic<AdapterInterface> InstanceSlot = new(AdapterFactory.GetAdapter);
    public static AdapterInterface instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
}

/// <summary>Makes the adapter.</summary>
public static class AdapterFactory
{
    public static AdapterInterface GetAdapter() => new MaxAdapter();
}
