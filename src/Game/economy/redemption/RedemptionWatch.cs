using Engine;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>
/// Moves every tier's stages whether or not a panel shows them: after each completed rewarded ad
/// ("IsTimeType", sent once per ad) it counts the ad towards running order stages and re-tests
/// every requested tier; every second it lets run-out count-downs and order stages fall back and
/// hides tiers whose 30 days are over; at its start it finishes requests a stopped game left on their way.
/// </summary>
public sealed class RedemptionWatch : Component
{
    public const float CheckSeconds = 1f;

    private static readonly HostStatic<RedemptionWatch?> InstanceSlot = new();
    public static RedemptionWatch? instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    /// <summary>Raised after a tier's stage changed here (panels redraw).</summary>
    public event Action? Changed;

    private float _wait;
    private bool _recovered;

    /// <summary>Makes the watch under the persistent root once.</summary>
    public static RedemptionWatch Ensure(EngineHost host)
    {
        if (instance is { IsDestroyed: false } w) return w;
        return new Node("RedemptionWatch", host.PersistentRoot).AddComponent<RedemptionWatch>();
    }

    protected override void Awake()
    {
        instance = this;
        MessageCenter.AddMsgListener("IsTimeType", OnAd);
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener("IsTimeType", OnAd);
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        _wait = CheckSeconds;
        Check();
    }

    /// <summary>Run-out stages fall back, old redemptions are hidden; pending requests are settled once the tiers are known.</summary>
    public void Check()
    {
        if (Redemption.Stages is not { } s) return;
        bool changed = false;
        foreach (var (t, item) in Redemption.Tiers())
        {
            if (!_recovered) changed |= RedemptionRequest.Recover(s, t, item, _ => Changed?.Invoke());
            var before = s.Stage(t);
            s.OrderRanOut(t);
            s.SetTime(t);
            s.ApplyLockRule(t);
            changed |= s.Stage(t) != before;
        }
        // Marks are settled once the tiers are known; one sent again is settled by its answer.
        if (Redemption.Tiers().Any() && !s.InFlight) _recovered = true;
        if (changed) Changed?.Invoke();
    }

    private void OnAd(MessageEntity _)
    {
        if (Redemption.Stages is not { } s) return;
        bool redeemed = false;
        foreach (var (t, item) in Redemption.Tiers())
        {
            if (s.CashOut(t) != 2) continue;
            if (s.StageText(t) == RedemptionStages.OrderRunning) s.AddOrderAD(t);
            redeemed |= s.SecondTest(t, item) == TierStage.Redeemed;
        }
        if (redeemed) Redeemed();
        Changed?.Invoke();
    }

    /// <summary>What every place that redeems a tier tells the panels.</summary>
    public static void Redeemed()
    {
        MessageCenter.DispatchMessage("SendReviewByItem", new MessageEntity("SendReviewByItem"));
        MessageCenter.DispatchMessage("CloseCurrency", new MessageEntity("CloseCurrency"));
        MessageCenter.DispatchMessage("IsCurrencyBtnOnClick", new MessageEntity("IsCurrencyBtnOnClick"));
    }
}
