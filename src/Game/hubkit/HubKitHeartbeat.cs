using System.Globalization;
using Engine;

namespace HubKitNS;

/// <summary>The heartbeat record: first at once, then after 10, 20, 40, 80, 160, 320 and then every 300 seconds.</summary>
public sealed class HubKitHeartbeat
{
    private static readonly HostStatic<HubKitHeartbeat> InstanceSlot = new(() => new HubKitHeartbeat());
    public static HubKitHeartbeat instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public int nextInterval = 10;
    public int interval = 10;
    public int maxInterval = 300;
    public Component? mono;

    /// <summary>Starts the beat on <paramref name="owner"/>; it runs while that component lives.</summary>
    public void Start(Component owner)
    {
        mono = owner;
        nextInterval = interval / 2;
        SendHeartbeat();
    }

    public void SendHeartbeat()
    {
        if (mono == null || mono.IsDestroyed) return;
        long passTime = (long)mono.Time.UnscaledTime;
        HubKit.Log(HubKitEvent.HEARTBEAT, [new("passTime", passTime.ToString(CultureInfo.InvariantCulture))]);
        nextInterval = nextInterval < maxInterval ? nextInterval * 2 : maxInterval;
        HubKitBase.DelayRun(mono, nextInterval, SendHeartbeat);
    }
}
