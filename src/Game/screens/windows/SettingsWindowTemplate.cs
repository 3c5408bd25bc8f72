using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Core;

namespace Game.Screens;

/// <summary>
/// The settings window until its switches come: the language choice, the note that the rest is on
/// its way, and a way out. The settings screen keeps the language drop-down where it is.
/// </summary>
internal static class SettingsWindowTemplate
{
    public static Node Build(EngineHost host)
    {
        var root = WindowParts.Root(WindowSettings.SettingsPref);
        var (panel, _) = WindowParts.Panel(host, root, new Vector2(880, 820), "Settings");
        WindowParts.TextAt(panel, "Label-Language", "Language", 44, WindowParts.Ink, new Vector2(0, 190), new Vector2(760, 70), TextAnchor.MiddleLeft, bold: true);
        var language = LanguageDropdown.Build(panel, new Vector2(760, 96), 42, UiArt.For(host).Skins[0]);
        language.Node.AnchoredPosition = new Vector2(0, 100);
        var face = language.Node.GetComponent<Image>()!;
        face.Border = (30, 30, 30, 30);
        language.dropdown.ListColor = new Color(0.96f, 0.95f, 0.99f);
        WindowParts.TextAt(panel, "Info-This screen is on its way.", "This screen is on its way.", 40, WindowParts.Ink, new Vector2(0, -70), new Vector2(760, 160));
        var row = WindowParts.ButtonRow(panel, 100, 800);
        var button = WindowParts.ButtonPref(host)();
        button.SetParent(row, false);
        button.GetComponent<ResultButtonIniter>()!.Show(new ResultButtonData("Close", 2, () => PopUpManager.Instance.Close()));
        return root;
    }
}
