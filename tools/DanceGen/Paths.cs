using System.Numerics;
using static DanceGen.Shapes;

namespace DanceGen;

/// <summary>Every named path the dance figures use.</summary>
public static class Paths
{
    public static Dictionary<string, List<Vector2>> All()
    {
        var p = new Dictionary<string, List<Vector2>>();
        var c = Centre;

        p["Star"] = Star(c, 0.45f, 0.18f, 5);

        // Two arrows pointing away from a circle.
        p["CenterCircl"] = Circle(c, 0.17f);
        p["LeftArrow"] = Arrow(new(0.31f, 0.5f), new(0.03f, 0.5f), 0.04f, 0.12f, 0.12f);
        p["RightArrow"] = MirrorX(p["LeftArrow"]);

        // Squares inside one another, far enough apart that the rings of cards do not touch.
        p["Perimetre"] = Rect(0.04f, 0.04f, 0.96f, 0.96f);
        p["Perimetre2"] = Rect(0.19f, 0.19f, 0.81f, 0.81f);
        p["Perimetre3"] = Rect(0.34f, 0.34f, 0.66f, 0.66f);
        p["Perimetre4"] = Rect(0.45f, 0.45f, 0.55f, 0.55f);

        // A triangle and the upside-down triangle between its side midpoints.
        p["TriangleUp"] = Poly(0.5f, 0.95f, 0.05f, 0.12f, 0.95f, 0.12f);
        p["TriangleDown"] = Poly(0.5f, 0.12f, 0.725f, 0.535f, 0.275f, 0.535f);

        // Right triangles in the four corners.
        p["PerTraingles1"] = Poly(0.04f, 0.96f, 0.04f, 0.44f, 0.56f, 0.96f);
        p["PerTraingles2"] = Turn(p["PerTraingles1"], 180);
        p["PerTraingles3"] = Turn(p["PerTraingles1"], -90);
        p["PerTraingles4"] = Turn(p["PerTraingles1"], 90);

        // Triangles standing on the four sides with their points towards the middle: an hourglass, then an envelope.
        p["ScheduleTraingles1"] = Poly(0.06f, 0.95f, 0.5f, 0.55f, 0.94f, 0.95f);
        p["ScheduleTraingles2"] = Turn(p["ScheduleTraingles1"], 180);
        p["ScheduleTraingles3"] = Turn(p["ScheduleTraingles1"], 90);
        p["ScheduleTraingles4"] = Turn(p["ScheduleTraingles1"], -90);

        // Two charts, one above the other: a line going up and a line going down.
        p["ScheduleUp"] = Band(Poly(0.05f, 0.52f, 0.28f, 0.74f, 0.45f, 0.6f, 0.7f, 0.86f, 0.8f, 0.78f, 0.95f, 0.96f), 0.02f);
        p["ScheduleDown"] = Band(Poly(0.05f, 0.46f, 0.25f, 0.3f, 0.42f, 0.4f, 0.65f, 0.14f, 0.78f, 0.22f, 0.95f, 0.04f), 0.02f);

        // A ring with two arrows leaving it on the diagonal.
        var ring = new Vector2(0.5f, 0.5f);
        p["OECDCircl"] = Circle(ring, 0.2f);
        p["OECDArrow1"] = Arrow(ring + new Vector2(0.17f, 0.17f), new(0.95f, 0.95f), 0.035f, 0.14f, 0.2f);
        p["OECDArrow2"] = Arrow(ring - new Vector2(0.17f, 0.17f), new(0.05f, 0.05f), 0.035f, 0.14f, 0.2f);

        // A plus sign of two long loops.
        p["VerLine"] = Stadium(new(0.5f, 0.06f), new(0.5f, 0.94f), 0.05f);
        p["HorLine"] = Stadium(new(0.94f, 0.5f), new(0.06f, 0.5f), 0.05f);

        // Mountains and their reflection in a lake.
        p["MountUp"] = Poly(0.04f, 0.52f, 0.96f, 0.52f, 0.8f, 0.74f, 0.66f, 0.6f, 0.5f, 0.94f, 0.34f, 0.66f, 0.24f, 0.8f);
        p["MountDown"] = p["MountUp"].Select(v => new Vector2(v.X, 0.96f - v.Y)).Reverse().ToList();

        p["Fountain"] = Fountain();

        // The four flared, notched arms of a Maltese cross.
        p["MalteseCross1"] = Poly(0.5f, 0.54f, 0.66f, 0.93f, 0.5f, 0.8f, 0.34f, 0.93f);
        for (int k = 1; k < 4; k++) p[$"MalteseCross{k + 1}"] = Turn(p["MalteseCross1"], -90 * k);

        // The four wide, flat-ended arms of a cross pattée reaching the edges.
        p["BigMalCross1"] = Poly(0.44f, 0.56f, 0.56f, 0.56f, 0.76f, 0.97f, 0.24f, 0.97f);
        for (int k = 1; k < 4; k++) p[$"BigMalCross{k + 1}"] = Turn(p["BigMalCross1"], -90 * k);

        // A globe: a circle with its upright and its level ellipse.
        p["CirclVerHor1"] = Circle(c, 0.43f, 64);
        p["CirclVer2"] = Ellipse(c, 0.15f, 0.43f);
        p["CirclHor3"] = Ellipse(c, 0.43f, 0.15f);

        Lily(p);

        // A sun: a disc and eight rays.
        p["CirclLines1"] = Circle(c, 0.15f);
        for (int k = 0; k < 8; k++)
        {
            var d = Rotate(new Vector2(0, 1), -45 * k);
            p[$"CirclLines{k + 2}"] = Stadium(c + d * 0.25f, c + d * 0.45f, 0.025f, 6);
        }

        // An atom: three orbits round a nucleus.
        for (int k = 0; k < 3; k++) p[$"Atom{k + 1}"] = Ellipse(c, 0.47f, 0.12f, 60 * k + 30);
        p["Atom4"] = Circle(c, 0.08f, 24);

        Triquetra(p);

        // An infinity sign.
        var infinity = new List<Vector2>();
        for (int i = 0; i < 96; i++)
        {
            float t = MathF.PI * 2 * i / 96, s = MathF.Sin(t), q = 1 + s * s;
            infinity.Add(new Vector2(0.5f + 0.46f * MathF.Cos(t) / q, 0.5f + 0.62f * s * MathF.Cos(t) / q));
        }
        p["Circulation"] = infinity;

        // Four squares, one in each quarter.
        p["FourSquare1"] = Rect(0.06f, 0.56f, 0.44f, 0.94f);
        p["FourSquare2"] = Rect(0.56f, 0.56f, 0.94f, 0.94f);
        p["FourSquare3"] = Rect(0.56f, 0.06f, 0.94f, 0.44f);
        p["FourSquare4"] = Rect(0.06f, 0.06f, 0.44f, 0.44f);

        // A four-pointed star over a turned one and a diamond in the middle.
        p["QuadroStar1"] = Star(c, 0.47f, 0.13f, 4);
        p["QuadroStar2"] = Star(c, 0.32f, 0.1f, 4, 45);
        p["QuadroStar3"] = Regular(c, 0.1f, 4);

        // Two square hooks winding into each other, like the walls of a maze.
        p["Labirint1"] = Band(Poly(0.08f, 0.92f, 0.92f, 0.92f, 0.92f, 0.3f, 0.5f, 0.3f, 0.5f, 0.56f), 0.02f);
        p["Labirint2"] = Turn(p["Labirint1"], 180);

        // A six-pointed star of two triangles.
        p["Magendovid1"] = Regular(c, 0.46f, 3, 90);
        p["Magendovid2"] = Regular(c, 0.46f, 3, -90);

        // A heart in a heart.
        p["Hurt1"] = Heart(new(0.5f, 0.53f), 0.86f);
        p["Hurt2"] = Heart(new(0.5f, 0.53f), 0.42f);

        // A mountain with shoulders and its snow cap.
        p["Peak1"] = Poly(0.04f, 0.1f, 0.96f, 0.1f, 0.8f, 0.6f, 0.72f, 0.55f, 0.55f, 0.9f, 0.38f, 0.38f, 0.3f, 0.45f);
        p["Peak2"] = Poly(0.55f, 0.9f, 0.478f, 0.68f, 0.53f, 0.72f, 0.57f, 0.66f, 0.61f, 0.72f, 0.657f, 0.68f);

        // Four crosses in a square, upright and turned on their side by turns.
        p["Cross1"] = GreekCross(new(0.27f, 0.73f), 0.2f, 0.02f);
        p["Cross2"] = Turn(GreekCross(new(0.73f, 0.73f), 0.2f, 0.02f), 45, new(0.73f, 0.73f));
        p["Cross3"] = Turn(GreekCross(new(0.27f, 0.27f), 0.2f, 0.02f), 45, new(0.27f, 0.27f));
        p["Cross4"] = GreekCross(new(0.73f, 0.27f), 0.2f, 0.02f);

        p["ThreeCross"] = ThreeCrosses();
        return p;
    }

    // A tall jet with an arch of water falling to each side, over a basin; every line is gone along
    // out and back, so one closed path draws the whole tree.
    private static List<Vector2> Fountain()
    {
        var foot = new Vector2(0.5f, 0.18f);
        var top = new Vector2(0.5f, 0.92f);
        var stem = Poly(foot.X, foot.Y, 0.5f, 0.55f);
        var right = Bezier(top, new(0.76f, 1.0f), new(0.92f, 0.72f), new(0.94f, 0.3f), 18);
        right.Add(new(0.94f, 0.3f));
        var left = MirrorX(right);
        left.Reverse();
        var backRight = Enumerable.Reverse(right).Skip(1).ToList();
        var backLeft = Enumerable.Reverse(left).Skip(1).ToList();
        var down = Poly(0.5f, 0.55f);
        var basin = Poly(foot.X, foot.Y, 0.2f, 0.18f, 0.28f, 0.05f, 0.72f, 0.05f, 0.8f, 0.18f);
        return Concat(stem, right, backRight, left.Skip(1), backLeft, down, basin);
    }

    // A fleur-de-lis: a tall middle petal, two petals curling out and down, and the band across below.
    private static void Lily(Dictionary<string, List<Vector2>> p)
    {
        var outer = Bezier(new(0.43f, 0.42f), new(0.3f, 0.98f), new(-0.06f, 0.8f), new(0.06f, 0.4f));
        var inner = Bezier(new(0.06f, 0.4f), new(0.12f, 0.6f), new(0.3f, 0.66f), new(0.42f, 0.5f));
        p["LiliyaLeft1"] = Concat(outer, inner);
        p["LiliyaRight2"] = MirrorX(p["LiliyaLeft1"]);
        var right = Bezier(new(0.5f, 0.98f), new(0.66f, 0.8f), new(0.66f, 0.55f), new(0.5f, 0.36f));
        var left = Bezier(new(0.5f, 0.36f), new(0.34f, 0.55f), new(0.34f, 0.8f), new(0.5f, 0.98f));
        p["LiliyaCentr3"] = Concat(right, left);
        p["LiliyaHor4"] = Stadium(new(0.76f, 0.28f), new(0.24f, 0.28f), 0.05f, 6);
    }

    // A triquetra: a ring and three pointed lobes.
    private static void Triquetra(Dictionary<string, List<Vector2>> p)
    {
        var c = new Vector2(0.5f, 0.47f);
        p["Triquctrum1"] = Circle(c, 0.27f);
        for (int k = 0; k < 3; k++)
        {
            var d = Rotate(new Vector2(0, 1), 120 * k);
            var nrm = new Vector2(-d.Y, d.X);
            var inner = c;
            var tip = c + d * 0.48f;
            var lobe = Concat(
                Bezier(inner, inner + d * 0.12f + nrm * 0.26f, tip - d * 0.06f + nrm * 0.18f, tip, 14),
                Bezier(tip, tip - d * 0.06f - nrm * 0.18f, inner + d * 0.12f - nrm * 0.26f, inner, 14));
            p[$"Triquctrum{k + 2}"] = lobe;
        }
    }

    private static List<Vector2> GreekCross(Vector2 c, float arm, float half)
    {
        float x = c.X, y = c.Y;
        return Poly(
            x + half, y + half, x + half, y + arm, x - half, y + arm, x - half, y + half,
            x - arm, y + half, x - arm, y - half, x - half, y - half, x - half, y - arm,
            x + half, y - arm, x + half, y - half, x + arm, y - half, x + arm, y + half);
    }

    // Three crosses on a strip of ground, the middle one tallest, traced as one outline.
    private static List<Vector2> ThreeCrosses()
    {
        const float ground = 0.12f, stem = 0.022f, armHalf = 0.022f;
        var p = Poly(0.06f, 0.06f, 0.94f, 0.06f, 0.94f, ground);
        (float X, float Top, float Arm)[] crosses = [(0.8f, 0.66f, 0.11f), (0.5f, 0.94f, 0.16f), (0.2f, 0.66f, 0.11f)];
        foreach (var (x, top, arm) in crosses)
        {
            float bar = top - (top - ground) * 0.28f;
            p.AddRange(Poly(
                x + stem, ground, x + stem, bar - armHalf, x + arm, bar - armHalf, x + arm, bar + armHalf, x + stem, bar + armHalf,
                x + stem, top, x - stem, top, x - stem, bar + armHalf, x - arm, bar + armHalf, x - arm, bar - armHalf,
                x - stem, bar - armHalf, x - stem, ground));
        }
        p.Add(new(0.06f, ground));
        return p;
    }
}
