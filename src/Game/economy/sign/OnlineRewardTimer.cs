namespace Fundora.CashOut;

/// <summary>
/// The online-time reward marks of the sign-in window: a reward at 5, 10, 15 and 20 minutes online,
/// one claim a mark, four claims a cycle. The stored claim count ("AMClaimIndex") says which marks
/// were taken; <see cref="Check"/> follows the online total and reports each mark as it passes.
/// </summary>
public sealed class OnlineRewardTimer
{
    public const string ClaimIndexKey = "AMClaimIndex";
    public const int MarksPerCycle = 4;
    public static readonly TimeSpan MaxTime = TimeSpan.FromMinutes(20);

    /// <summary>6 + 5 × claims: a reward is claimable while the next mark is at least this many minutes.</summary>
    public int _amIndex;
    /// <summary>The next mark in minutes: 5, 10, 15, 20, then 25 (the end of the bar).</summary>
    public int _targetMins = 5;
    public TimeSpan _targetTime = TimeSpan.FromMinutes(5);
    public bool _isOrderTime = true;

    public OnlineRewardTimer(int claimed) => _amIndex = claimed * 5 + 6;

    public int Claimed => (_amIndex - 6) / 5;

    /// <summary>True when a passed mark waits to be claimed.</summary>
    public bool Claimable => _targetMins >= _amIndex;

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

    /// <summary>Takes the oldest due mark; answers its marker, or −1 when none is due.</summary>
    public int Claim()
    {
        if (!Claimable) return -1;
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
    }
}
