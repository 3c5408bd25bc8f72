using Game.Core;
using Engine;

namespace Game.Screens;

/// <summary>Builds the button row of a window from its button data, dropping buttons built before.</summary>
internal static class WindowButtons
{
    public static List<Node> Build(Func<Node> buttonPref, Node buttonsRT, IReadOnlyList<ResultButtonData>? data, List<Node> built, bool keepWorldPosition = false, bool resetScale = true)
    {
        foreach (var b in built) b.Destroy();
        built.Clear();
        if (data == null) return built;
        // Three buttons (the rate prompt's) would run out of the row at full width: they share it.
        var spacing = buttonsRT.GetComponent<Engine.UI.HorizontalLayoutGroup>()?.Spacing ?? 0f;
        float share = data.Count > 0 ? (buttonsRT.SizeDelta.X - spacing * (data.Count - 1)) / data.Count : 0f;
        foreach (var d in data)
        {
            var button = buttonPref();
            if (share > 0 && button.SizeDelta.X > share) button.SizeDelta = new System.Numerics.Vector2(share, button.SizeDelta.Y);
            button.SetParent(buttonsRT, keepWorldPosition);
            if (resetScale) button.LocalScale = System.Numerics.Vector2.One;
            button.GetComponent<ResultButtonIniter>()!.Show(d);
            Describe(button, buttonsRT, d);
            button.SetActive(true);
            built.Add(button);
        }
        return built;
    }

    // The driver and the keyboard reach window buttons by "<window>/<caption key>".
    private static void Describe(Node button, Node buttonsRT, ResultButtonData d)
    {
        var window = buttonsRT.Parent?.Parent?.Name ?? "Window";
        var c = button.GetComponent<WindowControl>() ?? button.AddComponent<WindowControl>();
        c.id = ControlIds.Of(window, d.name);
        c.label = button.GetComponentInChildren<Engine.UI.Label>();
        c.handlesTap = false;
        c.action = d.callback;
    }
}
