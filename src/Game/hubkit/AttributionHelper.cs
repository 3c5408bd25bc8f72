using Engine;

namespace HubKitNS;

/// <summary>
/// Install attribution: starts the provider, keeps its latest data and hands the first data once
/// to the game's listener, queuing one "attr_on" record. Main thread only.
/// </summary>
public abstract class AttributionHelper
{
    /// <summary>The single helper, there from the first use of the type.</summary>
    public static AttributionHelper instance => InstanceSlot.Value;

    private static readonly HostStatic<AttributionHelper> InstanceSlot = new(() => new DesktopAttributionHelper());

    public AttributionInfo? info;
    public AttributionInfoDelegate? attributionInfoDelegate;
    public bool hasCall;

    public abstract string getAttrName();
    public abstract string getAttrVersion();

    /// <summary>Called every frame once the SDK has started; does nothing here.</summary>
    public virtual void update() { }

    protected abstract void InnerInit(Component mono, HubKitConfig config);

    public abstract string GetAttributionDeviceId();

    public static AttributionHelper GetInstance() => instance;

    /// <summary>Starts the provider with the SDK component and the configuration.</summary>
    public void Init(Component mono, HubKitConfig config) => InnerInit(mono, config);

    /// <summary>Stores the listener; delivers at once when data is already here.</summary>
    public void SetAttributionInfoListener(AttributionInfoDelegate? listener)
    {
        attributionInfoDelegate = listener;
        CallOnce();
    }

    public AttributionInfo? GetAttributionInfo() => info;

    /// <summary>Takes a new report; only the first one that meets a listener is delivered.</summary>
    public void OnAttributionInfo(AttributionInfo newInfo)
    {
        info = newInfo;
        CallOnce();
    }

    private void CallOnce()
    {
        if (attributionInfoDelegate == null || hasCall || info == null) return;
        // Set first: a listener that sets a listener again must not deliver a second time.
        hasCall = true;
        attributionInfoDelegate(info);
        HubKit.Log(HubKitEvent.ATTR_ON,
        [
            new("attr_name", getAttrName()),
            new("attr_version", getAttrVersion()),
            new("attr_id", GetAttributionDeviceId()),
            new("network", info.network),
            new("campaign", info.campaign),
            new("adgroup", info.adgroup),
            new("createive", info.createive),
        ]);
    }

    /// <summary>Forgets the data, the listener and the delivery (a host shut down).</summary>
    internal virtual void Reset()
    {
        info = null;
        attributionInfoDelegate = null;
        hasCall = false;
    }
}
