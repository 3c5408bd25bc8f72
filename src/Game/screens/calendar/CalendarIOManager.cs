using Engine.Storage;
using Game.Store;

namespace Game.Screens;

/// <summary>
/// The calendar's stored day marks and day deals, and the medals they give. Dates come from
/// the game clock (<see cref="GameProgress.Today"/>).
/// </summary>
public sealed class CalendarIOManager
{
    public readonly string[] monthName =
    [
        "January", "Fabruary", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December",
    ];

    private readonly KeyValueStore _store;
    private readonly Func<int[]> _thresholds;

    public CalendarIOManager(KeyValueStore store, Func<int[]> thresholds)
    {
        _store = store;
        _thresholds = thresholds;
    }

    /// <summary>Over the attached store and the asset's thresholds.</summary>
    public CalendarIOManager() : this(PlayerPrefAPI.Store, () => GameSettings.Instance.calendarRankLevelUp) { }

    public bool HasMonthRanking(int month, int year) => _store.HasKey(CalendarKeys.DayMark(1, month, year));

    /// <summary>31 entries; entry d of a day of the month is the stored mark of day d + 1 (a missing key reads as 0).</summary>
    public int[] LoadMonthRanking(int month, int year)
    {
        var marks = new int[31];
        int days = DateTime.DaysInMonth(year, month);
        for (int d = 0; d < days; d++) marks[d] = _store.GetInt(CalendarKeys.DayMark(d + 1, month, year));
        return marks;
    }

    public void SaveMonthRanking(int[] marks, int month, int year)
    {
        int days = DateTime.DaysInMonth(year, month);
        var values = new List<KeyValuePair<string, object>>(days);
        for (int d = 0; d < days; d++) values.Add(new(CalendarKeys.DayMark(d + 1, month, year), marks[d]));
        _store.SetValues(values);
    }

    public static int CountMedals(int[] marks) => marks.Sum();

    /// <summary>The days won a month needs for bronze, silver and gold.</summary>
    public int[] Thresholds => _thresholds();

    /// <summary>How many thresholds, from the first, satisfy t × k ≤ earn (stopping at the first that fails).</summary>
    public MedalType MedalType(int earn, int k) => (MedalType)Medal(_thresholds(), earn, k);

    /// <summary>t × k − earn of the first threshold that fails; 0 when none fails.</summary>
    public int MedalToNextType(int earn, int k)
    {
        foreach (var t in _thresholds())
            if (t * k > earn) return t * k - earn;
        return 0;
    }

    public static int Medal(int[] thresholds, int earn, int k)
    {
        int n = 0;
        foreach (var t in thresholds)
        {
            if (t * k > earn) break;
            n++;
        }
        return Math.Min(n, 3);
    }

    public CalendarMonthData CreateTournamentData(int month, int year)
    {
        int earn = CountMedals(LoadMonthRanking(month, year));
        return new CalendarMonthData(year, month, MedalType(earn, 1), earn, DateTime.DaysInMonth(year, month));
    }

    /// <summary>
    /// The months with a record, in order: from October 2019 to the first month with one, then each
    /// following month while it has one. The search stops at the current month, so a store without
    /// any record does not make it run for ever.
    /// </summary>
    public List<CalendarMonthData> InitTournament()
    {
        var list = new List<CalendarMonthData>();
        var today = GameProgress.Today();
        int month = 10, year = 2019;
        bool Past() => year > today.Year || (year == today.Year && month > today.Month);
        void Step()
        {
            if (++month > 12) { month = 1; year++; }
        }
        while (!HasMonthRanking(month, year))
        {
            if (Past()) return list;
            Step();
        }
        while (HasMonthRanking(month, year))
        {
            list.Add(CreateTournamentData(month, year));
            Step();
        }
        return list;
    }

    public CalendarInfoData GetMonthRankingData(List<CalendarMonthData> list, int month, int year)
    {
        var m = list.FirstOrDefault(x => x.month == month && x.year == year)
            ?? new CalendarMonthData(-1, -1, Screens.MedalType.None, -1, -1);
        return new CalendarInfoData(m.medal, MedalToNextType(m.earn, 1), m.earn, m.total);
    }

    public int GetDayMedal(int day, int month, int year) => _store.GetInt(CalendarKeys.DayMark(day, month, year));

    /// <summary>
    /// The deal of a day: the stored index into the winning-deal list, drawn once (uniformly over
    /// 0 … size − 2) when none is stored yet. <paramref name="deals"/> is the list of the current suit count.
    /// </summary>
    public string GetDayChallenge(int day, int month, int year, IReadOnlyList<string> deals, Func<int, int> draw)
    {
        var key = CalendarKeys.DayDeal(day, month, year);
        int index = _store.GetInt(key);
        if (index <= 0 || index >= deals.Count)
        {
            index = deals.Count > 1 ? draw(deals.Count - 1) : 0;
            _store.SetInt(key, index);
        }
        return deals[index];
    }

    public static bool IsToday(int day, int month, int year)
    {
        var t = GameProgress.Today();
        return t.Day == day && t.Month == month && t.Year == year;
    }
}
