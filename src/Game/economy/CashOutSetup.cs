using System.Numerics;
using Engine;
using Engine.UI;

namespace Fundora.CashOut;

/// <summary>The cash module's objects in the "Stage" scene: the scene front with its widgets, then the manager with its windows.</summary>
public static class CashOutSetup
{
    public const string InstanceName = "CashOutInstance";

    /// <summary>Adds the module under <paramref name="root"/>; a second manager removes itself (the first is kept across scenes).</summary>
    public static void Build(Node root)
    {
        var front = new Node(InstanceName, root);
        front.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var instance = front.AddComponent<CashOutInstance>();
        instance.cashOutView = CashOutView.Build(front);
        instance.iphone12View = Iphone12View.Build(front);
        instance.onlineOften = OnlineOften.Build(front);
        instance.flyCash = CurrencyFlyCash.Build(front);
        instance.Icons.Add(instance.cashOutView.Node);
        instance.Icons.Add(instance.iphone12View.Node);
        var manager = new Node(nameof(CashOutManger), root);
        manager.AddComponent<CashOutManger>();
        // A manager kept from an earlier scene takes this scene's widgets.
        CashOutManger.instance?.LinkWidgets();
    }
}
