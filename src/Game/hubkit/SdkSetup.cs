using Engine;
using HubKitNS;

namespace Game.Hubkit;

/// <summary>The start-up objects of the SDKs in the "Stage" scene; each keeps itself across scenes.</summary>
public static class SdkSetup
{
    /// <summary>Adds the in-house SDK's object, the module's start-up object and the cash module under <paramref name="root"/>; a second of either stays idle or removes itself.</summary>
    public static void Build(Node root)
    {
        var sdk = new Node("HubKit", root);
        sdk.AddComponent<HubKit>();
        var module = new Node("FundoraSDK", root);
        module.AddComponent<Fundora.CashOut.FundoraSDK>();
        Fundora.CashOut.CashOutSetup.Build(root);
    }
}
