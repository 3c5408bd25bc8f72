using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// One reward claim, from the occasion that raises it to the balance: the pair (currency, event)
/// it asks for, the server's offer once asked, and what it credited. It is the payload of
/// "OpenRecvieView"; the reward view works on it and credits through it, and whoever opened it
/// hears <see cref="credited"/> in the very call that stored the credit, so a record kept with the
/// credit (a sign-in day, an online-time mark) is stored in the same frame.
/// An offer that was made and not taken (the player declined, or the ad did not pay) stays with
/// the claim: opening the same claim again shows it without asking the server again, so the
/// server's pacing, which counts every offer it makes, does not hold back a reward the player
/// never took.
/// </summary>
public sealed class RewardClaim(string currency, string eventName, bool nextLevel = false)
{
    /// <summary>The balance that grows ("PayPal", "Amazon", …).</summary>
    public string Currency { get; } = currency;

    /// <summary>The occasion ("SignPP", "OnlineAM", "LevelPP", …).</summary>
    public string EventName { get; } = eventName;

    /// <summary>The flag carried by "OpenRecvieView"; nothing reads it.</summary>
    public bool NextLevel { get; } = nextLevel;

    /// <summary>The server's last answer for the pair, or none before it was asked.</summary>
    public CanShowResult? Offer { get; private set; }

    /// <summary>The claim's own reward has been credited: it cannot pay again.</summary>
    public bool Taken { get; private set; }

    /// <summary>An offer is held that will be credited when the player takes it.</summary>
    public bool Ready => !Taken && Offer is { canShow: true };

    /// <summary>The reward view is showing this claim.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>What the claim has credited, in order (its own reward and any bonus).</summary>
    public IReadOnlyList<RewardCredit> Credits => _credits;

    /// <summary>Raised with the claim's own reward in the call that credited it.</summary>
    public event Action<RewardClaim>? credited;

    private readonly List<RewardCredit> _credits = new();

    /// <summary>
    /// The offer to show: the one held when it was not taken, else the answer of
    /// <paramref name="server"/> (asked for this pair). A taken claim is offered nothing.
    /// </summary>
    public CanShowResult Ask(Func<string, string, CanShowResult> server)
    {
        if (Taken) return CanShowResult.Failure("claim already taken", Currency);
        if (Ready) return Offer!;
        Offer = server(Currency, EventName);
        return Offer;
    }

    /// <summary>Credits the claim's own reward (the offer × <paramref name="multiple"/>) once; true when it did.</summary>
    public bool CreditOwn(int multiple, Action<CanShowResult> collect)
    {
        if (!Ready) return false;
        var amount = Scaled(Offer!, multiple);
        collect(amount);
        Taken = true;
        _credits.Add(new RewardCredit(amount.currency, amount.value));
        credited?.Invoke(this);
        return true;
    }

    /// <summary>Credits a bonus the claim earned in another currency.</summary>
    public void CreditBonus(CanShowResult bonus, int multiple, Action<CanShowResult> collect)
    {
        var amount = Scaled(bonus, multiple);
        collect(amount);
        _credits.Add(new RewardCredit(amount.currency, amount.value, Bonus: true));
    }

    internal void Close() => IsOpen = false;

    private static CanShowResult Scaled(CanShowResult r, int multiple) => new()
    {
        currency = r.currency,
        isFloat = r.isFloat,
        canShow = r.canShow,
        reason = r.reason,
        pickCondition = r.pickCondition,
        coinRuleType = r.coinRuleType,
        value = r.value * multiple,
    };

    public override string ToString() => Currency + " " + EventName;
}
