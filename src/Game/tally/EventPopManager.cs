namespace TallyNS;

/// <summary>Gates how often one event may offer a reward.</summary>
public interface EventPopManager
{
    string GetEventName();

    /// <summary>Judges the event now, draws the amount when it may show, and counts the request either way.</summary>
    CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit);
}
