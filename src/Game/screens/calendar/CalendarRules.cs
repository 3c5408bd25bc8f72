namespace Game.Screens;

/// <summary>The calendar's date rules: where day 1 sits, which days can be played, which arrows show.</summary>
public static class CalendarRules
{
    public const int CELLS = 42;

    /// <summary>The cell of day 1: its weekday with Monday 0 … Sunday 6.</summary>
    public static int CellBaseShift(int month, int year) => ((int)new DateTime(year, month, 1).DayOfWeek + 6) % 7;

    /// <summary>
    /// The start date itself, a day after it and before today, any day of a month before the
    /// current one, and today.
    /// </summary>
    public static bool IsPlayable(DateTime day, DateTime start, DateTime today)
    {
        day = day.Date;
        start = start.Date;
        today = today.Date;
        if (day == start || day == today) return true;
        if (day > start && day < today) return true;
        return day.Year < today.Year || (day.Year == today.Year && day.Month < today.Month);
    }

    /// <summary>The previous-month arrow: day 1 of the month shown lies after the start date.</summary>
    public static bool ShowPrev(int month, int year, DateTime start) => new DateTime(year, month, 1) > start.Date;

    /// <summary>The next-month arrow: the month shown is before the current month.</summary>
    public static bool ShowNext(int month, int year, DateTime today) => year < today.Year || (year == today.Year && month < today.Month);

    /// <summary>The calendar start of the settings, clamped into a real date.</summary>
    public static DateTime Start(int day, int month, int year)
    {
        year = Math.Clamp(year, 1, 9999);
        month = Math.Clamp(month, 1, 12);
        return new DateTime(year, month, Math.Clamp(day, 1, DateTime.DaysInMonth(year, month)));
    }

    public static (int Month, int Year) Step(int month, int year, int by)
    {
        month += by;
        if (month < 1) { month = 12; year--; }
        else if (month > 12) { month = 1; year++; }
        return (month, year);
    }
}
