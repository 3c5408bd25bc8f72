namespace HubKitNS;

/// <summary>
/// The ad mediation adapter as the SDK core sees it: its type and version for the records, its
/// start with the configuration and its per-frame step. The ads work adds the show operations.
/// </summary>
public interface AdapterInterface
{
    string GetMediationType();
    string GetMediationVersion();
    void Init(HubKitConfig config);
    void Update();
}
