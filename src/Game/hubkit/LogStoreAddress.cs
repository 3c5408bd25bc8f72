namespace HubKitNS;

/// <summary>
/// A log store the game names itself (its settings, or a command-line option), as a host service:
/// every batch goes there, whatever endpoints the configuration file has ("chn" included), and the
/// store inside the game is never asked for, so it does not start.
/// </summary>
public sealed class LogStoreAddress
{
    /// <summary>The path of the upload on every log store.</summary>
    public const string TrackPath = "/logstores/sdklog/track";

    private LogStoreAddress(string trackUrl) => TrackUrl = trackUrl;

    /// <summary>Where the batches are posted.</summary>
    public string TrackUrl { get; }

    /// <summary>
    /// The store at <paramref name="address"/>: its base address (the upload path is added) or the
    /// upload address itself. Null for an empty text or "embedded", which leave the choice to the
    /// configuration file.
    /// </summary>
    public static LogStoreAddress? For(string? address)
    {
        if (HubKitAnalytics.IsEmbedded(address)) return null;
        string url = address!.Trim().TrimEnd('/');
        return new LogStoreAddress(url.EndsWith(TrackPath, StringComparison.Ordinal) ? url : url + TrackPath);
    }
}
