using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Platform;

namespace HubKitNS;

/// <summary>
/// Desktop answers: the version of the game's assembly, the install id kept in the data folder,
/// and the machine's model from its firmware tables when readable.
/// </summary>
public sealed class DesktopHubKitDevice(Device? device) : IHubKitDevice
{
    public string ApplicationId => Assembly.GetEntryAssembly()?.GetName().Name ?? "spider";

    public string AppVersion
    {
        get
        {
            try { return device?.AppVersion ?? ""; }
            catch (Exception e)
            {
                HubKitBase.Log("get appversion catch exception", e);
                return "";
            }
        }
    }

    public string DeviceId => device?.InstallId ?? "";

    public string Model
    {
        get
        {
            try
            {
                const string dmi = "/sys/class/dmi/id/product_name";
                string name = File.Exists(dmi) ? File.ReadAllText(dmi).Trim() : "";
                return name.Length > 0 ? name : "PC " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return "PC " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
            }
        }
    }
}
