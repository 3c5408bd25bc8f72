using Engine;
using Fundora.Analytics;

namespace Fundora.Ad;

/// <summary>Reports the banner at the bottom of the game as shown while this component is active, hidden while it is not.</summary>
public sealed class BannerView : Component
{
    protected override void OnEnable()
    {
        CData.LogEvent(CDataEvenName.C_Play);
        if (CAd.instance.isOK) CAd.instance.ad?.ShowBannerAd("Game", "Bottom");
    }

    protected override void OnDisable()
    {
        if (CAd.instance.isOK) CAd.instance.ad?.HideBannerAd("Game", "Bottom");
    }
}
