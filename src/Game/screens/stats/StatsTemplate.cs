using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Game.Screens;

/// <summary>Builds the statistics window: a table of the three variants, the daily totals, Reset and Back.</summary>
internal static class StatsTemplate
{
    private const string W = WindowSettings.StatsPref;
    private static readonly Color Figure = new(0.36f, 0.16f, 0.7f);

    public static Node Build(EngineHost host)
    {
        var root = WindowParts.Root(W);
        var size = new Vector2(1100, 1240);
        var (panel, _) = WindowParts.Panel(host, root, size, TextKeys.Statistics);
        panel.AddComponent<FitPanel>();
        var screen = root.AddComponent<StatsScreen>();

        float captionX = -300, top = size.Y / 2 - 200, step = 92;
        float[] columns = [40, 230, 420];
        string[] heads = [TextKeys.OneSuit, TextKeys.TwoSuits, TextKeys.FourSuits];
        for (int v = 0; v < 3; v++)
            Bound(panel, "Head" + v, heads[v], new Vector2(columns[v], top), new Vector2(180, 70), WindowParts.Ink, bold: true);

        string[] rows = [TextKeys.GamesPlayed, TextKeys.GamesWon, TextKeys.WinRate, TextKeys.BestScore, TextKeys.FewestMoves, TextKeys.ShortestTime, TextKeys.AverageTime];
        for (int r = 0; r < rows.Length; r++)
        {
            float y = top - step * (r + 1);
            if (r % 2 == 0) Band(panel, y, size.X - 80);
            Bound(panel, "Row" + r, rows[r], new Vector2(captionX, y), new Vector2(420, 80), WindowParts.Ink, TextAnchor.MiddleLeft);
        }
        for (int v = 0; v < 3; v++)
        {
            var g = new Node("Group" + v, panel).AddComponent<StatsGroup>();
            Label Cell(int r) => WindowParts.TextAt(g.Node, "Value" + r, "0", 40, Figure, new Vector2(columns[v], top - step * (r + 1)), new Vector2(180, 80), bold: true);
            g.GamesPlayed = Cell(0);
            g.GamesWon = Cell(1);
            g.WinRate = Cell(2);
            g.HighScores = Cell(3);
            g.Moves = Cell(4);
            g.ShortestTime = Cell(5);
            g.AVGGame = Cell(6);
            screen.statsGroups[v] = g;
        }

        float daily = top - step * 8 - 20;
        MenuParts.Caption(panel, TextKeys.DailyChallenge, new Vector2(0, daily), size.X - 120);
        Bound(panel, "Crowns", TextKeys.Crowns, new Vector2(-300, daily - 80), new Vector2(300, 70), WindowParts.Ink, TextAnchor.MiddleLeft);
        screen.textCrowns = WindowParts.TextAt(panel, "CrownsValue", "0", 44, Figure, new Vector2(-60, daily - 80), new Vector2(160, 70), bold: true);
        Bound(panel, "Trophies", TextKeys.Trophies, new Vector2(170, daily - 80), new Vector2(300, 70), WindowParts.Ink, TextAnchor.MiddleLeft);
        screen.textTropy = WindowParts.TextAt(panel, "TrophiesValue", "0", 44, Figure, new Vector2(400, daily - 80), new Vector2(160, 70), bold: true);

        float bottom = -size.Y / 2 + 90;
        MenuParts.Button(host, panel, W, "reset", TextKeys.Reset, new Vector2(-190, bottom), new Vector2(320, 104), 0, screen.OnResetStats);
        MenuParts.Button(host, panel, W, "back", TextKeys.Back, new Vector2(190, bottom), new Vector2(320, 104), 2, screen.OnBack);
        return root;
    }

    private static void Bound(Node panel, string name, string key, Vector2 at, Vector2 box, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var l = WindowParts.TextAt(panel, name + "-" + key, key, 38, color, at, box, align, bold);
        l.Wrap = false;
    }

    private static void Band(Node panel, float y, float width)
    {
        var n = new Node("Band", panel) { SizeDelta = new Vector2(width, 84), AnchoredPosition = new Vector2(0, y) };
        var i = n.AddComponent<Image>();
        i.Color = new Color(0.36f, 0.16f, 0.7f, 0.07f);
        i.RaycastTarget = false;
    }
}
