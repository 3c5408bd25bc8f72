using Engine;
using Engine.Storage;
using HubKitNS;
using LogStore;

namespace App.Services;

/// <summary>
/// The log store inside the game: started on the first ask for its address (only when the SDK's
/// endpoint is "embedded"), in this process, on 127.0.0.1 and a free port, with its database
/// (logstore.db) in the game's data folder. Starting runs off the main thread, so no frame waits
/// for it; until it is up the address is null and records wait in the uploader's queue.
/// </summary>
public sealed class EmbeddedLogStoreService : IEmbeddedLogStore, IDisposable
{
    private const string Tag = "LogStore";

    private readonly string _db;
    private readonly OwnServices? _own;
    private readonly object _gate = new();
    private Task<LogStoreServer?>? _starting;
    private bool _disposed;

    /// <param name="own">Told the store's address once it listens.</param>
    public EmbeddedLogStoreService(DataFolder folder, OwnServices? own = null)
    {
        _db = folder.PathOf(LogStore.Storage.StoreFactory.SqliteFileName);
        _own = own;
    }

    /// <summary>Path of the database file.</summary>
    public string DatabasePath => _db;

    public string? TrackUrl
    {
        get
        {
            Task<LogStoreServer?> starting;
            lock (_gate)
            {
                if (_disposed) return null;
                starting = _starting ??= Task.Run(StartAsync);
            }
            return starting.IsCompletedSuccessfully ? starting.Result?.TrackUrl : null;
        }
    }

    private async Task<LogStoreServer?> StartAsync()
    {
        try
        {
            LogStoreServer server = await LogStoreServer.StartAsync(new LogStoreSettings
            {
                Urls = "http://127.0.0.1:0",
                Db = _db,
                Quiet = true,
            });
            _own?.Add(server.TrackUrl);
            Log.Info(Tag, $"embedded log store on {server.TrackUrl}, database {_db}");
            return server;
        }
        catch (Exception e)
        {
            // Uploads then wait and the queue's bound drops the overflow; the game plays on.
            Log.Error(Tag, $"the embedded log store could not start: {e.Message}");
            return null;
        }
    }

    /// <summary>Stops the service (requests under way may finish) and closes its database.</summary>
    public void Dispose()
    {
        Task<LogStoreServer?>? starting;
        lock (_gate)
        {
            _disposed = true;
            starting = _starting;
        }
        if (starting == null) return;
        try
        {
            if (starting.Wait(TimeSpan.FromSeconds(10)) && starting.Result is { } server)
                server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException e)
        {
            Log.Warning(Tag, $"stopping the embedded log store: {e.InnerException?.Message}");
        }
    }
}
