namespace Game.Ads;

/// <summary>The platform's native plug-in: facts about the device and a few platform actions.</summary>
public interface INativePlugin
{
    /// <summary>The device's two-letter country code ("BR"), or empty when unknown.</summary>
    string getCountry();

    /// <summary>The three-letter code ("BRA"), or empty when unknown.</summary>
    string getISO3Country() => Game.Ads.DesktopNativePlugin.Iso3Of(getCountry());

    /// <summary>Opens the game's store page.</summary>
    void navigateToMarket() { }

    void vibrateShort() { }

    void vibrateLong() { }

    void shareApp() { }
}

/// <summary>The plug-in of a host that has none: no country, no actions.</summary>
public sealed class NoNativePlugin : INativePlugin
{
    public static readonly NoNativePlugin Instance = new();

    public string getCountry() => "";
}
