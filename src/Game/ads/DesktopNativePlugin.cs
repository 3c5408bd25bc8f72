using Engine.Platform;

namespace Game.Ads;

/// <summary>The native plug-in of a desktop: the country is the region of the user's locale (LC_ALL, LC_MESSAGES, LANG, else the system's culture).</summary>
public sealed class DesktopNativePlugin : INativePlugin
{
    private readonly Device _device;

    public DesktopNativePlugin(Device device) => _device = device;

    public string getCountry() => _device.CountryCode;
}
