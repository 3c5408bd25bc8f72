using Engine;
using Engine.Platform;

namespace Fundora.CashOut;

/// <summary>"Now" for the sign-in, online-time and phone features: the module's clock.</summary>
internal static class ModuleClock
{
    public static DateTime Now(EngineHost host) => host.Services.TryGet<Device>()?.Now ?? DateTime.Now;
}
