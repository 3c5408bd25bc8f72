using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Fundora.CashOut;

/// <summary>The module's loading overlay: a dim cover with "Loading..." over everything, taking touches, while an ad is on its way.</summary>
public static class TipsView
{
    public const string LoadUIName = "LoadUI";

    private static readonly HostStatic<Node?> LoadUISlot = new();

    public static bool IsLoadUIOpen => LoadUISlot.Value is { IsDestroyed: false };

    public static void OpenLoadUI()
    {
        if (IsLoadUIOpen || EngineHost.Current is not { } host) return;
        var cover = new Node(LoadUIName, host.PersistentRoot);
        cover.Stretch();
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        var label = new Node("Label", cover).AddComponent<Label>();
        label.Text = "Loading...";
        label.FontSize = MathF.Max(24, MathF.Min(host.Screen.Width, host.Screen.Height) / 18f);
        label.Color = Color.White;
        label.Node.Stretch();
        LoadUISlot.Value = cover;
    }

    public static void CloseLoadUI()
    {
        if (LoadUISlot.Value is { IsDestroyed: false } cover) cover.Destroy();
        LoadUISlot.Value = null;
    }
}
