namespace TallyNS;

/// <summary>Where the reward-server SDK stands in this launch; it moves forward once and never back.</summary>
public enum TallyStatus
{
    NOT_INIT = 0,
    INITING = 1,
    TALLY_OPEN = 2,
    TALLY_CLOSE = 3,
}
