using System.Runtime.InteropServices;

namespace HubKitNS;

/// <summary>Facts about the install that every uploaded record carries; built once, after the configuration.</summary>
public sealed class StaticInfo
{
    public string gameName = "";
    public string pn = "";
    public string appVersion = "";
    public string deviceid = "";
    public string platform = "";
    /// <summary>A desktop has no advertising identifier: always empty.</summary>
    public string idfa = "";
    public string uid = "";
    public string sessionId = "";
    public string idfv = "";
    public string android_id = "";
    public string attrid = "";
    public string band = "";
    public string model = "";
    public string deviceName = "";
    public string systemVersion = "";
    public string network = "";

    /// <summary>The install's facts: <paramref name="device"/> for the identifiers, <paramref name="random"/> for the session's last part.</summary>
    public static StaticInfo Build(HubKitConfig config, IHubKitDevice device, string attributionDeviceId, Func<int, int, int> random)
    {
        string deviceId = device.DeviceId;
        return new StaticInfo
        {
            gameName = config.gameName ?? "",
            pn = device.ApplicationId,
            appVersion = device.AppVersion,
            deviceid = deviceId,
            platform = DesktopPlatform(),
            attrid = attributionDeviceId,
            sessionId = deviceId + "_" + HubKitBase.GetTimestamp() + "_" + random(0, 100),
            model = device.Model,
            deviceName = Environment.MachineName,
            systemVersion = RuntimeInformation.OSDescription,
            network = HubKitBase.IsNetworkOk() ? "wifi" : "none",
        };
    }

    /// <summary>"desktop-linux" on Linux, else "desktop-" and the operating system's name.</summary>
    public static string DesktopPlatform()
    {
        if (OperatingSystem.IsLinux()) return "desktop-linux";
        if (OperatingSystem.IsWindows()) return "desktop-windows";
        if (OperatingSystem.IsMacOS()) return "desktop-macos";
        return "desktop-" + RuntimeInformation.OSDescription.Split(' ')[0].ToLowerInvariant();
    }
}
