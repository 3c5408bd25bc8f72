using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>
/// The wait before the PayPal redemption panel: three days from the first time the server's clock
/// was known, unless the balance already reaches the first PayPal tier.
/// </summary>
public sealed class PayPalWait(KeyValueStore store)
{
    public const string StartKey = "FundoraCashOutPayPalTimeleft";
    public static readonly TimeSpan Wait = TimeSpan.FromDays(3);

    /// <summary>When the wait ends, or null before it started.</summary>
    public DateTime? End => StoredDate.Read(store, StartKey) is { } s ? s + Wait : null;

    /// <summary>Starts the wait once, and only on the server's clock, so setting the device clock cannot shorten it.</summary>
    public void SaveStamp(DateTime now, bool serverTimeKnown)
    {
        if (StoredDate.Read(store, StartKey) == null && serverTimeKnown) StoredDate.Write(store, StartKey, now);
    }

    /// <summary>True when the balance reaches the first tier (a tier of 0 or less, or no balance, never does).</summary>
    public static bool Affordable(float balance, float firstTier) => balance > 0 && firstTier > 0 && balance >= firstTier;

    /// <summary>True when the server's clock is known and the wait is over.</summary>
    public bool Over(DateTime now, bool serverTimeKnown) => serverTimeKnown && End is { } end && now >= end;

    /// <summary>The count-down text: time left, or "00h00m00s" once over; empty while the server's clock is unknown.</summary>
    public string CountDown(DateTime now, bool serverTimeKnown)
    {
        if (!serverTimeKnown || End is not { } end) return "";
        var left = end - now;
        if (left <= TimeSpan.Zero) return "00h00m00s";
        return StoredDate.Hms(left);
    }
}
