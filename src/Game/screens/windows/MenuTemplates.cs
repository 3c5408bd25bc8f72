using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using SkiaSharp;
using ToolUtil;

namespace Game.Screens;

/// <summary>Builds the option windows other than settings: the style pickers, the manual and its help pages, the center and the menu.</summary>
internal static class MenuTemplates
{
    public static void Register(EngineHost host, Templates templates)
    {
        templates.Register(WindowSettings.CardBackPref, () => Picker(host, WindowSettings.CardBackPref, TextKeys.CardBacks, StylePickerScreen.Kind.CardBack));
        templates.Register(WindowSettings.CardFacePref, () => Picker(host, WindowSettings.CardFacePref, TextKeys.CardFaces, StylePickerScreen.Kind.CardFace));
        templates.Register(WindowSettings.PlayBackgroundPref, () => Picker(host, WindowSettings.PlayBackgroundPref, TextKeys.Backgrounds, StylePickerScreen.Kind.PlayBackground));
        templates.Register(WindowSettings.ManualPref, () => Manual(host));
        foreach (var page in HelpTexts.Pages)
            templates.Register(page.Pref, () => HelpPage(host, page));
        templates.Register(WindowSettings.CenterPref, () => Center(host));
        templates.Register(WindowSettings.MenuPref, () => Menu(host));
    }

    // ---- pickers ----

    private static Node Picker(EngineHost host, string pref, string title, StylePickerScreen.Kind kind)
    {
        bool upright = Orientation.IsVertical(host);
        int count = StylePickerScreen.Pictures(MenuArt.For(host).Images, kind).Length;
        var (cell, columns) = kind switch
        {
            StylePickerScreen.Kind.CardBack => (new Vector2(230, 300), upright ? 3 : 6),
            StylePickerScreen.Kind.CardFace => (new Vector2(400, 300), upright ? 2 : 3),
            _ => (new Vector2(400, 230), upright ? 2 : 3),
        };
        const float spacing = 30;
        int rows = Math.Max(1, (count + columns - 1) / columns);
        var grid = new Vector2(columns * cell.X + (columns - 1) * spacing, rows * cell.Y + (rows - 1) * spacing);
        var size = new Vector2(MathF.Max(grid.X + 100, 900), grid.Y + 400);
        var root = WindowParts.Root(pref);
        var (panel, _) = WindowParts.Panel(host, root, size, title);
        panel.AddComponent<FitPanel>();
        var container = new Node("Entries", panel) { SizeDelta = grid, AnchoredPosition = new Vector2(0, 20) };
        var layout = container.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(spacing, spacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        var screen = root.AddComponent<StylePickerScreen>();
        screen.kind = kind;
        screen.parentConteinerRT = container;
        screen.panelContent = () => PanelContent(host, cell);
        MenuParts.Button(host, panel, pref, "back", TextKeys.Back, new Vector2(0, -size.Y / 2 + 90), new Vector2(320, 104), 2, screen.OnBack);
        return root;
    }

    // One picker entry ("PanelContent"): a frame, the picture, and the two marks of the chosen entry.
    private static Node PanelContent(EngineHost host, Vector2 cell)
    {
        var art = UiArt.For(host);
        var entry = new Node("PanelContent") { SizeDelta = cell };
        var frame = entry.AddComponent<Image>();
        frame.Texture = art.Skins[2];
        frame.Border = (30, 30, 30, 30);
        var markPanel = new Node("CheckMarkPanel", entry);
        markPanel.Stretch(-8, -8, -8, -8);
        var glow = markPanel.AddComponent<Image>();
        glow.Texture = art.Skins[1];
        glow.Border = (30, 30, 30, 30);
        glow.RaycastTarget = false;
        var picture = new Node("Picture", entry);
        picture.Stretch(16, 20, 16, 14);
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var tick = new Node("CheckMark", entry) { SizeDelta = new Vector2(64, 64) };
        tick.SetAnchors(new Vector2(1, 1));
        tick.AnchoredPosition = new Vector2(-20, -20);
        var t = tick.AddComponent<Image>();
        t.Texture = Tick(host);
        t.RaycastTarget = false;
        var control = new PanelControl { checkMarkPanelObj = markPanel, checkMarkObj = tick, buttonImage = image };
        control.button = MenuParts.Describe(entry, "", "", "", null, frame, () => { });
        entry.AddComponent(control);
        return entry;
    }

    private static Texture Tick(EngineHost host)
    {
        if (host.Services.TryGet<TickArt>() is { } known) return known.Texture;
        var texture = host.Backend.CreateTexture(ArtRasterizer.Render(64, 64, c =>
        {
            using var disc = new SKPaint { IsAntialias = true, Color = new SKColor(46, 170, 96) };
            c.DrawCircle(32, 32, 30, disc);
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(18, 33, 28, 43, p);
            c.DrawLine(28, 43, 46, 22, p);
        }));
        host.Services.Set(new TickArt(texture));
        return texture;
    }

    private sealed record TickArt(Texture Texture);

    // ---- manual and help pages ----

    private static Node Manual(EngineHost host)
    {
        var root = WindowParts.Root(WindowSettings.ManualPref);
        var size = new Vector2(880, 1200);
        var (panel, _) = WindowParts.Panel(host, root, size, TextKeys.HowToPlay);
        panel.AddComponent<FitPanel>();
        var screen = root.AddComponent<ManualScreen>();
        (string Id, string Key, Action Open)[] buttons =
        [
            ("rules", TextKeys.Rules, screen.OnRule), ("controls", TextKeys.Controls, screen.OnControl),
            ("scoring", TextKeys.Scoring, screen.OnScoring), ("daily", TextKeys.DailyChallenge, screen.OnDaily),
            ("tips", TextKeys.Tips, screen.OnTip), ("review", TextKeys.RateThisGame, screen.OnReviewApp),
        ];
        float y = size.Y / 2 - 230;
        foreach (var (id, key, open) in buttons)
        {
            MenuParts.Button(host, panel, WindowSettings.ManualPref, id, key, new Vector2(0, y), new Vector2(640, 110), id == "review" ? 1 : 0, open);
            y -= 135;
        }
        MenuParts.Button(host, panel, WindowSettings.ManualPref, "back", TextKeys.Back, new Vector2(0, -size.Y / 2 + 90), new Vector2(320, 104), 2, screen.OnBack);
        return root;
    }

    private static readonly Color KeyInk = new(0.36f, 0.16f, 0.7f);

    private static Node HelpPage(EngineHost host, HelpTexts.Page page)
    {
        bool upright = Orientation.IsVertical(host);
        var root = WindowParts.Root(page.Pref);
        // At least as tall as the manual below it, so the page covers it in both shapes.
        var size = upright ? new Vector2(960, 1500) : new Vector2(1600, 1200);
        var (panel, _) = WindowParts.Panel(host, root, size, page.Title);
        panel.AddComponent<FitPanel>();
        var screen = root.AddComponent<BackToHelpScreen>();
        var layout = panel.AddComponent<HelpPageLayout>();
        layout.width = size.X - 120;
        layout.top = size.Y / 2 - 160;
        layout.bottom = -size.Y / 2 + 170;
        foreach (var block in page.Blocks)
        {
            switch (block)
            {
                case HelpTexts.Paragraph p:
                    layout.rows.Add(new HelpPageLayout.Row([HelpText(panel, p.Key)], [1f], []));
                    break;
                case HelpTexts.KeyRow k:
                    var keys = WindowParts.Text(panel, "Keys", k.Keys, 40, KeyInk, bold: true);
                    keys.Alignment = TextAnchor.UpperLeft;
                    keys.Wrap = true;
                    Label action;
                    if (k.Actions.Length == 1) action = HelpText(panel, k.Actions[0]);
                    else
                    {
                        action = HelpText(panel, "");
                        layout.joined.Add((action, k.Actions));
                    }
                    layout.rows.Add(new HelpPageLayout.Row([keys, action], upright ? [0.4f, 0.6f] : [0.3f, 0.7f], [], Tight: true));
                    break;
                case HelpTexts.Medals:
                    layout.rows.Add(MedalRow(host, panel));
                    break;
            }
        }
        MenuParts.Button(host, panel, page.Pref, "back", TextKeys.Back, new Vector2(0, -size.Y / 2 + 90), new Vector2(320, 104), 2, screen.OnBack);
        return root;
    }

    private static Label HelpText(Node panel, string key)
    {
        var l = WindowParts.Text(panel, "Text", "", 40, WindowParts.Ink);
        l.Alignment = TextAnchor.UpperLeft;
        l.Wrap = true;
        // Named through Bind: a help text may hold a "-", which a label's name cannot carry.
        if (key.Length > 0) LanguageMgr.Instance.Bind(l, key);
        return l;
    }

    // Bronze, silver and gold, each with the days a month needs for it.
    private static HelpPageLayout.Row MedalRow(EngineHost host, Node panel)
    {
        var images = MenuArt.For(host).Images;
        int[] need = Game.Store.GameSettings.Instance.calendarRankLevelUp;
        string[] names = [TextKeys.Bronze, TextKeys.Silver, TextKeys.Gold];
        var labels = new Label[3];
        var pictures = new Image?[3];
        for (int m = 0; m < 3; m++)
        {
            var picture = new Node("Medal" + m, panel).AddComponent<Image>();
            if (m + 1 < images.medal.Length) picture.Texture = host.Backend.CreateTexture(images.medal[m + 1].Get(160, 160));
            picture.PreserveAspect = true;
            pictures[m] = picture;
            string days = m < need.Length ? need[m].ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            // "Bronze 5": the medal's name and the days won it needs, below its picture.
            labels[m] = WindowParts.Text(panel, "MedalName", LanguageMgr.Instance.GetValueToKey(names[m]) + "\n" + days, 40, WindowParts.Ink, bold: true);
            labels[m].Alignment = TextAnchor.UpperCenter;
        }
        return new HelpPageLayout.Row(labels, [1 / 3f, 1 / 3f, 1 / 3f], pictures);
    }

    // ---- center and menu ----

    private static Node Center(EngineHost host)
    {
        var root = WindowParts.Root(WindowSettings.CenterPref);
        var size = new Vector2(880, 800);
        var (panel, _) = WindowParts.Panel(host, root, size, TextKeys.Games);
        panel.AddComponent<FitPanel>();
        var screen = root.AddComponent<CenterScreen>();
        var board = MenuParts.Button(host, panel, WindowSettings.CenterPref, "leaderboard", TextKeys.Leaderboard, new Vector2(0, 130), new Vector2(620, 110), 0, screen.OnLeaderbord);
        var prizes = MenuParts.Button(host, panel, WindowSettings.CenterPref, "achievements", TextKeys.Achievements, new Vector2(0, -10), new Vector2(620, 110), 0, screen.OnAchivement);
        // Not offered on the desktop: shown, but plainly not pressable, and the hover says why.
        foreach (var c in new[] { board, prizes })
        {
            c.enabled = false;
            c.tooltip = TextKeys.ScreenOnItsWay;
        }
        MenuParts.Button(host, panel, WindowSettings.CenterPref, "back", TextKeys.Back, new Vector2(0, -size.Y / 2 + 90), new Vector2(320, 104), 2, screen.OnBack);
        return root;
    }

    private static Node Menu(EngineHost host)
    {
        var root = WindowParts.Root(WindowSettings.MenuPref);
        var size = new Vector2(800, 1000);
        var (panel, _) = WindowParts.Panel(host, root, size, TextKeys.Menu);
        panel.AddComponent<FitPanel>();
        var screen = root.AddComponent<MainMenuScreen>();
        (string Id, string Key, int Style, Action Press)[] buttons =
        [
            ("settings", TextKeys.Settings, 0, screen.ShowSettings), ("daily", TextKeys.DailyChallenge, 0, screen.ShowCallendar),
            ("stats", TextKeys.Statistics, 0, screen.ShowStats), ("center", TextKeys.Games, 0, screen.ShowCenter),
            ("play", TextKeys.Play, 1, screen.OnBack), ("quit", TextKeys.Quit, 2, screen.OnQuit),
        ];
        float y = size.Y / 2 - 210;
        foreach (var (id, key, style, press) in buttons)
        {
            MenuParts.Button(host, panel, WindowSettings.MenuPref, id, key, new Vector2(0, y), new Vector2(560, 106), style, press);
            y -= 128;
        }
        return root;
    }
}
