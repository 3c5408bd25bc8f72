namespace TallyNS;

/// <summary>
/// Where the channel of the configuration request comes from: the install-attribution network.
/// Register an implementation as a host service; without one the channel is "Organic" at once.
/// </summary>
public interface ITallyAttribution
{
    /// <summary>Calls <paramref name="network"/> once with the attribution network name, now or when it arrives.</summary>
    void WhenAttributed(Action<string> network);
}

/// <summary>The attribution of an install that came through no campaign.</summary>
public sealed class OrganicAttribution : ITallyAttribution
{
    public const string Organic = "Organic";

    public void WhenAttributed(Action<string> network) => network(Organic);
}
