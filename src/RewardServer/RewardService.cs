using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using RewardServer.Config;
using RewardServer.Endpoints;
using RewardServer.Protocol;
using RewardServer.Storage;

namespace RewardServer;

/// <summary>
/// One running reward server: Kestrel with the three exchanges, its configuration and its
/// review store. Made by <see cref="StartAsync"/>, stopped by <see cref="DisposeAsync"/>.
/// The standalone command, the game's embedded copy, the tests and the benchmark all use it.
/// </summary>
public sealed class RewardService : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IReviewStore _store;

    private RewardService(WebApplication app, IReviewStore store, RewardConfig config, string pathBase)
    {
        _app = app;
        _store = store;
        Config = config;
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        ListenAddress = new Uri(addresses.First());
        BaseAddress = ListenAddress.GetLeftPart(UriPartial.Authority) + pathBase;
    }

    /// <summary>The first address the server listens on, with the real port when port 0 was asked for.</summary>
    public Uri ListenAddress { get; }

    /// <summary>The address a client puts in front of the three paths, e.g. "http://127.0.0.1:5088/tally".</summary>
    public string BaseAddress { get; }

    public RewardConfig Config { get; }

    /// <summary>The store behind the server (the reviews command and tests read it).</summary>
    public IReviewStore Store => _store;

    /// <summary>Reads the configuration, opens the store and starts listening.</summary>
    public static async Task<RewardService> StartAsync(RewardServerSettings settings, CancellationToken cancel = default)
    {
        var config = settings.LoadConfig();
        var store = ReviewStores.Open(settings.Database);
        try
        {
            await store.InitializeAsync(cancel);
            // The content root is the program's own folder: the optional appsettings files are watched
            // under it, and the current folder (often the player's home, written to all the time)
            // put an inotify watch on every folder below it and woke on each write there.
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
            builder.WebHost.UseUrls(settings.Urls);
            builder.WebHost.ConfigureKestrel(k =>
            {
                k.AddServerHeader = false;
                // Bodies past the protocol's limit are refused by the handlers with a reason; this stops anything far larger early.
                k.Limits.MaxRequestBodySize = 1 << 20;
            });
            builder.Logging.ClearProviders();
            if (settings.Logging != null) settings.Logging(builder.Logging);
            else builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            // Per-request lines of the framework would cost more than the requests themselves.
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            var cipher = new AesBase64(config.AesSecret);
            builder.Services.AddSingleton(new RewardEndpoints(config, cipher, store, new DeviceRateLimiter(config.RateLimit, settings.Time), settings.Time));
            var app = builder.Build();
            app.Services.GetRequiredService<RewardEndpoints>().Map(app, settings.PathBase);
            await app.StartAsync(cancel);
            return new RewardService(app, store, config, settings.PathBase);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Waits until the host is told to stop (Ctrl+C or SIGTERM for the standalone server).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        try
        {
            await _app.StopAsync(TimeSpan.FromSeconds(5));
        }
        finally
        {
            await _app.DisposeAsync();
            await _store.DisposeAsync();
        }
    }
}
