using LogStore.Storage;

namespace LogStore;

/// <summary>Prints the latest records of a store, one a line: "#ID TIME EV RECORD".</summary>
public static class TailCommand
{
    /// <summary>Seconds between looks for new records with --follow.</summary>
    public const double FollowIntervalSeconds = 1;

    public static async Task<int> RunAsync(CommandLine line, TextWriter output, CancellationToken cancel = default)
    {
        string db = line.DbOrDefault;
        if (!StoreFactory.IsConnectionString(db) && !File.Exists(StoreFactory.SqlitePath(db)))
        {
            await Console.Error.WriteLineAsync($"logstore: no database at {StoreFactory.SqlitePath(db)}");
            return 1;
        }
        await using ILogRecordStore store = StoreFactory.Create(db, readOnly: true);
        await store.InitializeAsync(cancel);

        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        long last = 0;
        foreach (StoredRecord r in await store.ReadLatestAsync(line.Count, stop.Token))
        {
            await output.WriteLineAsync(Format(r));
            last = r.Id;
        }
        await output.FlushAsync(cancel);
        while (line.Follow && !stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(TimeSpan.FromSeconds(FollowIntervalSeconds), stop.Token);
                foreach (StoredRecord r in await store.ReadAfterAsync(last, RecordsEndpoint.MaxLimit, stop.Token))
                {
                    await output.WriteLineAsync(Format(r));
                    last = r.Id;
                }
                await output.FlushAsync(cancel);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
        return 0;
    }

    /// <summary>One record as a line.</summary>
    public static string Format(StoredRecord r) => $"#{r.Id} {RecordsEndpoint.FormatTime(r.ReceivedAtMs)} {r.Ev} {r.Json}";
}
