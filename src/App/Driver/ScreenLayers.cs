using Engine;
using Fundora.CashOut;
using Game.Ads;
using Game.Screens;

namespace App.Driver;

/// <summary>
/// What the driver reports as windows, bottom to top: the display's new-game menu, the game's
/// windows, the cash module's windows, and what shows over them all for a while (a house ad, the
/// loading cover while an ad is on its way), in the order they are drawn. A layer that takes every
/// touch covers everything below it; the new-game menu covers nothing (the display's controls are
/// drawn over the catcher that closes it).
/// </summary>
internal static class ScreenLayers
{
    /// <summary>Name of the house ad's layer; its close control is "Ad/close".</summary>
    public const string Ad = "Ad";

    /// <summary>Name of the loading cover's layer (no controls).</summary>
    public const string Loading = "Loading";

    /// <summary>Name of the new-game menu's layer ("NewGame/restart" …).</summary>
    public const string NewGame = "NewGame";

    /// <summary>One control of a layer as the driver reports it.</summary>
    public readonly record struct Item(string Id, string Text, Node Node, bool Enabled, bool? On);

    /// <param name="Covers">True when the layer takes every touch over the whole window.</param>
    public sealed record Layer(string Name, Node Node, bool Covers, IReadOnlyList<Item> Controls);

    // The menu's choices by the language key of their titles.
    private static readonly Dictionary<string, string> NewGameChoices = new()
    {
        [HUDController.ChoiceStats] = "stats",
        [HUDController.ChoiceRandom] = "random",
        [HUDController.ChoiceWinning] = "winning",
        [HUDController.ChoiceRestart] = "restart",
    };

    /// <summary>The layers on screen, bottom to top.</summary>
    public static List<Layer> OnScreen(EngineHost host)
    {
        var layers = new List<Layer>();
        if (PopUpManager.Exists)
            foreach (var w in PopUpManager.Instance.animator.window)
                layers.Add(new Layer(ControlIds.Window(w.obj.Name), w.obj, Covers: true, Controls(w.obj)));
        foreach (var node in CashWindows.Layers())
            layers.Add(new Layer(CashWindows.Name(node), node, Covers: true, Controls(node)));

        var others = new List<Layer>();
        if (host.SceneRoot.GetComponentInChildren<HUDController>() is { popUpWindow: { isOpened: true } menu })
            others.Add(new Layer(NewGame, menu.Node, Covers: false, MenuChoices(menu)));
        if (host.Services.TryGet<HouseAdProvider>()?.Showing is { IsDestroyed: false, Node.ActiveInHierarchy: true } ad)
            others.Add(new Layer(Ad, ad.Node, Covers: true, AdControls(ad)));
        if (TipsView.IsLoadUIOpen && TipsView.Instance._loadUI is { } cover)
            others.Add(new Layer(Loading, cover, Covers: true, []));
        return Merge(host, layers, others);
    }

    // The windows are in drawing order already; the others go in where they are drawn.
    private static List<Layer> Merge(EngineHost host, List<Layer> windows, List<Layer> others)
    {
        if (others.Count == 0) return windows;
        others.Sort((a, b) => Compare(DrawPath(host, a.Node), DrawPath(host, b.Node)));
        var merged = new List<Layer>(windows.Count + others.Count);
        int next = 0;
        foreach (var w in windows)
        {
            var path = DrawPath(host, w.Node);
            while (next < others.Count && Compare(DrawPath(host, others[next].Node), path) < 0) merged.Add(others[next++]);
            merged.Add(w);
        }
        while (next < others.Count) merged.Add(others[next++]);
        return merged;
    }

    // Sibling indices from the host's root down: the scene's tree is drawn before the persistent one.
    private static List<int> DrawPath(EngineHost host, Node node)
    {
        var path = new List<int>();
        var at = node;
        for (; at.Parent != null; at = at.Parent) path.Add(at.SiblingIndex);
        path.Add(at == host.PersistentRoot ? 1 : 0);
        path.Reverse();
        return path;
    }

    private static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < a.Count && i < b.Count; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        // A node is drawn before what lies inside it.
        return a.Count.CompareTo(b.Count);
    }

    private static List<Item> Controls(Node window)
    {
        var items = new List<Item>();
        foreach (var c in window.GetComponentsInChildren<WindowControl>())
            if (c.Node.ActiveInHierarchy) items.Add(new Item(c.id, c.Text, c.Node, c.enabled, c.On));
        return items;
    }

    private static List<Item> MenuChoices(Game.Screens.HUD.PopUpWindow menu)
    {
        var items = new List<Item>();
        foreach (var row in menu.popUpButtons)
        {
            if (!row.Node.ActiveInHierarchy || row.Title is not { } title) continue;
            // A bound title carries its language key in its name ("Title-Restart This Game").
            string key = title.Node.Name.Contains('-') ? title.Node.Name[(title.Node.Name.IndexOf('-') + 1)..] : title.Text;
            string id = NewGameChoices.TryGetValue(key, out var known) ? known : ControlIds.Camel(key);
            items.Add(new Item(NewGame + "/" + id, title.Text, row.Node, row.Button.IsInteractable, null));
        }
        return items;
    }

    private static List<Item> AdControls(HouseAdView ad)
    {
        var close = ad.CloseControl;
        if (!close.Node.ActiveInHierarchy) return [];
        string text = close.Node.GetComponentInChildren<Engine.UI.Label>()?.Text ?? "";
        return [new Item(Ad + "/close", text, close.Node, close.IsInteractable, null)];
    }
}
