using System.Globalization;
using Engine.Storage;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The stored stages of every redemption tier and their moves: count-down, order stage, redeemed,
/// hidden, and the fall-backs when a stage runs out. Every move is one committed change of the
/// store, so a game killed at any moment finds each tier in a stage it really was in. "Now" is the
/// clock handed in (the server clock when known, else the device's).
/// </summary>
public sealed class RedemptionStages
{
    public static readonly TimeSpan CountDownLength = TimeSpan.FromHours(12);
    public static readonly TimeSpan OrderLength = TimeSpan.FromDays(3);
    public static readonly TimeSpan LockLength = TimeSpan.FromDays(30);
    public const int OrderAdTarget = 50;
    public const string OrderRunning = "10", OrderFinished = "9", Redeemed = "1", Hidden = "2";
    public const string ShowAdNumber = "show_ad_number";

    private readonly KeyValueStore _store;
    private readonly Func<DateTime> _now;
    private readonly Func<bool> _serverTimeKnown;
    private readonly Func<string, int> _counter;

    /// <param name="counter">The reward-server store's counter of that name (the ad facade adds 1 to each listed one per rewarded ad).</param>
    public RedemptionStages(KeyValueStore store, Func<DateTime> now, Func<bool> serverTimeKnown, Func<string, int> counter)
    {
        _store = store;
        _now = now;
        _serverTimeKnown = serverTimeKnown;
        _counter = counter;
    }

    public DateTime Now => _now();

    /// <summary>A cash-out request is on its way; one at a time.</summary>
    public bool InFlight { get; set; }
    public bool ServerTimeKnown => _serverTimeKnown();
    public KeyValueStore Store => _store;

    public int CashOut(TierKeys t) => _store.GetInt(t.CashOut);
    public string StageText(TierKeys t) => _store.GetString(t.Stage);

    public TierStage Stage(TierKeys t)
    {
        string stage = StageText(t);
        int cashOut = CashOut(t);
        if (stage == Hidden) return TierStage.Hidden;
        if (cashOut == 1 || stage == Redeemed) return TierStage.Redeemed;
        if (cashOut != 2) return _store.HasKey(t.Sending) ? TierStage.Sending : TierStage.Start;
        return stage switch
        {
            OrderRunning => TierStage.Order,
            OrderFinished => TierStage.OrderDone,
            { Length: >= 4 } => TierStage.CountDown,
            _ => TierStage.Requested,
        };
    }

    // ---- count-down ----

    /// <summary>Starts the count-down when none is stored and the server time is known; answers the stored stage text.</summary>
    public string InitStamp(TierKeys t)
    {
        if (StageText(t).Length == 0 && ServerTimeKnown) SetStamp(t);
        return StageText(t);
    }

    /// <summary>The count-down starts now: its ad counter is listed (replacing the tier's earlier one) and the start stored, in one commit.</summary>
    public void SetStamp(TierKeys t)
    {
        var changes = new List<KeyValuePair<string, object?>>();
        StampChanges(t, Now, changes);
        _store.Change(changes);
    }

    private void StampChanges(TierKeys t, DateTime start, List<KeyValuePair<string, object?>> changes)
    {
        string old = TierKeys.AdKeysList + StageText(t), name = TierKeys.AdKeysList + TierKeys.Date(start);
        var names = _store.GetString(TierKeys.AdKeysList).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        int at = names.IndexOf(old);
        if (at >= 0) names[at] = name;
        else if (!names.Contains(name)) names.Add(name);
        changes.Add(new(TierKeys.AdKeysList, string.Join('\n', names)));
        changes.Add(new(t.Stage, TierKeys.Date(start)));
    }

    /// <summary>End of the running count-down, or null when none runs.</summary>
    public DateTime? CountDownEnd(TierKeys t)
    {
        string stage = StageText(t);
        if (stage.Length < 4) return null;
        // A start that does not read as a date has run out.
        return (TierKeys.ParseDate(stage) ?? DateTime.MinValue) + CountDownLength;
    }

    /// <summary>True (and the count-down's keys gone) when the count-down has run out.</summary>
    public bool SetTime(TierKeys t)
    {
        if (CountDownEnd(t) is not { } end || Now <= end) return false;
        _store.Change([new(t.Stage, null), new(t.CashOut, null)]);
        return true;
    }

    /// <summary>Rewarded ads completed since the count-down started.</summary>
    public int CountDownAds(TierKeys t) => StageText(t).Length >= 4 ? _counter(TierKeys.AdKeysList + StageText(t)) : 0;

    /// <summary>The ads the count-down asks for: the last "show_ad_number" condition of the tier (0 without one).</summary>
    public static int CountDownTarget(TallyItem item) =>
        item.conditions.LastOrDefault(c => c.name == ShowAdNumber)?.value ?? 0;

    // ---- order stage ----

    public DateTime? OrderEnd(TierKeys t) =>
        _store.HasKey(t.OrderTime) ? (TierKeys.ParseDate(_store.GetString(t.OrderTime)) ?? DateTime.MinValue) + OrderLength : null;

    public int OrderAds(TierKeys t) => _store.GetInt(t.OrderAdCount);

    /// <summary>Starts (or resumes) the order stage; false, with the tier back at its start, when it has run out.</summary>
    public bool OrderInit(TierKeys t)
    {
        if (!_store.HasKey(t.OrderTime))
            _store.Change([new(t.Stage, OrderRunning), new(t.OrderTime, TierKeys.Date(Now)), new(t.OrderAdCount, 0)]);
        if (OrderEnd(t) > Now)
        {
            if (!_store.HasKey(t.OrderAdCount)) _store.SetInt(t.OrderAdCount, 0);
            return true;
        }
        FallBack(t);
        return false;
    }

    /// <summary>One completed rewarded ad in the order stage; the 50th finishes it. A stage that has run out falls back.</summary>
    public void AddOrderAD(TierKeys t)
    {
        if (!_store.HasKey(t.OrderAdCount) || !_store.HasKey(t.OrderTime)) return;
        if (OrderEnd(t) <= Now)
        {
            FallBack(t);
            return;
        }
        int count = OrderAds(t) + 1;
        var changes = new List<KeyValuePair<string, object?>> { new(t.OrderAdCount, count) };
        if (count >= OrderAdTarget && StageText(t) == OrderRunning) changes.Add(new(t.Stage, OrderFinished));
        _store.Change(changes);
    }

    /// <summary>True (and the tier back at its start) when the running order stage has run out.</summary>
    public bool OrderRanOut(TierKeys t)
    {
        if (StageText(t) != OrderRunning || OrderEnd(t) is not { } end || Now < end) return false;
        FallBack(t);
        return true;
    }

    /// <summary>The tier starts again from nothing: stage, order keys and request state go in one commit (the last review id stays on record).</summary>
    public void FallBack(TierKeys t) =>
        _store.Change([new(t.Stage, null), new(t.OrderTime, null), new(t.OrderAdCount, null), new(t.CashOut, null)]);

    // ---- the request ----

    /// <summary>The server took the request: the tier's stages start, with the review id, in one commit.</summary>
    public void Accepted(TierKeys t, string reviewId) => _store.Change(AcceptedChanges(t, reviewId));

    /// <summary>
    /// The changes of <see cref="Accepted"/>: the request state, the review id, the sending mark
    /// cleared and the count-down started (when the server time is known). The request commits them
    /// together with the SDK's charge.
    /// </summary>
    public List<KeyValuePair<string, object?>> AcceptedChanges(TierKeys t, string reviewId)
    {
        var changes = new List<KeyValuePair<string, object?>>
        {
            new(t.CashOut, 2), new(t.ReviewId, reviewId), new(t.Sending, null), new(t.Failure, null),
        };
        if (StageText(t).Length == 0 && ServerTimeKnown) StampChanges(t, Now, changes);
        return changes;
    }

    // ---- the two tests ----

    /// <summary>
    /// The test after a completed rewarded ad or a rebuild of the tier list, for a tier whose request
    /// was taken: a run-out count-down falls back; ads done move the count-down to the order stage;
    /// a finished order stage makes the tier redeemed. Answers the stage reached.
    /// </summary>
    public TierStage SecondTest(TierKeys t, TallyItem item)
    {
        if (CashOut(t) != 2) return Stage(t);
        string stage = StageText(t);
        if (stage == OrderRunning)
        {
            OrderRanOut(t);
            return Stage(t);
        }
        if (stage.Length > 3 && SetTime(t)) return Stage(t);
        if (stage == OrderFinished)
        {
            Redeem(t);
            return TierStage.Redeemed;
        }
        stage = InitStamp(t);
        if (stage.Length >= 4 && CountDownAds(t) >= CountDownTarget(item))
        {
            OrderInit(t);
        }
        return Stage(t);
    }

    /// <summary>The tier counts as redeemed from now; its 30 days start.</summary>
    public void Redeem(TierKeys t) => _store.Change(RedeemChanges(t));

    public List<KeyValuePair<string, object?>> RedeemChanges(TierKeys t) =>
        [new(t.CashOut, 1), new(t.Stage, Redeemed), new(t.ReviewTime, TierKeys.Date(Now)), new(t.OrderTime, null), new(t.OrderAdCount, null)];

    /// <summary>Redeemed tiers whose 30 days have passed are no longer listed.</summary>
    public void ApplyLockRule(TierKeys t)
    {
        if (StageText(t) != Redeemed) return;
        if (TierKeys.ParseDate(_store.GetString(t.ReviewTime)) is not { } since)
        {
            // A redeemed tier without its date starts its 30 days now rather than vanishing at once.
            _store.SetString(t.ReviewTime, TierKeys.Date(Now));
            return;
        }
        if (Now > since + LockLength) _store.SetString(t.Stage, Hidden);
    }

    /// <summary>Time left in the tier's lock, or null when it is not redeemed.</summary>
    public TimeSpan? LockLeft(TierKeys t) =>
        StageText(t) == Redeemed && TierKeys.ParseDate(_store.GetString(t.ReviewTime)) is { } since ? since + LockLength - Now : null;

    /// <summary>
    /// What a tap on a tier shows. A run-out stage falls back first; a count-down whose ads are done
    /// goes on to the order stage (as it does after an ad), and a finished order stage is redeemed.
    /// </summary>
    public TapResult Tap(TierKeys t, TallyItem item)
    {
        if (OrderRanOut(t) || SetTime(t)) return TapResult.RanOut;
        switch (Stage(t))
        {
            case TierStage.Order:
                return TapResult.Order;
            case TierStage.OrderDone:
                Redeem(t);
                return TapResult.Redeemed;
            case TierStage.Redeemed:
            case TierStage.Hidden:
                return TapResult.Locked;
            case TierStage.Sending:
                return TapResult.Sending;
            case TierStage.Requested:
            case TierStage.CountDown:
                if (InitStamp(t).Length >= 4 && CountDownAds(t) >= CountDownTarget(item))
                {
                    OrderInit(t);
                    return TapResult.Order;
                }
                return TapResult.CountDown;
            default:
                return TapResult.Conditions;
        }
    }

    /// <summary>"29d 23h" for a span of a day or more, else as <see cref="Left"/>.</summary>
    public static string Days(TimeSpan left) =>
        left >= TimeSpan.FromDays(1)
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalDays}d {left.Hours}h")
            : Left(left);

    /// <summary>"11h5m9s": hours counting whole days, no leading zeros; negative spans read as 0h0m0s.</summary>
    public static string Left(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        long seconds = (long)left.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}h{seconds / 60 % 60}m{seconds % 60}s");
    }
}
