namespace Game.Table;

/// <summary>The 31 figures of the win dance: for each, its tracks as (path name, cards, seconds per circuit).</summary>
public static class DanceFigures
{
    /// <summary>Number of figures; a longer sequence has figures without tracks.</summary>
    public const int Count = 31;

    private static (string Path, int Cards, float Seconds)[] Same(int cards, float seconds, params string[] paths) =>
        paths.Select(p => (p, cards, seconds)).ToArray();

    private static readonly (string Path, int Cards, float Seconds)[][] Figures =
    [
        [("Star", 52, 5)],
        [("LeftArrow", 13, 2), ("RightArrow", 13, 2), ("CenterCircl", 26, 4)],
        [("Perimetre", 52, 12)],
        [("TriangleUp", 26, 7), ("TriangleDown", 26, 12)],
        [("Star", 30, 5), ("Perimetre", 22, 12)],
        [("Perimetre", 19, 6), ("Perimetre2", 14, 10), ("Perimetre3", 11, 8), ("Perimetre4", 8, 12)],
        [("PerTraingles1", 26, 6), ("PerTraingles2", 26, 6)],
        Same(13, 6, "PerTraingles1", "PerTraingles2", "PerTraingles3", "PerTraingles4"),
        [("ScheduleTraingles1", 26, 12), ("ScheduleTraingles2", 26, 12)],
        Same(13, 12, "ScheduleTraingles1", "ScheduleTraingles2", "ScheduleTraingles3", "ScheduleTraingles4"),
        [("ScheduleUp", 26, 9), ("ScheduleDown", 26, 9)],
        [("OECDCircl", 26, 12), ("OECDArrow1", 13, 8), ("OECDArrow2", 13, 8)],
        [("VerLine", 26, 8), ("HorLine", 26, 8)],
        [("MountUp", 26, 10), ("MountDown", 26, 10)],
        [("Fountain", 52, 8)],
        Same(13, 6, "MalteseCross1", "MalteseCross2", "MalteseCross3", "MalteseCross4"),
        Same(13, 4, "BigMalCross1", "BigMalCross2", "BigMalCross3", "BigMalCross4"),
        [("CirclVerHor1", 26, 6), ("CirclVer2", 13, 12), ("CirclHor3", 13, 12)],
        [("LiliyaLeft1", 13, 6), ("LiliyaRight2", 13, 6), ("LiliyaCentr3", 16, 6), ("LiliyaHor4", 10, 4)],
        [("CirclLines1", 12, 8), .. Same(5, 4, "CirclLines2", "CirclLines3", "CirclLines4", "CirclLines5", "CirclLines6", "CirclLines7", "CirclLines8", "CirclLines9")],
        Same(13, 8, "Atom1", "Atom2", "Atom3", "Atom4"),
        [("Triquctrum1", 25, 9), .. Same(9, 10, "Triquctrum2", "Triquctrum3", "Triquctrum4")],
        [("Circulation", 52, 26)],
        Same(13, 8, "FourSquare1", "FourSquare2", "FourSquare3", "FourSquare4"),
        [("QuadroStar1", 26, 10), ("QuadroStar2", 13, 10), ("QuadroStar3", 13, 10)],
        [("Labirint1", 26, 13), ("Labirint2", 26, 13)],
        [("Magendovid1", 26, 9), ("Magendovid2", 26, 9)],
        [("Hurt1", 26, 13), ("Hurt2", 26, 13)],
        [("Peak1", 39, 6), ("Peak2", 13, 10)],
        [("Cross1", 13, 8), .. Same(13, 6, "Cross2", "Cross3", "Cross4")],
        [("ThreeCross", 52, 12)],
    ];

    /// <summary>The tracks of figure <paramref name="number"/>; none outside 0 … 30.</summary>
    public static IReadOnlyList<(string Path, int Cards, float Seconds)> Tracks(int number) =>
        number >= 0 && number < Figures.Length ? Figures[number] : [];

    /// <summary>Builds figure <paramref name="number"/> with the paths of <paramref name="animation"/> (a missing path is an empty track).</summary>
    public static DancerData Build(int number, AnimationSettings? animation)
    {
        var data = new DancerData();
        foreach (var (path, cards, seconds) in Tracks(number))
            data.Add(animation?.Path(path) ?? [], cards, seconds);
        return data;
    }
}
