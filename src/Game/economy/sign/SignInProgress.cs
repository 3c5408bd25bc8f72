using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>What the sign-in window shows when it opens.</summary>
/// <param name="Claimed">Days of the cycle already taken (0 … 7): shown grey with a lock.</param>
/// <param name="Today">Index (0 … 6) of the day that can be taken now, or −1 when today's is taken.</param>
public readonly record struct SignInDay(int Claimed, int Today)
{
    public bool ClaimedToday => Today < 0;
}

/// <summary>
/// The seven-day PayPal sign-in over its two stored keys: one day a calendar day, a missed day or
/// the day after the seventh starts a new cycle. "Now" is the module's clock (the server's when known).
/// </summary>
public sealed class SignInProgress(KeyValueStore store)
{
    public const string DayIndexKey = "SignViewDayIndex";
    public const string DayKey = "SignViewDay";
    public const int Days = 7;

    public int DayIndex => store.GetInt(DayIndexKey);

    /// <summary>
    /// Opens the window's day: starts a new cycle after the seventh day or a missed day (and says so
    /// in the store), and answers which day can be taken. <paramref name="dayOffset"/> is added to now.
    /// </summary>
    public SignInDay Open(DateTime now, int dayOffset = 0)
    {
        now = now.AddDays(dayOffset);
        DateTime? last = StoredDate.Read(store, DayKey);
        int index = store.GetInt(DayIndexKey);
        if (last is { } full && index >= Days && StoredDate.Days(now, full) == 1)
        {
            store.DeleteKey(DayKey);
            store.SetInt(DayIndexKey, 0);
            return new SignInDay(0, 0);
        }
        if (last is { } stored)
        {
            int d = StoredDate.Days(now, stored);
            if (d == 1) return new SignInDay(index, Math.Min(index, Days - 1));
            // The same day, or the clock set back before the last claim: nothing more today.
            if (d <= 0) return new SignInDay(index, -1);
            store.DeleteKey(DayKey);
        }
        store.SetInt(DayIndexKey, 0);
        return new SignInDay(0, 0);
    }

    /// <summary>What <see cref="Open"/> would show now, without starting a new cycle in the store.</summary>
    public SignInDay Peek(DateTime now, int dayOffset = 0)
    {
        now = now.AddDays(dayOffset);
        DateTime? last = StoredDate.Read(store, DayKey);
        int index = store.GetInt(DayIndexKey);
        if (last is not { } stored) return new SignInDay(0, 0);
        int d = StoredDate.Days(now, stored);
        if (index >= Days) return d <= 0 ? new SignInDay(index, -1) : new SignInDay(0, 0);
        if (d == 1) return new SignInDay(index, index);
        return d <= 0 ? new SignInDay(index, -1) : new SignInDay(0, 0);
    }

    /// <summary>Records today's day as taken (the player accepted the reward).</summary>
    public void Record(DateTime now)
    {
        store.SetValues(
        [
            new(DayIndexKey, Math.Min(DayIndex + 1, Days)),
            new(DayKey, now.ToString(StoredDate.Format, System.Globalization.CultureInfo.InvariantCulture)),
        ]);
    }
}
