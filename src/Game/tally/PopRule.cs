namespace TallyNS;

/// <summary>One pop rule of a currency as the server sends it; its meaning is in the pop managers.</summary>
public sealed class PopRule
{
    /// <summary>"event_with_interval", "event_with_cooldown" or "event_with_rate".</summary>
    public string name = "";
    public PickCondition pickCondition;
    public string param = "";
    public string eventName = "";

    /// <summary>"rand_coin" or "fixed_coin"; empty when the server left it out.</summary>
    public string coinRuleName = "";

    /// <summary>Amount of a fixed coin rule; empty when the server left it out.</summary>
    public string coinNum = "";

    public override string ToString() => $"{name}({param}) {eventName} {pickCondition} {coinRuleName} {coinNum}".TrimEnd();
}
