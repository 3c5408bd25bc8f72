using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;

namespace Game.Screens;

/// <summary>The one tooltip of the windows: a caption beside the control the pointer rests on, drawn above every window.</summary>
internal static class WindowTooltip
{
    private const float Padding = 44f, Gap = 18f;

    public static void Show(EngineHost host, string key, Node target)
    {
        if (!PopUpManager.Exists) return;
        var manager = PopUpManager.Instance;
        var tip = manager.Node.Find("Tooltip") ?? Build(host, manager.Node);
        tip.SetAsLastSibling();
        var label = tip.GetComponentInChildren<Label>(true)!;
        LanguageMgr.Instance.SetText(label, key);
        TooltipPlacement.PlaceBeside(tip, label, target, host.Screen.Height, Padding, Gap);
        tip.SetActive(true);
    }

    public static void Hide(EngineHost? host)
    {
        if (PopUpManager.Exists) PopUpManager.Instance.Node.Find("Tooltip")?.SetActive(false);
    }

    private static Node Build(EngineHost host, Node root)
    {
        var node = new Node("Tooltip", root) { SizeDelta = new Vector2(300, 66) };
        var bg = node.AddComponent<Image>();
        bg.Texture = UiArt.For(host).Header;
        bg.Border = (32, 32, 32, 32);
        bg.RaycastTarget = false;
        var l = WindowParts.Text(node, "Text", "", 34, Color.White);
        l.Node.Stretch(16, 4, 16, 4);
        return node;
    }
}
