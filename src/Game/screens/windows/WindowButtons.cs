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
        foreach (var d in data)
        {
            var button = buttonPref();
            button.SetParent(buttonsRT, keepWorldPosition);
            if (resetScale) button.LocalScale = System.Numerics.Vector2.One;
            button.GetComponent<ResultButtonIniter>()!.Show(d);
            Describe(button, buttonsRT, d);
            button.SetActive(true);
            built.Add(button);
        }
        Share(buttonsRT, built);
        return built;
    }

    /// <summary>
    /// Gives the buttons of a row their widths: the template's when every caption fits on one line;
    /// otherwise each as much as its caption needs on one line, then on two balanced lines, the rest of
    /// the row shared out. Only when even that does not fit do the buttons share the row evenly and the
    /// captions shrink.
    /// </summary>
    public static void Share(Node buttonsRT, IReadOnlyList<Node> buttons)
    {
        if (buttons.Count == 0) return;
        var spacing = buttonsRT.GetComponent<Engine.UI.HorizontalLayoutGroup>()?.Spacing ?? 0f;
        float room = buttonsRT.SizeDelta.X - spacing * (buttons.Count - 1);
        float standard = buttons[0].SizeDelta.X;
        var captions = buttons.Select(b => b.GetComponentInChildren<Engine.UI.Label>()).ToList();
        for (int lines = 1; lines <= 2; lines++)
        {
            var need = new float[buttons.Count];
            for (int i = 0; i < buttons.Count; i++)
            {
                var c = captions[i];
                float pad = c == null ? 0 : buttons[i].SizeDelta.X - c.Node.Size.X;
                need[i] = c == null || c.Text.Length == 0 ? 0 : c.WidthForLines(lines) + pad + 2;
            }
            if (need.All(n => n <= MathF.Min(standard, room / buttons.Count)))
            {
                if (lines == 1 && standard * buttons.Count <= room) return;
                break;
            }
            if (need.Sum() > room) continue;
            float extra = (room - need.Sum()) / buttons.Count;
            for (int i = 0; i < buttons.Count; i++)
            {
                float w = MathF.Min(need[i] + extra, MathF.Max(standard, need[i]));
                buttons[i].SizeDelta = new System.Numerics.Vector2(w, buttons[i].SizeDelta.Y);
                if (captions[i] is { } c) c.Balance = true;
            }
            return;
        }
        float share = room / buttons.Count;
        foreach (var b in buttons)
            if (b.SizeDelta.X > share) b.SizeDelta = new System.Numerics.Vector2(share, b.SizeDelta.Y);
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
