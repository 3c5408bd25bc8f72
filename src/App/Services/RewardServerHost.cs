using Engine;
using Engine.Platform;
using Engine.Storage;
using Microsoft.Extensions.Logging;
using RewardServer;
using TallyNS;

namespace App.Services;

/// <summary>
/// Starts the reward-server SDK for the game and, when the configured base address is empty or
/// "embedded", the reward server inside the game first: on loopback, on a free port, with its
/// database in the game's data folder and its time taken from the game's clock. The server
/// starts on a worker thread so the window opens at once; it stops when the host shuts down.
/// </summary>
internal sealed class RewardServerHost : IDisposable
{
    /// <summary>The base address that asks for the embedded server.</summary>
    public const string Embedded = "embedded";

    /// <summary>Folder of the embedded server's database inside the data folder; a progress reset, which clears the folder's own files, leaves it alone.</summary>
    public const string DatabaseFolder = "reward-server";

    private const string Tag = "RewardServer";

    private readonly Task<RewardService?> _starting;

    private RewardServerHost(Task<RewardService?> starting) => _starting = starting;

    /// <summary>True when <paramref name="baseAddress"/> asks for the embedded server.</summary>
    public static bool IsEmbedded(string? baseAddress) =>
        string.IsNullOrWhiteSpace(baseAddress) || baseAddress.Trim().Equals(Embedded, StringComparison.OrdinalIgnoreCase);

    /// <summary>Puts the SDK's starter on the host, with the embedded server behind it when asked for.</summary>
    public static void Attach(EngineHost host, DataFolder folder, GameClock clock, string baseAddress, string secret, string applicationId)
    {
        Task<TallySettings> settings;
        if (IsEmbedded(baseAddress))
        {
            var server = Start(folder, clock, secret, host.Services.TryGet<OwnServices>());
            host.Services.Set(server);
            settings = server._starting.ContinueWith(t =>
                // Without a server the SDK still starts: its download fails at once and the stored copy is used.
                new TallySettings(t.IsCompletedSuccessfully && t.Result != null ? t.Result.BaseAddress : "", secret, applicationId),
                TaskScheduler.Default);
        }
        else
        {
            settings = Task.FromResult(new TallySettings(baseAddress.Trim(), secret, applicationId));
        }
        var device = host.Services.Get<Device>();
        var starter = new Node("TallyStarter", host.PersistentRoot).AddComponent<TallyStarter>();
        starter.settings = settings;
        starter.initInfo = channel => new InitInfo
        {
            gameId = applicationId,
            system = TallyBase.GetSystem(),
            idfa = "",
            appVersion = device.AppVersion,
            deviceId = device.InstallId,
            channel = channel,
            packageName = applicationId,
        };
    }

    private static RewardServerHost Start(DataFolder folder, GameClock clock, string secret, OwnServices? own)
    {
        var settings = new RewardServerSettings
        {
            Urls = "http://127.0.0.1:0",
            Database = Path.Combine(folder.Path, DatabaseFolder, "reviews.db"),
            AesSecret = secret,
            Time = new GameClockTimeProvider(clock),
            Logging = logging => logging.AddProvider(new EngineLoggerProvider()),
        };
        return new RewardServerHost(Task.Run(async () =>
        {
            try
            {
                var service = await RewardService.StartAsync(settings);
                own?.Add(service.BaseAddress);
                Log.Info(Tag, $"embedded reward server at {service.BaseAddress}");
                return service;
            }
            catch (Exception e)
            {
                Log.Error(Tag, $"the embedded reward server did not start: {e.Message}");
                return (RewardService?)null;
            }
        }));
    }

    public void Dispose()
    {
        try
        {
            if (!_starting.Wait(TimeSpan.FromSeconds(10)) || _starting.Result is not { } service) return;
            service.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException e)
        {
            Log.Warning(Tag, $"stopping the embedded reward server: {e.GetBaseException().Message}");
        }
    }
}
