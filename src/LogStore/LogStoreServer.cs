using LogStore.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace LogStore;

/// <summary>
/// One running copy of the service: Kestrel on the given addresses over one store. The same type
/// runs standalone, inside the game and in tests. It keeps no state of its own beyond the database.
/// </summary>
public sealed class LogStoreServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _disposed;

    private LogStoreServer(WebApplication app, ILogRecordStore store, IReadOnlyList<string> addresses)
    {
        _app = app;
        Store = store;
        Addresses = addresses;
    }

    /// <summary>The store the service writes to.</summary>
    public ILogRecordStore Store { get; }

    /// <summary>The addresses actually bound (a port 0 is replaced by the port taken).</summary>
    public IReadOnlyList<string> Addresses { get; }

    /// <summary>The first bound address, without a trailing slash ("http://127.0.0.1:43121").</summary>
    public string BaseUrl => Addresses[0].TrimEnd('/');

    /// <summary>The upload address on <see cref="BaseUrl"/>.</summary>
    public string TrackUrl => BaseUrl + TrackEndpoint.Path;

    /// <summary>Opens the store (creating its table), binds and starts serving.</summary>
    public static async Task<LogStoreServer> StartAsync(LogStoreSettings settings, CancellationToken cancel = default)
    {
        ILogRecordStore store = StoreFactory.Create(settings.Db);
        try
        {
            await store.InitializeAsync(cancel);
            WebApplication app = Build(settings, store);
            await app.StartAsync(cancel);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
            if (addresses.Count == 0) throw new InvalidOperationException("the service bound no address");
            return new LogStoreServer(app, store, addresses);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Completes when the service is told to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>Stops taking requests, lets running ones end, then closes the store.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try { await _app.StopAsync(stop.Token); }
        finally
        {
            await _app.DisposeAsync();
            await Store.DisposeAsync();
        }
    }

    private static WebApplication Build(LogStoreSettings settings, ILogRecordStore store)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = "Production",
        });
        builder.Logging.ClearProviders();
        if (!settings.Quiet) builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseUrls(settings.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(k =>
        {
            // The endpoint enforces its own 1 MB limit with a reason; this only stops runaway bodies.
            k.Limits.MaxRequestBodySize = 2 * TrackEndpoint.MaxBodyBytes;
            k.AddServerHeader = false;
        });
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(settings.Clock);

        WebApplication app = builder.Build();
        app.MapPost(TrackEndpoint.Path, TrackEndpoint.HandleAsync);
        app.MapGet(RecordsEndpoint.Path, RecordsEndpoint.HandleAsync);
        app.MapGet("/healthz", () => Results.Text("ok"));
        return app;
    }
}
