/*
 * Builds the ad records that the ad listeners pass to HubKit.Log. Each builder collects ordered
 * key/value pairs, lets Start stamp the mediation type, unit and ad kind on them, and wraps the
 * list in a HubKitLogItem, which writes the pairs as one JSON text under "value". Show and click
 * records begin with the callback facts; load records have none.
 */
namespace HubKitNS;

/// <summary>Names of the SDK's records and the builders of its ad records. The builders may run on any thread.</summary>
public static class HubKitEvent
{
    public const string GAME_START = "game_start";
    public const string ATTR_ON = "attr_on";
    public const string HEARTBEAT = "heartbeat";
    public const string AD_LOAD = "ad_load";
    public const string AD_LOAD_FAIL = "ad_load_fail";
    public const string AD_SHOW = "ad_show";
    public const string AD_SHOW_FAIL = "ad_show_fail";
    public const string AD_CLICK = "ad_click";
    public const string AD_TYPE_REWARD = "reward";
    public const string AD_TYPE_INTERSTITIAL = "interstitial";
    public const string AD_TYPE_BANNER = "banner";

    public static HubKitLogItem BuildAdLoad(HubKitAdType adtype, string unitId) =>
        new(AD_LOAD, Start(new(), adtype, unitId));

    public static HubKitLogItem BuildAdLoadFail(HubKitAdType adtype, string unitId, string code, string message)
    {
        var map = Start(new(), adtype, unitId);
        // Plain Add is enough here: the list holds only Start's three keys, so neither key can
        // repeat. An empty message still reaches the JSON as "".
        map.Add(new("code", code));
        map.Add(new("message", message));
        return new HubKitLogItem(AD_LOAD_FAIL, map);
    }

    public static HubKitLogItem BuildAdShow(HubKitAdType adtype, string unitId, CallbackInfo? callbackInfo) =>
        new(AD_SHOW, Start(BuildParamWithCallbackInfo(callbackInfo), adtype, unitId));

    public static HubKitLogItem BuildAdClick(HubKitAdType adtype, string unitId, CallbackInfo? callbackInfo) =>
        new(AD_CLICK, Start(BuildParamWithCallbackInfo(callbackInfo), adtype, unitId));

    /// <summary>Empty without callback info; else its further facts with the network, source and placement added.</summary>
    public static List<KeyValuePair<string, string?>> BuildParamWithCallbackInfo(CallbackInfo? callbackInfo)
    {
        var map = new List<KeyValuePair<string, string?>>();
        if (callbackInfo == null) return map;
        foreach (var (k, v) in callbackInfo.GetAdditionInfo()) Put(map, k, v);
        Put(map, "network_firm_id", callbackInfo.GetNetworkFirmId());
        Put(map, "adsource_id", callbackInfo.GetAdSourceId());
        Put(map, "network_placement_id", callbackInfo.GetNetworkPlacement());
        return map;
    }

    private static List<KeyValuePair<string, string?>> Start(List<KeyValuePair<string, string?>> map, HubKitAdType adtype, string unitId)
    {
        // Runs after the callback facts are in, so these three values win over facts with the same
        // key.
        Put(map, "mediationType", HubKitAd.instance.GetMediationType());
        Put(map, "unitId", unitId);
        // The enum member's name is the recorded text, so renaming a member changes the records.
        Put(map, "adtype", adtype.ToString());
        return map;
    }

    // A map: a key given again replaces its value where it stands.
    private static void Put(List<KeyValuePair<string, string?>> map, string key, string? value)
    {
        // With unitId=a at index 0, putting unitId=b leaves b at index 0. A null value also
        // replaces, and HubKitLogItem then drops the key.
        int at = map.FindIndex(e => e.Key == key);
        if (at >= 0) map[at] = new(key, value);
        else map.Add(new(key, value));
    }
}
