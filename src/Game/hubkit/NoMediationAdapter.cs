namespace HubKitNS;

/// <summary>The adapter of a build without an ad provider: it loads and shows nothing.</summary>
public sealed class NoMediationAdapter : AdapterInterface
{
    public string GetMediationType() => "none";

    public string GetMediationVersion() => "v0";

    public void Init(HubKitConfig config) => HubKitBase.Log("skip init: no ad provider in this build");

    public void Update() { }
}
