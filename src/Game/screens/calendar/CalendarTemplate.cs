using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Game.Screens;

/// <summary>
/// Builds the calendar window for the shape it opens in: upright the grid above the ranking and
/// day panels, in landscape the grid on the left and the panels on the right.
/// </summary>
internal static class CalendarTemplate
{
    private const string W = WindowSettings.CalendarPref;
    private const float CellW = 118, CellH = 104;
    private static readonly Color Accent = new(0.36f, 0.16f, 0.7f);

    public static Node Build(EngineHost host)
    {
        bool upright = Orientation.IsVertical(host);
        var root = WindowParts.Root(W);
        var size = upright ? new Vector2(1000, 1780) : new Vector2(1760, 1080);
        var (panel, _) = WindowParts.Panel(host, root, size, TextKeys.DailyChallenge);
        panel.AddComponent<FitPanel>();
        var s = root.AddComponent<CalendarScreen>();
        var art = UiArt.For(host);
        var images = MenuArt.For(host).Images;
        for (int m = 0; m < 4 && m < images.medal.Length; m++) s.medals[m] = host.Backend.CreateTexture(images.medal[m].Get(160, 160));

        // The month grid.
        var gridCentre = upright ? new Vector2(0, size.Y / 2 - 700) : new Vector2(-size.X / 4 + 20, -110);
        float gridTop = gridCentre.Y + 3 * CellH + 40;
        s.infoMonthYearText = WindowParts.TextAt(panel, "MonthYear", "", 50, WindowParts.Ink, new Vector2(gridCentre.X, gridTop + 90), new Vector2(560, 80), bold: true);
        s.arrowPrev = Arrow(host, panel, "prev", "<", new Vector2(gridCentre.X - 360, gridTop + 90), s.OnPrevMonthClick);
        s.arrowNext = Arrow(host, panel, "next", ">", new Vector2(gridCentre.X + 360, gridTop + 90), s.OnNextMonthClick);
        string[] week = [TextKeys.Mon, TextKeys.Tue, TextKeys.Wed, TextKeys.Thu, TextKeys.Fri, TextKeys.Sat, TextKeys.Sun];
        for (int i = 0; i < 7; i++)
            WindowParts.TextAt(panel, "Label-" + week[i], week[i], 32, i >= 5 ? Accent : WindowParts.Ink, new Vector2(gridCentre.X + (i - 3) * CellW, gridTop), new Vector2(CellW, 60), bold: true);
        var board = Board(host, new Color(0.95f, 0.94f, 0.98f));
        var won = Board(host, new Color(1f, 0.86f, 0.45f));
        for (int i = 0; i < CalendarRules.CELLS; i++)
        {
            int col = i % 7, row = i / 7;
            var at = new Vector2(gridCentre.X + (col - 3) * CellW, gridTop - 80 - row * CellH);
            s.cellView[i] = Cell(host, panel, i, at, board, won, s.medals[3], s);
        }

        // The ranking panel and the day panel.
        var side = upright ? new Vector2(0, -size.Y / 2 + 620) : new Vector2(size.X / 4, size.Y / 2 - 330);
        var rank = Box(art, panel, "Ranking", side, new Vector2(upright ? 900 : 780, 330));
        s.playerNameText = WindowParts.TextAt(rank, "Name", "", 40, WindowParts.Ink, new Vector2(60, 100), new Vector2(560, 64), TextAnchor.MiddleLeft, bold: true);
        var medal = new Node("Medal", rank) { SizeDelta = new Vector2(150, 150), AnchoredPosition = new Vector2(-280, 30) };
        s.rankMedal = medal.AddComponent<Image>();
        s.rankMedal.PreserveAspect = true;
        s.rankName = WindowParts.TextAt(rank, "MedalName", "", 44, Accent, new Vector2(60, 30), new Vector2(560, 64), TextAnchor.MiddleLeft, bold: true);
        s.rankProgressText = WindowParts.TextAt(rank, "Progress", "", 36, WindowParts.Ink, new Vector2(220, -40), new Vector2(240, 56), TextAnchor.MiddleRight);
        s.rectWidthFill = 600;
        rank.GetComponent<Image>()!.RaycastTarget = true;
        // Its text is the month's progress ("3/31"), which the driver's "ui" reads.
        MenuParts.Describe(rank, W, "ranking", TextKeys.Month, s.rankProgressText, null, () => s.OnRanking(!s.isMonthRankingPanel));
        var bar = new Node("Bar", rank) { SizeDelta = new Vector2(s.rectWidthFill, 26), AnchoredPosition = new Vector2(0, -100) };
        bar.AddComponent<Image>().Color = new Color(0.85f, 0.83f, 0.9f);
        var fill = new Node("Fill", bar) { SizeDelta = new Vector2(0, 26) };
        fill.SetAnchors(new Vector2(0, 0.5f));
        fill.Pivot = new Vector2(0, 0.5f);
        fill.AnchoredPosition = Vector2.Zero;
        s.rankFill = fill.AddComponent<Image>();
        s.rankFill.Color = Accent;
        // The markers stand where the fill reaches each medal's threshold; the screen places them per month.
        for (int m = 0; m < 3; m++)
        {
            var mark = new Node("Marker" + m, bar) { SizeDelta = new Vector2(44, 44) };
            mark.SetAnchors(new Vector2(0, 0.5f));
            mark.AnchoredPosition = new Vector2(0, -30);
            var mi = mark.AddComponent<Image>();
            mi.Texture = s.medals[m + 1];
            mi.PreserveAspect = true;
            s.rankMarkers[m] = mi;
        }

        var dayAt = upright ? new Vector2(0, -size.Y / 2 + 280) : new Vector2(size.X / 4, -size.Y / 2 + 280);
        var day = Box(art, panel, "Day", dayAt, new Vector2(upright ? 900 : 780, 330));
        s.txtDateTime = WindowParts.TextAt(day, "Chosen", "", 1, WindowParts.Ink, Vector2.Zero, new Vector2(1, 1));
        s.txtDateTime.Node.SetActive(false);
        s.dayHeader = WindowParts.TextAt(day, "Header", "", 44, WindowParts.Ink, new Vector2(-110, 100), new Vector2(520, 64), TextAnchor.MiddleLeft, bold: true);
        s.dayPoints = WindowParts.TextAt(day, "Points", "", 40, Accent, new Vector2(250, 100), new Vector2(240, 64), TextAnchor.MiddleRight, bold: true);
        s.dayDraw = WindowParts.TextAt(day, "Draw", "", 38, WindowParts.Ink, new Vector2(-110, 30), new Vector2(520, 60), TextAnchor.MiddleLeft);
        MenuParts.Button(host, day, W, "back", TextKeys.Back, new Vector2(-180, -90), new Vector2(300, 104), 2, s.OnClose);
        s.playButton = MenuParts.Button(host, day, W, "play", TextKeys.Play, new Vector2(180, -90), new Vector2(300, 104), 1, s.OnPlay);
        return root;
    }

    private static Node Box(UiArt art, Node panel, string name, Vector2 at, Vector2 size)
    {
        var n = new Node(name, panel) { SizeDelta = size, AnchoredPosition = at };
        var i = n.AddComponent<Image>();
        i.Color = new Color(0.36f, 0.16f, 0.7f, 0.07f);
        i.RaycastTarget = false;
        return n;
    }

    private static WindowControl Arrow(EngineHost host, Node panel, string id, string glyph, Vector2 at, Action action)
    {
        var art = UiArt.For(host);
        var n = new Node("Arrow_" + id, panel) { SizeDelta = new Vector2(104, 90), AnchoredPosition = at };
        var image = n.AddComponent<Image>();
        image.Texture = art.Skins[1];
        image.Border = (30, 30, 30, 30);
        var l = WindowParts.Text(n, "Glyph", glyph, 52, ResultButtonIniter.TextColor, bold: true);
        l.Node.Stretch();
        return MenuParts.Describe(n, W, id, TextKeys.Month, null, image, action);
    }

    private static CellView Cell(EngineHost host, Node panel, int index, Vector2 at, Texture board, Texture won, Texture? medal, CalendarScreen s)
    {
        var n = new Node("Cell" + index, panel) { SizeDelta = new Vector2(CellW - 10, CellH - 10), AnchoredPosition = at };
        var halo = new Node("Halo", n) { SizeDelta = new Vector2(CellW + 6, CellH + 6) };
        var hi = halo.AddComponent<Image>();
        hi.Texture = Board(host, new Color(0.36f, 0.16f, 0.7f));
        hi.RaycastTarget = false;
        var face = new Node("Board", n);
        face.Stretch();
        var image = face.AddComponent<Image>();
        image.Texture = board;
        var date = WindowParts.Text(n, "Date", "", 40, WindowParts.Ink, bold: true);
        date.Node.Stretch();
        var m = new Node("Medal", n) { SizeDelta = new Vector2(80, 80) };
        var mi = m.AddComponent<Image>();
        mi.Texture = medal;
        mi.PreserveAspect = true;
        mi.RaycastTarget = false;
        var cell = n.AddComponent<CellView>();
        cell.dateText = date;
        cell.haloObj = halo;
        cell.board = image;
        cell.medal = mi;
        cell.boardCurrent = board;
        cell.boardComplete = won;
        // The control's state is the won mark, so the driver's "ui" shows which days are won.
        cell.control = MenuParts.Describe(n, W, "cell" + index, TextKeys.Calendar, date, image, () => s.OnCellCick(index), () => cell.isWon);
        return cell;
    }

    private static Texture Board(EngineHost host, Color color) =>
        host.Backend.CreateTexture(Engine.Art.ArtRasterizer.Render(64, 64, c =>
        {
            using var p = new SkiaSharp.SKPaint { IsAntialias = true, Color = new SkiaSharp.SKColor((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255)) };
            c.DrawRoundRect(new SkiaSharp.SKRect(1, 1, 63, 63), 14, 14, p);
        }));
}
