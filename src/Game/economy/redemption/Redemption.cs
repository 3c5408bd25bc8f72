using Engine;
using Engine.Platform;
using Game.Store;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The game's one <see cref="RedemptionStages"/>, over the game's store, with "now" from the cash-out
/// manager (the server clock when known, else the game's clock) and the ad counters of the
/// reward-server store. Made on first use; forgotten with the host.
/// </summary>
public static class Redemption
{
    private static readonly HostStatic<RedemptionStages?> StagesSlot = new();

    /// <summary>The stages, or null while the game has no store.</summary>
    public static RedemptionStages? Stages
    {
        get
        {
            if (StagesSlot.Value is { } s) return s;
            if (!PlayerPrefAPI.IsAttached) return null;
            s = new RedemptionStages(PlayerPrefAPI.Store, Now, ServerTimeKnown,
                name => TallySdk.instance != null ? TallyStore.GetInt(name, 0) : 0);
            StagesSlot.Value = s;
            return s;
        }
    }

    /// <summary>The server clock when known, else the game's.</summary>
    public static DateTime Now() =>
        CashOutManger.instance is { } m ? m.getDataTimeNetwork()
        : EngineHost.Current?.Services.TryGet<Device>()?.Now ?? DateTime.Now;

    public static bool ServerTimeKnown() => CashOutManger.instance is { } m && m.getTimestampNetwork() > 0;

    /// <summary>The tiers of both cash currencies with their keys, in list order (none while the feature is closed).</summary>
    public static IEnumerable<(TierKeys Keys, TallyItem Item)> Tiers(params string[] currencies)
    {
        foreach (string c in currencies.Length > 0 ? currencies : ["PayPal", "Amazon"])
        {
            var items = TallyApi.GetAllItems(c);
            if (items == null) continue;
            for (int i = 0; i < items.Count; i++) yield return (new TierKeys(c, i), items[i]);
        }
    }
}
