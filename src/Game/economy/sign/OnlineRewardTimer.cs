using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The online-time reward marks of the sign-in window: a reward at 5, 10, 15 and 20 minutes online,
/// one claim a mark, four claims a cycle. The stored claim count ("AMClaimIndex") says which marks
/// were taken; <see cref="Check"/> follows the online total and reports each mark as it passes.
/// The reward server paces the online reward with a cool-down counted from each offer it makes,
/// as long as the marks are apart; so each passed mark asks for its offer when it is reached
/// (<see cref="Ask"/>) and keeps it until the player takes it. A mark claimed late then does not
/// hold back the next one, and the claim button shows only while an offer is held.
/// </summary>
public sealed class OnlineRewardTimer
{
    /// <summary>Seconds of online time before a refused offer is asked for again; doubled on each refusal up to <see cref="MaxRetrySeconds"/>.</summary>
    public const double FirstRetrySeconds = 1, MaxRetrySeconds = 30;

    public const string ClaimIndexKey = "AMClaimIndex";
    public const int MarksPerCycle = 4;
    public static readonly TimeSpan MaxTime = TimeSpan.FromMinutes(20);

    /// <summary>6 + 5 × claims: a reward is claimable while the next mark is at least this many minutes.</summary>
    public int _amIndex;
    /// <summary>The next mark in minutes: 5, 10, 15, 20, then 25 (the end of the bar).</summary>
    public int _targetMins = 5;
    public TimeSpan _targetTime = TimeSpan.FromMinutes(5);
    public bool _isOrderTime = true;

    private readonly Func<string, string, CanShowResult>? _server;
    // The offers held for passed marks not taken yet, oldest mark first.
    private readonly List<RewardClaim> _held = new();
    private TimeSpan _askAt;
    private double _retry = FirstRetrySeconds;

    /// <param name="claimed">Marks of the cycle already taken (the stored "AMClaimIndex").</param>
    /// <param name="server">Asks the reward server for an offer of (currency, event); none asks nothing.</param>
    public OnlineRewardTimer(int claimed, Func<string, string, CanShowResult>? server = null)
    {
        _amIndex = claimed * 5 + 6;
        _server = server;
    }

    public int Claimed => (_amIndex - 6) / 5;

    /// <summary>Marks of the cycle the online total has passed (0 … 4).</summary>
    public int Passed => (Math.Min(_targetMins, 5 * (MarksPerCycle + 1)) - 5) / 5;

    /// <summary>True when a passed mark waits to be claimed.</summary>
    public bool Claimable => _targetMins >= _amIndex;

    /// <summary>The claim of the oldest passed mark, with the offer the server made for it; none while no offer is held.</summary>
    public RewardClaim? Next => Claimable && _held.Count > 0 ? _held[0] : null;

    /// <summary>A claim will be taken now: the claim button shows.</summary>
    public bool Ready => Next != null;

    /// <summary>True once the 25-minute end is passed: the bar is full and the online widget hides.</summary>
    public bool Full { get; private set; }

    /// <summary>Time to the next mark, or zero past the last one.</summary>
    public TimeSpan Left(TimeSpan online) => Full ? TimeSpan.Zero : _targetTime - online > TimeSpan.Zero ? _targetTime - online : TimeSpan.Zero;

    /// <summary>The bar's fill, 0 … 1 over 20 minutes.</summary>
    public static float Fill(TimeSpan online) => (float)Math.Clamp(online / MaxTime, 0, 1);

    /// <summary>
    /// Moves past every mark <paramref name="online"/> has reached; answers the markers (0 … 3) that
    /// start pulsing because their reward is now due and not yet taken.
    /// </summary>
    public List<int> Check(TimeSpan online)
    {
        var pulsing = new List<int>();
        while (_isOrderTime && _targetTime - online <= TimeSpan.Zero)
        {
            if (_targetMins > 24)
            {
                _isOrderTime = false;
                Full = true;
                break;
            }
            _targetMins += 5;
            int k = _targetMins / 5 - 2;
            if (k >= Claimed && k < MarksPerCycle) pulsing.Add(k);
            _targetTime = TimeSpan.FromMinutes(_targetMins);
        }
        return pulsing;
    }

    /// <summary>
    /// Asks the server for an offer for each passed mark that has none yet, oldest first, at
    /// <paramref name="online"/> time online; after a refusal it waits before asking again.
    /// </summary>
    public void Ask(TimeSpan online)
    {
        if (_server == null) return;
        while (_held.Count < Passed - Claimed && online >= _askAt)
        {
            var claim = new RewardClaim(CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_OnlineAM);
            if (claim.Ask(_server).canShow)
            {
                _held.Add(claim);
                _retry = FirstRetrySeconds;
                continue;
            }
            _askAt = online + TimeSpan.FromSeconds(_retry);
            _retry = Math.Min(_retry * 2, MaxRetrySeconds);
            break;
        }
    }

    /// <summary>Takes the oldest due mark (and its held offer); answers its marker, or −1 when none is due.</summary>
    public int Claim()
    {
        if (!Claimable) return -1;
        if (_held.Count > 0) _held.RemoveAt(0);
        int marker = (_amIndex - 1) / 5 - 1;
        _amIndex += 5;
        return marker;
    }

    /// <summary>True after the fourth claim: the cycle starts again at the 5-minute mark.</summary>
    public bool CycleDone => _amIndex >= 6 + 5 * MarksPerCycle;

    public void Restart()
    {
        _amIndex = 6;
        _targetMins = 5;
        _targetTime = TimeSpan.FromMinutes(5);
        _isOrderTime = true;
        Full = false;
        _held.Clear();
        _askAt = TimeSpan.Zero;
        _retry = FirstRetrySeconds;
    }
}
