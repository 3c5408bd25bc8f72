using System.Globalization;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The cash-out request of a tier. Before it goes out the tier is marked as sending, with the
/// balance and the number of review ids booked so far; an accepted answer is booked in one commit
/// with the SDK's charge (the tier's stage, its review id, the mark cleared), a failure clears the
/// mark and gives the reason. A game killed with a request on its way finds the mark at its next
/// start and finishes that request: it sends it again, and the server answers the repeat with the
/// review id it gave first (a request it never got is taken as new); only when it cannot be sent
/// is the mark cleared, with the balance untouched.
/// </summary>
public static class RedemptionRequest
{
    public const string NotConnected = "The reward server cannot be reached. Please try again later.";
    public const string Failed = "The cash-out request failed: *";

    /// <summary>
    /// Sends the tier's request with the stored account of its currency. <paramref name="done"/> gets
    /// null on success, else the reason for the player (a text key, or the server's own message).
    /// With <paramref name="redeemAtOnce"/> the tier counts as redeemed in the commit that books the
    /// answer (the phone prize's way). False when nothing was sent (another request is on its way,
    /// or no account is stored).
    /// </summary>
    public static bool Send(RedemptionStages stages, TierKeys t, TallyItem item, Action<string?> done, bool redeemAtOnce = false)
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
        Submit(stages, t, item, done, redeemAtOnce);
        return true;
    }

    private static void Submit(RedemptionStages stages, TierKeys t, TallyItem item, Action<string?> done, bool redeemAtOnce)
    {
        var store = stages.Store;
        stages.InFlight = true;
        TallyApi.SendReviewByItem(store.GetString(t.EMail1), store.GetString(t.EMail2), item,
            (_, _) =>
            {
                stages.InFlight = false;
                done(null);
            },
            (code, message) =>
            {
                stages.InFlight = false;
                string reason = Reason(code, message);
                store.Change([new(t.Sending, null), new(t.Failure, reason)]);
                done(reason);
            },
            reviewId =>
            {
                var changes = stages.AcceptedChanges(t, reviewId);
                if (redeemAtOnce) changes.AddRange(stages.RedeemChanges(t));
                return changes;
            });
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
    /// Settles a sending mark left by a game that stopped before the answer. A mark whose answer the
    /// SDK booked (one more review id than before the request, from a game that booked it apart) is
    /// taken up; otherwise the request is sent again when <paramref name="item"/> is given and the
    /// server is open (its answer goes to <paramref name="done"/>), else the mark is cleared. Answers
    /// whether the tier was taken up or sent again.
    /// </summary>
    public static bool Recover(RedemptionStages stages, TierKeys t, TallyItem? item = null, Action<string?>? done = null)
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
        if (item != null && TallyApi.GetTallyStatus() == TallyStatus.TALLY_OPEN && store.HasKey(t.EMail1) && store.HasKey(t.EMail2))
        {
            Submit(stages, t, item, done ?? (_ => { }), redeemAtOnce: false);
            return true;
        }
        store.DeleteKey(t.Sending);
        return false;
    }
}
