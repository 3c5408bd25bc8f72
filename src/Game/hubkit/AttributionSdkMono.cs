using System.Text.Json;
using Engine;

namespace HubKitNS;

/// <summary>The component the attribution provider calls back on the main thread.</summary>
public sealed class AttributionSdkMono : Component
{
    /// <summary>Conversion data arrived: turns it into an <see cref="AttributionInfo"/> and hands it on.</summary>
    public void onConversionDataSuccess(string conversionData)
    {
        HubKitBase.Log("callback " + conversionData);
        Dictionary<string, string?> data = ToMap(conversionData);
        var info = new AttributionInfo();
        if (data.GetValueOrDefault("af_status") == "Non-organic")
        {
            info.network = data.GetValueOrDefault("media_source");
            info.campaign = data.GetValueOrDefault("campaign");
            info.adgroup = data.GetValueOrDefault("af_siteId");
            // No key of the conversion data is settled for the creative: it stays unknown.
        }
        else
        {
            info.network = "Organic";
            info.campaign = "";
            info.adgroup = "";
            info.createive = "";
        }
        AttributionHelper.instance.OnAttributionInfo(info);
    }

    public void onConversionDataFail(string error) => HubKitBase.Log("onConversionDataFail " + error);

    public void onAppOpenAttribution(string data) => HubKitBase.Log("onAppOpenAttribution " + data);

    public void onAppOpenAttributionFailure(string error) => HubKitBase.Log("onAppOpenAttributionFailure " + error);

    /// <summary>The callback's JSON as a map of texts (other values as their JSON text); empty when it is not an object.</summary>
    private static Dictionary<string, string?> ToMap(string json)
    {
        var map = new Dictionary<string, string?>();
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return map;
            foreach (JsonProperty p in document.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => p.Value.GetRawText(),
                };
        }
        catch (JsonException)
        {
            HubKitBase.Log("conversion data is not JSON");
        }
        return map;
    }
}
