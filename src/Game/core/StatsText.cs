using System.Globalization;

namespace Game.Core;

/// <summary>Number texts of the statistics, the display and the result window.</summary>
public static class StatsText
{
    /// <summary>Minutes and seconds "mm:ss", with "h:" in front past an hour: 75 → "01:15", 3725 → "1h:02:05".</summary>
    public static string ConvertToMinutesSeconds(int s)
    {
        string text = "";
        if (s > 3599)
        {
            int h = s / 3600;
            text = h.ToString(CultureInfo.InvariantCulture) + "h:";
            s -= h * 3600;
        }
        if (s < 60) return text + "00:" + DoubleDigit(s);
        int m = s / 60;
        return text + DoubleDigit(m) + ":" + DoubleDigit(s - 60 * m);
    }

    public static string DoubleDigit(int n)
    {
        var t = n.ToString(CultureInfo.InvariantCulture);
        return t.Length == 1 ? "0" + t : t;
    }

    public static string ConcatPersent(int n) => n.ToString(CultureInfo.InvariantCulture) + "%";
}
