namespace Fundora.ToolUtil;

/// <summary>
/// The device's country as the start-up language asks for it. The ad facade answers (its query is
/// also reported to the analytics); whoever wires the game puts one on the host's services, and
/// without one the country is unknown.
/// </summary>
public interface ICountryQuery
{
    /// <summary>The two-letter country code ("BR"), or empty when unknown.</summary>
    string Country();
}
