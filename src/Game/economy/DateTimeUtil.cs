using System.Globalization;

namespace Fundora.Util;

/// <summary>Unix time stamps, in seconds or milliseconds, to and from dates.</summary>
public static class DateTimeUtil
{
    public static readonly DateTime timeStampStartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The local date-time of <paramref name="stamp"/>: milliseconds when its decimal text has 11 or
    /// more characters, otherwise seconds.
    /// </summary>
    public static DateTime GetTime(long stamp) =>
        stamp.ToString(CultureInfo.InvariantCulture).Length >= 11 ? LongTimeStampToDateTime(stamp) : TimeStampToDateTime(stamp);

    public static DateTime TimeStampToDateTime(long seconds) => timeStampStartTime.AddSeconds(seconds).ToLocalTime();

    public static DateTime LongTimeStampToDateTime(long milliseconds) => timeStampStartTime.AddMilliseconds(milliseconds).ToLocalTime();

    /// <summary>Whole seconds from <see cref="timeStampStartTime"/> to <paramref name="date"/> (converted to UTC).</summary>
    public static long DateTimeToTimeStamp(DateTime date) => (long)(date.ToUniversalTime() - timeStampStartTime).TotalSeconds;

    public static long DateTimeToLongTimeStamp(DateTime date) => (long)(date.ToUniversalTime() - timeStampStartTime).TotalMilliseconds;
}
