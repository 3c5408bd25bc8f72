namespace HubKitNS;

/// <summary>The ad kind written into records by its name.</summary>
public enum HubKitAdType
{
    reward = 0,
    interstitial = 1,
    banner = 2,
}
