using Engine;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>"Now" for the sign-in, online-time and phone features: the server's clock when known, else the game's.</summary>
internal static class ModuleClock
{
    public static DateTime Now(EngineHost host) => CashOutManger.instance is { IsDestroyed: false } m ? m.getDataTimeNetwork() : Tool.Now();

    /// <summary>True once the server's time is known.</summary>
    public static bool ServerKnown => CashOutManger.instance is { IsDestroyed: false } m && m.getTimestampNetwork() > 0;
}
