namespace TallyNS;

/// <summary>How an offered amount is claimed.</summary>
public enum PickCondition
{
    /// <summary>After a rewarded ad.</summary>
    ad = 0,

    /// <summary>At once, without an ad.</summary>
    direct = 1,

    /// <summary>A rewarded ad doubles it.</summary>
    doubleRule = 2,

    /// <summary>Credited without a prompt.</summary>
    nopop = 3,
}
