namespace TallyNS;

/// <summary>
/// What the SDK needs from the in-house analytics SDK: its debug switch, which gates the
/// "tally:" debug lines, and the log records ("tally_open", "tally_status", …) it hands over.
/// Register an implementation as a host service; without one <see cref="TallyReporting.ToGameLog"/> is used.
/// </summary>
public interface ITallyReporting
{
    /// <summary>True while the analytics SDK's debug switch is on.</summary>
    bool DebugEnabled { get; }

    /// <summary>Queues one analytics record; <paramref name="parameters"/> keep their order.</summary>
    void UploadLog(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
