using Engine;

namespace HubKitNS;

/// <summary>
/// Attribution on a desktop, where no attribution service exists: a moment after start it reports
/// an organic install through the same callback path a phone's SDK uses, or, when the configuration
/// carries "desktopAttribution" (tests), that conversion data instead.
/// </summary>
public sealed class DesktopAttributionHelper : AttributionHelper
{
    /// <summary>Whole seconds between the start and the report.</summary>
    public const int ReportDelaySeconds = 1;

    public const string OrganicData = "{\"af_status\":\"Organic\"}";

    private string _deviceId = "";

    public override string getAttrName() => "desktop";

    public override string getAttrVersion() => "v0.1.0-desktop";

    /// <summary>The install id of this machine; the desktop provider has no id of its own.</summary>
    public override string GetAttributionDeviceId() => _deviceId;

    protected override void InnerInit(Component mono, HubKitConfig config)
    {
        if (string.IsNullOrEmpty(config.appsflyerKey))
            HubKitBase.Log("no attribution key has been set; the desktop provider needs none");
        _deviceId = mono.Host.Services.TryGet<Engine.Platform.Device>()?.InstallId ?? "";

        Node? child = mono.Node.Find("InternalObject");
        if (child != null)
        {
            HubKitBase.Log("find InternalObject auto");
        }
        else
        {
            HubKitBase.Log("add InternalObject auto");
            child = new Node("InternalObject", mono.Node);
        }
        AttributionSdkMono receiver = child.GetComponent<AttributionSdkMono>() ?? child.AddComponent<AttributionSdkMono>();

        string data = config.desktopAttribution ?? OrganicData;
        HubKitBase.DelayRun(mono, ReportDelaySeconds, () =>
        {
            if (!receiver.IsDestroyed) receiver.onConversionDataSuccess(data);
        });
    }

    internal override void Reset()
    {
        base.Reset();
        _deviceId = "";
    }
}
