namespace TallyNS;

/// <summary>A condition of a redeemable tier: a stored counter that must reach <see cref="value"/>.</summary>
public sealed class TallyItemCondition
{
    public string name = "";
    public int value;

    /// <summary>Text id of the condition's label; the server never fills it.</summary>
    public string textId = "";

    /// <summary>The server's operator text; every condition means "at least" whatever it says.</summary>
    public string op = "";

    /// <summary>True when the counter has reached the value.</summary>
    public bool IsReach() => value <= GetNowValue();

    /// <summary>The counter this condition looks at; 0 for a name the SDK does not count.</summary>
    public int GetNowValue() => name switch
    {
        "active_day" => TallyStore.GetInt(TallyAchievementManager.ACTIVE_DAY, 0),
        "cp_level" => TallyStore.GetInt(TallyAchievementManager.CP_LEVEL, 0),
        "show_ad_number" => TallyStore.GetInt(TallyAchievementManager.SHOW_AD_NUMBER, 0),
        _ => 0,
    };

    public override string ToString() => $"{name} {op} {value}";
}
