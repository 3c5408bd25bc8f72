using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Screens.HUD;

// The two layouts, inside the bands the table leaves free. Upright: menu, mode, figures and rules
// in a top strip, the five actions on a bottom panel. Landscape the table takes the whole height
// but a top strip, which holds everything: menu and rules, the mode and figures, the actions.
// Each layout has a handle in a corner of its band that slides the action panel away and back.
public static partial class HudBuilder
{
    /// <summary>Shares of the canvas height the table leaves free for the display.</summary>
    public const float PortraitTopShare = 0.055f, PortraitBottomShare = 0.085f, LandscapeTopShare = 0.075f;

    private const float PortraitTopHeight = 110, PortraitBottomHeight = 160, LandscapeHeight = 140, PortraitWidth = 1080;

    private static void BuildPortrait(HudWidgets ui, HUDController hud, Node layout)
    {
        var (top, topContent) = Strip(ui, layout, "TopBar", top: true, PortraitTopShare, PortraitTopHeight, PortraitWidth);
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        ui.IconButton(topContent, "Menu", true, "", HudIcons.Menu, "Menu", left, new Vector2(60, 0), 84, 0, hud.OnBackToMenuPressed);
        ui.IconButton(topContent, "Rules", true, "", HudIcons.Question, "How to play", right, new Vector2(-60, 0), 84, 0, hud.OnManualPressed);
        hud.playModes = [.. hud.playModes, ui.ModePill(topContent, left, new Vector2(200, 0), new Vector2(190, 46), 24)];
        VerdictBadge.Build(ui, hud, hud.playModes[^1].Node.Parent!, portrait: true);
        var status = HudWidgets.Place(topContent, "Status", left, new Vector2(640, 0), new Vector2(680, 96));
        hud.statusBars.Add(StatusRow(ui, status, spacing: 222, width: 200, captionSize: 22, valueSize: 40));

        var panel = HudWidgets.Band(layout, "BottomPanel", top: false, 0);
        var bg = panel.AddComponent<Image>();
        bg.Texture = ui.Art.Panel;
        bg.Border = (40, 8, 40, 44);
        var content = Content(panel);
        (string Name, string Caption, string Icon, string Tip, Action Press, bool Accent)[] actions =
        [
            ("New", "New", HudIcons.New, "New game  (Ctrl+N)", hud.OnNewPressed, false),
            ("Daily", "Daily", HudIcons.Calendar, "Daily challenge", hud.OnCalendarPressed, false),
            ("Settings", "Settings", HudIcons.Gear, "Settings", hud.OnOptionsPressed, false),
            ("Hint", "Hint", HudIcons.Hint, "Hint  (H)", hud.OnHintsPressed, true),
            ("Undo", "Undo", HudIcons.Undo, "Undo  (Ctrl+Z)", hud.OnUndoPressed, false),
        ];
        const float first = 150, step = 186;
        for (int i = 0; i < actions.Length; i++)
        {
            var a = actions[i];
            ui.IconButton(content, a.Name, true, a.Caption, a.Icon, a.Tip, left, new Vector2(first + (i + 0.5f) * step, 2), 96, 26, a.Press, a.Accent);
        }
        var slide = Slide(hud, layout, panel, top: false);
        hud.bottomPanel = slide;
        Fit(panel, content, top: false, PortraitBottomShare, PortraitBottomHeight, PortraitWidth, slide);
        Handle(ui, hud, layout, portrait: true, top: false, PortraitBottomShare, PortraitBottomHeight, PortraitWidth);
    }

    private static void BuildLandscape(HudWidgets ui, HUDController hud, Node layout)
    {
        var (bar, content) = Strip(ui, layout, "TopBar", top: true, LandscapeTopShare, LandscapeHeight, 0);
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        const float disc = 96, step = 128, edge = 70;
        ui.IconButton(content, "Menu", false, "", HudIcons.Menu, "Menu", left, new Vector2(edge + 100, 0), disc, 0, hud.OnBackToMenuPressed);
        ui.IconButton(content, "Rules", false, "", HudIcons.Question, "How to play", left, new Vector2(edge + 100 + step, 0), disc, 0, hud.OnManualPressed);
        (string Name, string Icon, string Tip, Action Press, bool Accent)[] actions =
        [
            ("Undo", HudIcons.Undo, "Undo  (Ctrl+Z)", hud.OnUndoPressed, false),
            ("Hint", HudIcons.Hint, "Hint  (H)", hud.OnHintsPressed, true),
            ("Settings", HudIcons.Gear, "Settings", hud.OnOptionsPressed, false),
            ("Daily", HudIcons.Calendar, "Daily challenge", hud.OnCalendarPressed, false),
            ("New", HudIcons.New, "New game  (Ctrl+N)", hud.OnNewPressed, false),
        ];
        for (int i = 0; i < actions.Length; i++)
        {
            var a = actions[i];
            ui.IconButton(content, a.Name, false, "", a.Icon, a.Tip, right, new Vector2(-edge - i * step, 0), disc, 0, a.Press, a.Accent);
        }

        // The mode and the figures share the room between the two button groups.
        const float middleWidth = 1120;
        var middle = HudWidgets.Place(content, "Middle", left, Vector2.Zero, new Vector2(middleWidth, 120));
        var fit = middle.AddComponent<HudFitBetween>();
        fit.left = edge + 100 + step + 90;
        fit.right = edge + 4 * step + 90;
        fit.width = middleWidth;
        // The middle is drawn at about 0.6 of its size in a 1280 × 800 window: its small texts are sized for that.
        hud.playModes = [.. hud.playModes, ui.ModePill(middle, new Vector2(0.5f, 0.5f), new Vector2(-470, 0), new Vector2(270, 56), 28)];
        VerdictBadge.Build(ui, hud, hud.playModes[^1].Node.Parent!, portrait: false);
        var status = HudWidgets.Place(middle, "Status", new Vector2(0.5f, 0.5f), new Vector2(140, 0), new Vector2(860, 110));
        hud.statusBars.Add(StatusRow(ui, status, spacing: 290, width: 250, captionSize: 28, valueSize: 46));

        var slide = Slide(hud, layout, bar, top: true);
        hud.bottomPanelLandscape = slide;
        bar.GetComponent<HudBand>()!.slide = slide;
        Handle(ui, hud, layout, portrait: false, top: true, LandscapeTopShare, LandscapeHeight, 0);
    }

    private static StatusBar StatusRow(HudWidgets ui, Node status, float spacing, float width, float captionSize, float valueSize)
    {
        var bar = status.AddComponent<StatusBar>();
        var centre = new Vector2(0.5f, 0.5f);
        (bar.scoreTextContainer, bar.scoreText) = ui.Figure(status, "Score", "SCORE", HudIcons.Star, centre, new Vector2(-spacing, 0), width, captionSize, valueSize);
        (bar.timeTextContainer, bar.timeText) = ui.Figure(status, "Time", "TIME", HudIcons.Clock, centre, Vector2.Zero, width, captionSize, valueSize);
        // The last figure has the row's end to itself: its caption is the longest in some languages ("MOVIMIENTOS").
        float last = width + (spacing - width) * 1.5f;
        (bar.moveTextContainer, bar.moveText) = ui.Figure(status, "Moves", "MOVES", HudIcons.Moves, centre, new Vector2(spacing + (last - width) / 2, 0), last, captionSize, valueSize);
        bar.timeText.Text = "00:00";
        return bar;
    }

    /// <summary>A dark strip along an edge with its content node, sized by <see cref="HudBand"/>.</summary>
    private static (Node Band, Node Content) Strip(HudWidgets ui, Node layout, string name, bool top, float share, float height, float minWidth)
    {
        var band = HudWidgets.Band(layout, name, top, 0);
        var bg = band.AddComponent<Image>();
        bg.Texture = ui.Art.Strip;
        var content = Content(band);
        Fit(band, content, top, share, height, minWidth, null);
        return (band, content);
    }

    private static Node Content(Node band)
    {
        var content = new Node("Content", band);
        content.SetAnchors(new Vector2(0.5f, 0.5f));
        return content;
    }

    private static void Fit(Node band, Node content, bool top, float share, float height, float minWidth, HideBottomPanelAnim? slide)
    {
        var fit = band.AddComponent(new HudBand { share = share, top = top, nominalHeight = height, minWidth = minWidth, content = content });
        fit.slide = slide;
    }

    /// <summary>
    /// The handle that slides the action panel away and back: a small disc in the band's outer
    /// corner, on its own band so it stays where it is while the panel moves.
    /// </summary>
    private static void Handle(HudWidgets ui, HUDController hud, Node layout, bool portrait, bool top, float share, float height, float minWidth)
    {
        var band = HudWidgets.Band(layout, "Handle", top, 0);
        var content = Content(band);
        Fit(band, content, top, share, height, minWidth, null);
        var button = ui.IconButton(content, "Panel", portrait, "", HudIcons.Chevron, "Show or hide the controls",
            new Vector2(0, 0.5f), new Vector2(58, 0), 62, 0, hud.ToggleBottomPanel);
        var handle = button.Node.AddComponent<HudPanelHandle>();
        handle.hud = hud;
        handle.chevron = button.Node.Find("Disc/Icon")!;
        handle.pointsUpWhenShown = top;
    }

    private static HideBottomPanelAnim Slide(HUDController hud, Node layout, Node panel, bool top)
    {
        var opened = HudWidgets.Band(layout, "OpenedAnchor", top, 0);
        var closed = HudWidgets.Band(layout, "ClosedAnchor", top, 0);
        var slide = panel.AddComponent<HideBottomPanelAnim>();
        slide.targetPanel = panel;
        slide.openedAnchor = opened;
        slide.closedAnchor = closed;
        slide.beforeOpening = hud.RefreshViewSettings;
        return slide;
    }
}
