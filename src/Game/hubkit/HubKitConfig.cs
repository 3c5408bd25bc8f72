using System.Text.Json;
using Engine;

namespace HubKitNS;

/// <summary>A hook that receives the configuration read from the file and returns the one to use.</summary>
public delegate HubKitConfig HubKitConigLoader(HubKitConfig config);

/// <summary>
/// The SDK's per-build settings from "HubKitConfig.json" in the streaming-assets folder. A missing
/// text key leaves its field null; numbers must be JSON integers and flags JSON booleans, else the
/// default holds.
/// </summary>
public sealed class HubKitConfig
{
    public const string FileName = "HubKitConfig.json";

    /// <summary>The endpoint value that means "the log store inside the game".</summary>
    public const string Embedded = "embedded";

    /// <summary>The game's hook, or null.</summary>
    private static readonly HostStatic<HubKitConigLoader?> LoaderSlot = new();
    public static HubKitConigLoader? loader { get => LoaderSlot.Value; set => LoaderSlot.Value = value; }

    public string? gameName;
    public string? adjustAppkey;
    public string? appsflyerKey;
    public string? ryKey;
    public string? ryChannel;
    public string appleid = "";
    public string? toponAppid;
    public string? toponKey;
    public string? rewardPlacementId;
    public string? interstitialPlacementId;
    public string? bannePlacementId;
    public int? bannerWidth;
    public int? bannerHeight;
    public bool chn;
    public string? adtag;
    public bool debug;

    /// <summary>Upload endpoint ("logUrl"); null, empty or "embedded" uses the log store inside the game.</summary>
    public string? logUrl;

    /// <summary>China upload endpoint ("chnLogUrl"); the same rule.</summary>
    public string? chnLogUrl;

    /// <summary>Conversion data the desktop attribution reports instead of an organic install ("desktopAttribution", an object); tests set it.</summary>
    public string? desktopAttribution;

    /// <summary>Banner width: the configured one, else the screen width − 10.</summary>
    public int GetBannerWidth(int screenWidth) => bannerWidth ?? screenWidth - 10;

    /// <summary>Banner height: the configured one, else (screen width − 10) / 6, rounded toward zero.</summary>
    public int GetBannerHeight(int screenWidth) => bannerHeight ?? (screenWidth - 10) / 6;

    /// <summary>One line for the debug log. Service keys show only whether they are set.</summary>
    public string toString() =>
        $"gameName={gameName} channel={ryChannel} adtag={adtag} chn={chn} debug={debug} " +
        $"appsflyerKey={Set(appsflyerKey)} adjustAppkey={Set(adjustAppkey)} ryKey={Set(ryKey)} " +
        $"toponAppid={toponAppid} toponKey={Set(toponKey)} reward={rewardPlacementId} interstitial={interstitialPlacementId} " +
        $"banner={bannePlacementId} bannerWidth={bannerWidth} bannerHeight={bannerHeight} " +
        $"logUrl={logUrl ?? Embedded} chnLogUrl={chnLogUrl ?? Embedded}";

    public override string ToString() => toString();

    /// <summary>Reads the file as a timed step of <paramref name="mono"/> and hands the result (or null) to <paramref name="configCallback"/>.</summary>
    public static void GetConfig(Component mono, Action<HubKitConfig?> configCallback) =>
        HubKitBase.ReadStreamAssetsFile(mono, FileName, text => configCallback(ParseFileContent(text)));

    /// <summary>
    /// The configuration of the file's text: null for a missing or empty text; a text that is not a
    /// JSON object counts as one without keys. The hook, when set, has the last word.
    /// </summary>
    public static HubKitConfig? ParseFileContent(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Raw("HubKit fail to read config file");
            return null;
        }
        var config = new HubKitConfig();
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object) config.Read(document.RootElement);
        }
        catch (JsonException)
        {
            // Not JSON at all: every field keeps its default.
        }
        HubKitBase.Log("HubKit load config success from file ");
        if (loader != null)
        {
            HubKitBase.Log("HubKit run config loader");
            config = loader(config);
        }
        HubKitBase.Log("config load finish and callback");
        return config;
    }

    private void Read(JsonElement o)
    {
        gameName = Text(o, "gameName");
        adjustAppkey = Text(o, "androidAdjustAppkey");
        appsflyerKey = Text(o, "androidAppsflyerkey");
        ryKey = Text(o, "androidRykey");
        ryChannel = Text(o, "androidRychannel");
        toponAppid = Text(o, "androidTopOnAppid");
        toponKey = Text(o, "androidTopOnKey");
        rewardPlacementId = Text(o, "androidToponRewardPlacementId");
        interstitialPlacementId = Text(o, "androidToponInterstitialPlacementId");
        bannePlacementId = Text(o, "androidToponBannePlacementId");
        bannerWidth = Integer(o, "bannerWidth");
        bannerHeight = Integer(o, "bannerHeight");
        chn = Flag(o, "chn") ?? false;
        adtag = Text(o, "adtag");
        debug = Flag(o, "debug") ?? false;
        logUrl = Text(o, "logUrl");
        chnLogUrl = Text(o, "chnLogUrl");
        if (o.TryGetProperty("desktopAttribution", out JsonElement data) && data.ValueKind == JsonValueKind.Object)
            desktopAttribution = data.GetRawText();
    }

    private static string? Text(JsonElement o, string key) =>
        o.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int? Integer(JsonElement o, string key) =>
        o.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;

    private static bool? Flag(JsonElement o, string key) =>
        o.TryGetProperty(key, out JsonElement v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    private static string Set(string? key) => string.IsNullOrEmpty(key) ? "empty" : "set";
}
