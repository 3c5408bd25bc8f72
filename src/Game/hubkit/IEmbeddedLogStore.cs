namespace HubKitNS;

/// <summary>
/// The log store that runs inside the game, used when the configured upload endpoint is empty or
/// "embedded". The game's composition root provides it as a host service.
/// </summary>
public interface IEmbeddedLogStore
{
    /// <summary>The upload address; null while the store is still starting or when it could not start.</summary>
    string? TrackUrl { get; }
}
