using System.Globalization;
using Engine;
using Engine.Platform;

namespace Game.Ads;

/// <summary>
/// The native plug-in of a desktop: the country is the region of the user's locale (LC_ALL,
/// LC_MESSAGES, LANG, else the system's culture); the store page is the configured link, opened
/// with the desktop's opener; a desktop does not vibrate; sharing copies the link to the clipboard.
/// </summary>
public sealed class DesktopNativePlugin : INativePlugin
{
    private readonly Device _device;
    private readonly Func<string> _storeLink;
    private readonly Action<string>? _copy;

    /// <param name="storeLink">The store page's link, read when needed; empty opens nothing.</param>
    /// <param name="copy">Puts a text on the clipboard; without it sharing does nothing.</param>
    public DesktopNativePlugin(Device device, Func<string>? storeLink = null, Action<string>? copy = null)
    {
        _device = device;
        _storeLink = storeLink ?? (() => "");
        _copy = copy;
    }

    public string getCountry() => _device.CountryCode;

    public string getISO3Country() => Iso3Of(getCountry());

    public void navigateToMarket()
    {
        string link = _storeLink();
        if (link.Length == 0 || !_device.OpenUrl(link)) Log.Info("NativePlugin", "navigateToMarket: no store link opened");
    }

    public void vibrateShort() { }

    public void vibrateLong() { }

    public void shareApp()
    {
        string link = _storeLink();
        if (link.Length > 0) _copy?.Invoke(link);
    }

    /// <summary>The three-letter code of a two-letter region, or empty when it is not one.</summary>
    public static string Iso3Of(string country)
    {
        if (country.Length != 2) return "";
        try
        {
            return new RegionInfo(country).ThreeLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
