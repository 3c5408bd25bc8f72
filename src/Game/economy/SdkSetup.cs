using Engine;
using HubKitNS;

namespace Fundora.CashOut;

/// <summary>
/// The start-up objects of the SDKs in the "Stage" scene, with the cash module; each keeps itself
/// across scenes. The scene is the screens', which know nothing of the module: whoever registers
/// the scenes hands them <see cref="Build"/> (<c>GameScenes.Register(host, SdkSetup.Build)</c>).
/// </summary>
public static class SdkSetup
{
    /// <summary>Adds the in-house SDK's object, the module's start-up object and the cash module under <paramref name="root"/>; a second of either stays idle or removes itself.</summary>
    public static void Build(Node root)
    {
        var sdk = new Node("HubKit", root);
        sdk.AddComponent<HubKit>();
        var module = new Node("FundoraSDK", root);
        module.AddComponent<FundoraSDK>();
        CashOutSetup.Build(root);
    }
}
