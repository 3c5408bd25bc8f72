namespace LogStore;

/// <summary>A record as the store keeps it: its id (ascending in commit order) and when it arrived (Unix milliseconds, UTC).</summary>
public sealed record StoredRecord(long Id, long ReceivedAtMs, string Ev, string Json);
