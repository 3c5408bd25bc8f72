using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>
/// The phone prize's delivery stage: three days from the request, in which a number of rewarded
/// ads must be watched; reaching the number completes the prize for good.
/// </summary>
public sealed class PhoneDelivery(KeyValueStore store)
{
    public const string TimeKey = "OrderDeliveryTime";
    public const string AdKey = "OrderDeliveryShowAD";
    public const string DoneKey = "IPhone12TallyItem";
    public static readonly TimeSpan Stage = TimeSpan.FromDays(3);
    public const float BarWidth = 730;

    public DateTime? Start => StoredDate.Read(store, TimeKey);
    public bool Running => Start != null;
    public int Ads => store.GetInt(AdKey);
    public bool Completed => store.GetInt(DoneKey) != 0;

    /// <summary>Starts the stage now with no ads counted.</summary>
    public void Begin(DateTime now) =>
        store.SetValues([new(TimeKey, now.ToString(StoredDate.Format, System.Globalization.CultureInfo.InvariantCulture)), new(AdKey, 0)]);

    /// <summary>Counts one completed rewarded ad while the count exists; answers whether it counted.</summary>
    public bool AddAd()
    {
        if (!store.HasKey(AdKey)) return false;
        store.SetInt(AdKey, Ads + 1);
        return true;
    }

    /// <summary>True (and the prize marked completed) once the ads reach <paramref name="target"/>.</summary>
    public bool CompleteIfReached(float target)
    {
        if (Ads < target) return false;
        store.SetInt(DoneKey, 1);
        return true;
    }

    public static float Width(int ads, float target) => target <= 0 ? BarWidth : Math.Min(ads / target * BarWidth, BarWidth);

    public TimeSpan Left(DateTime now) => Start is { } s ? s + Stage - now : TimeSpan.Zero;

    /// <summary>Ends the stage when its three days are over (the ad count stays); answers whether it ended.</summary>
    public bool EndIfOver(DateTime now)
    {
        if (Start is not { } s || now < s + Stage) return false;
        store.DeleteKey(TimeKey);
        return true;
    }

    /// <summary>"hh:mm:ss" with the hours counting whole days: "71:59:59".</summary>
    public static string Clock(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return ((int)left.TotalHours).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture)
            + ":" + left.Seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
