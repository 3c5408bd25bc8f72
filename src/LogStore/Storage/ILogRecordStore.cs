namespace LogStore.Storage;

/// <summary>
/// Where the records live. The service keeps nothing else, so any number of copies may share one
/// database. Ids grow in commit order: a reader that asks for ids after the last one it saw never
/// misses a record that commits later.
/// </summary>
public interface ILogRecordStore : IAsyncDisposable
{
    /// <summary>What the store is, for the start-up line ("sqlite /path/logstore.db").</summary>
    string Description { get; }

    /// <summary>Creates the table when missing; called once before any other call.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>Stores the whole batch in one transaction, or nothing of it.</summary>
    Task AppendAsync(IReadOnlyList<LogRecord> batch, long receivedAtMs, CancellationToken cancel = default);

    /// <summary>Up to <paramref name="limit"/> records with ids above <paramref name="afterId"/>, oldest first.</summary>
    Task<IReadOnlyList<StoredRecord>> ReadAfterAsync(long afterId, int limit, CancellationToken cancel = default);

    /// <summary>The newest <paramref name="count"/> records, oldest of them first.</summary>
    Task<IReadOnlyList<StoredRecord>> ReadLatestAsync(int count, CancellationToken cancel = default);

    /// <summary>Number of records stored.</summary>
    Task<long> CountAsync(CancellationToken cancel = default);
}
