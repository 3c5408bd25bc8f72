using Fundora.ToolUtil;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Table;

namespace Game.Screens.HUD;

/// <summary>
/// Builds the display in code: its canvas, the controller with both layouts, the new-game pop-up,
/// the no-hint notice, the tooltip and the two input blockers.
/// </summary>
public static partial class HudBuilder
{
    /// <summary>Builds the display under <paramref name="parent"/>; answers its canvas node ("HUD").</summary>
    public static Node Build(Node parent)
    {
        // Built detached and attached last, so every component wakes with its fields in place.
        var canvas = new Node("HUD");
        var scaler = canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<LanguageTool>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0f;
        var orientation = canvas.AddComponent<SmartOrientationHUD>();
        orientation.landscapeMatching = LandscapeMatchingMode.AS_PORTRAIT;

        var root = new Node("HUDController", canvas);
        root.Stretch();
        var hud = root.AddComponent<HUDController>();
        hud.smartOrientationHUD = orientation;
        orientation.hud = hud;

        var host = parent.Host ?? throw new InvalidOperationException("the display needs a live scene");
        var art = HudArt.For(host);

        hud.triggerLess = HudWidgets.Catcher(root, "TriggerLess", hud.triggerClick).Node;
        hud.popUpDismiss = HudWidgets.Catcher(root, "PopUpDismiss", hud.ClosePopUp).Node;
        var portrait = new Node("Portrait", root);
        portrait.Stretch();
        var landscape = new Node("Landscape", root);
        landscape.Stretch();
        var popUp = new Node("NewGamePopUp", root);
        var notice = new Node("NoHint", root);
        var tooltip = Tooltip(root, art);
        hud.triggerFull = HudWidgets.Catcher(root, "TriggerFull", hud.triggerClick).Node;

        var ui = new HudWidgets(art, hud, tooltip);
        BuildPortrait(ui, hud, portrait);
        BuildLandscape(ui, hud, landscape);
        hud.portraitLayout = portrait;
        hud.landSpaceLayout = landscape;
        orientation.portraitOnlyObjects.Add(portrait);
        orientation.landscapeOnlyObjects.Add(landscape);

        hud.popUpWindow = PopUp(ui, popUp);
        Notice(ui, notice);
        hud.noHintsDetected = [notice];

        foreach (var name in new[] { "New", "Hint", "Undo" })
            foreach (var vertical in new[] { true, false })
                if (Control(hud, name, vertical) is { } b) hud.buttonsAction.Add(b);

        hud.triggerLess.SetActive(false);
        hud.triggerFull.SetActive(false);
        hud.popUpDismiss.SetActive(false);
        notice.SetActive(false);
        tooltip.Node.SetActive(false);
        canvas.SetParent(parent, false);
        return canvas;
    }

    private static Button? Control(HUDController hud, string name, bool vertical)
    {
        var layout = vertical ? hud.portraitLayout : hud.landSpaceLayout;
        return layout.GetComponentsInChildren<Button>(true).Find(b => b.Node.Name == name);
    }

    private static PopUpWindow PopUp(HudWidgets ui, Node root)
    {
        root.SetAnchors(new Vector2(0.5f, 0f));
        root.Pivot = new Vector2(0.5f, 0f);
        root.SizeDelta = new Vector2(640, 0);
        // The fitter first: the column then lays out inside the size it was just given.
        root.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.ChildControlHeight = true;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var window = root.AddComponent<PopUpWindow>();
        window.fade = root.AddComponent<CanvasGroup>();
        // Lifts until the display places the window at its opener.
        window.portraitYoffset = 260;
        window.lanscapeYoffset = 180;

        var card = new Node("Choices", root) { SizeDelta = new Vector2(640, 0) };
        var bg = card.AddComponent<Image>();
        bg.Texture = ui.Art.Card;
        bg.Border = (30, 30, 30, 30);
        var rows = card.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new RectOffset(18, 18, 14, 18);
        rows.Spacing = 4;
        rows.ChildControlWidth = rows.ChildForceExpandWidth = rows.ChildControlHeight = true;

        var header = HudWidgets.Text(card, "Header-NEW GAME", "NEW GAME", 28, HudArt.Gold, bold: true);
        header.Node.AddComponent<LayoutElement>().PreferredHeight = 62;
        string[] keys = ["1", "2", "3", "4"];
        foreach (var key in keys)
        {
            var row = new Node("Choice " + key, card);
            row.AddComponent<LayoutElement>().PreferredHeight = 106;
            var face = row.AddComponent<Image>();
            face.Texture = ui.Art.Soft;
            face.Border = (20, 20, 20, 20);
            var button = row.AddComponent<Button>();
            button.TargetGraphic = face;
            button.NormalColor = new Color(1, 1, 1, 0.04f);
            button.HoverColor = new Color(1, 1, 1, 0.13f);
            button.PressedColor = new Color(1, 1, 1, 0.22f);
            button.DisabledColor = new Color(1, 1, 1, 0f);
            var icon = ui.Picture(row, "Icon", ui.Art.Icon(HudIcons.Star), new Vector2(62, 62), HudArt.Gold);
            icon.Node.SetAnchors(new Vector2(0, 0.5f));
            icon.Node.AnchoredPosition = new Vector2(62, 0);
            var title = HudWidgets.Text(row, "Title", "", 40, Color.White, bold: true, TextAnchor.MiddleLeft);
            title.Node.Stretch(118, 0, 70, 0);
            var hint = HudWidgets.Text(row, "Key", key, 28, HudWidgets.Muted, align: TextAnchor.MiddleRight);
            hint.Node.Stretch(0, 0, 28, 0);
            var choice = row.AddComponent<PopUpButton>();
            choice.icon = icon;
            window.popUpButtons.Add(choice);
        }

        var spacer = new Node("Height", root) { SizeDelta = new Vector2(10, 0) };
        spacer.AddComponent<LayoutElement>().MinHeight = window.portraitYoffset;
        window.height = spacer;
        return window;
    }

    private static void Notice(HudWidgets ui, Node notice)
    {
        notice.SetAnchors(new Vector2(0.5f, 0.5f));
        notice.AnchoredPosition = new Vector2(0, -140);
        notice.SizeDelta = new Vector2(880, 190);
        var bg = notice.AddComponent<Image>();
        bg.Texture = ui.Art.Card;
        bg.Border = (30, 30, 30, 30);
        bg.RaycastTarget = false;
        notice.AddComponent<HudFadeIn>();
        var bulb = ui.Picture(notice, "Icon", ui.Art.Icon(HudIcons.Hint), new Vector2(104, 104), HudArt.Gold);
        bulb.Node.SetAnchors(new Vector2(0, 0.5f));
        bulb.Node.AnchoredPosition = new Vector2(100, 0);
        var title = HudWidgets.Text(notice, "Title-No moves left", "No moves left", 48, Color.White, bold: true, TextAnchor.LowerLeft);
        title.Node.Stretch(180, 96, 30, 26);
        var info = HudWidgets.Text(notice, "Info-Undo a move or start a new game", "Undo a move or start a new game", 32, HudWidgets.Muted, align: TextAnchor.UpperLeft);
        info.Node.Stretch(180, 30, 30, 104);
    }

    private static HudTooltipView Tooltip(Node root, HudArt art)
    {
        var node = new Node("Tooltip", root) { SizeDelta = new Vector2(300, 66) };
        var bg = node.AddComponent<Image>();
        bg.Texture = art.Card;
        bg.Border = (30, 30, 30, 30);
        bg.RaycastTarget = false; // the pointer rests on the button, never on its tooltip
        node.AddComponent<HudFadeIn>().duration = 0.1f;
        var view = node.AddComponent<HudTooltipView>();
        view.label = HudWidgets.Text(node, "Text", "", 30, Color.White);
        view.label.Node.Stretch();
        return view;
    }
}
