using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace App.Tests;

/// <summary>A stand-in log store on loopback that sleeps 30 s before answering ("slow") or answers 500 ("error").</summary>
internal sealed class TestDouble : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _requests;

    private TestDouble(WebApplication app) => _app = app;

    public string Url { get; private set; } = "";
    public int Requests => Volatile.Read(ref _requests);

    public static async Task<TestDouble> StartAsync(string behaviour)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var store = new TestDouble(app);
        app.MapPost("/logstores/sdklog/track", async (HttpContext context) =>
        {
            Interlocked.Increment(ref store._requests);
            if (behaviour == "slow")
            {
                try { await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted); }
                catch (OperationCanceledException) { }
                return Results.Ok();
            }
            return Results.StatusCode(500);
        });
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        store.Url = address.TrimEnd('/') + "/logstores/sdklog/track";
        return store;
    }

    public async ValueTask DisposeAsync()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
    }
}
