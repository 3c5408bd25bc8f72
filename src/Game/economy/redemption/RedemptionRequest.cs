using System.Globalization;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The cash-out request of a tier. Before it goes out the tier is marked as sending, with the
/// balance and the number of review ids booked so far; the server's answer moves the tier on (the
/// review id kept) or clears the mark and gives the reason. A game killed with a request on its way
/// finds the mark at its next start: if the answer was booked (one more review id) the tier takes
/// it up, otherwise it is back at its start and may be sent again, which the server answers from
/// its repeat check with the first review rather than storing a second.
/// </summary>
public static class RedemptionRequest
{
    public const string NotConnected = "The reward server cannot be reached. Please try again later.";
    public const string Failed = "The cash-out request failed: *";

    /// <summary>
    /// Sends the tier's request with the stored account of its currency. <paramref name="done"/> gets
    /// null on success, else the reason for the player (a text key, or the server's own message).
    /// False when nothing was sent (another request is on its way, or no account is stored).
    /// </summary>
    public static bool Send(RedemptionStages stages, TierKeys t, TallyItem item, Action<string?> done)
    {
        var store = stages.Store;
        if (stages.InFlight || !store.HasKey(t.EMail1) || !store.HasKey(t.EMail2)) return false;
        if (TallyApi.GetTallyStatus() != TallyStatus.TALLY_OPEN)
        {
            store.SetString(t.Failure, NotConnected);
            done(NotConnected);
            return true;
        }
        string mark = string.Join('|',
            TallyApi.GetCash(t.Currency).ToString("R", CultureInfo.InvariantCulture),
            TallyAchievementManager.GetReviewIDs().Length.ToString(CultureInfo.InvariantCulture),
            TierKeys.Date(stages.Now));
        store.Change([new(t.Sending, mark), new(t.Failure, null)]);
        stages.InFlight = true;
        TallyApi.SendReviewByItem(store.GetString(t.EMail1), store.GetString(t.EMail2), item,
            (reviewId, _) =>
            {
                stages.InFlight = false;
                stages.Accepted(t, reviewId);
                done(null);
            },
            (code, message) =>
            {
                stages.InFlight = false;
                string reason = Reason(code, message);
                store.Change([new(t.Sending, null), new(t.Failure, reason)]);
                done(reason);
            });
        return true;
    }

    /// <summary>The reason a player reads: the server's refusal as it gave it, else that the server cannot be reached.</summary>
    public static string Reason(long code, string message)
    {
        const string refused = "review is not pass right now.";
        if (code == -1 && message.StartsWith(refused, StringComparison.Ordinal) && message.Length > refused.Length)
            return message[refused.Length..];
        return NotConnected;
    }

    /// <summary>
    /// Settles a sending mark left by a game that stopped before the answer: taken up when the SDK
    /// booked one more review id than before the request, otherwise cleared. Answers whether the tier was taken up.
    /// </summary>
    public static bool Recover(RedemptionStages stages, TierKeys t)
    {
        var store = stages.Store;
        if (stages.InFlight || !store.HasKey(t.Sending)) return false;
        string[] parts = store.GetString(t.Sending).Split('|');
        string[] ids = TallySdk.instance != null ? TallyAchievementManager.GetReviewIDs() : [];
        if (parts.Length == 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int before) && ids.Length > before)
        {
            stages.Accepted(t, ids[^1]);
            return true;
        }
        store.DeleteKey(t.Sending);
        return false;
    }
}
