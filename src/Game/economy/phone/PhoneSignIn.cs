using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>
/// The phone panel's seven-day sign-in ("iP1" … "iP7"): one day a calendar day; after the seventh
/// the count starts at the first again. A missed day does not break it.
/// </summary>
public sealed class PhoneSignIn(KeyValueStore store)
{
    public const string IndexKey = "signIphone";
    public const string LastTimeKey = "signIphoneLastTime";

    /// <summary>Days taken, 0 … 6. The key's default −1 (nothing taken) reads as 0, so the first claim asks for "iP1".</summary>
    public int Claimed
    {
        get
        {
            int n = store.GetInt(IndexKey, -1);
            return n is < 0 or > 6 ? 0 : n;
        }
    }

    public DateTime? LastClaim => StoredDate.Read(store, LastTimeKey);

    /// <summary>Marks shown: the days taken, once a day has been taken at all.</summary>
    public int Marks => LastClaim == null ? 0 : Claimed;

    /// <summary>True when today's day can be taken: never taken, or last taken on an earlier calendar day.</summary>
    public bool CanClaim(DateTime now) => LastClaim is not { } last || StoredDate.Days(now, last) >= 1;

    /// <summary>The event of the day to take now: "iP1" … "iP7".</summary>
    public string NextEvent => "iP" + (Claimed + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Count-down shown on the claim button: to the same time the day after the last claim.</summary>
    public TimeSpan Left(DateTime now) => LastClaim is { } last ? last.AddDays(1) - now : TimeSpan.Zero;

    /// <summary>Records today's day; answers the index of its mark (0 … 6).</summary>
    public int Record(DateTime now)
    {
        int day = Claimed;
        int next = day + 1 > 6 ? 0 : day + 1;
        store.SetValues([new(IndexKey, next), new(LastTimeKey, now.ToString(StoredDate.Format, System.Globalization.CultureInfo.InvariantCulture))]);
        return day;
    }
}
