namespace LogStore;

/// <summary>
/// One uploaded record, checked: its event name, the numeric fields the store indexes, and the
/// record object exactly as the client sent it.
/// </summary>
public sealed record LogRecord(
    string Ev,
    long? ClientTs,
    long? LogIndex,
    string? GameName,
    string? DeviceId,
    string? SessionId,
    string Json);
