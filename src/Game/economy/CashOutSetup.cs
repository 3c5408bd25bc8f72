using System.Numerics;
using Engine;
using Engine.UI;

namespace Fundora.CashOut;

/// <summary>The cash module's objects in the "Stage" scene: the scene front with its widgets, then the manager with its windows.</summary>
public static class CashOutSetup
{
    public const string InstanceName = "CashOutInstance";
    public const string IconsName = "EntryIcons";

    /// <summary>Adds the module under <paramref name="root"/>; a second manager removes itself (the first is kept across scenes).</summary>
    public static void Build(Node root)
    {
        var front = new Node(InstanceName, root);
        front.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var instance = front.AddComponent<CashOutInstance>();
        // The widget and the phone entry share the place the table leaves for them.
        var icons = new Node(IconsName, front);
        icons.AddComponent<CashOutIconPlacement>();
        instance.iconArea = icons;
        instance.cashOutView = CashOutView.Build(icons);
        instance.iphone12View = Iphone12View.Build(icons);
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
