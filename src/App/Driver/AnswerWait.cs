using System.Diagnostics;
using Engine;
using Engine.Net;

namespace App.Driver;

/// <summary>
/// What a script's frame waits for first. The house-ad provider and the services inside the game
/// answer from other threads within milliseconds: game time waits for them (briefly), so a script
/// plays the same however fast or loaded the machine is. A server outside the game is waited for
/// only for a moment after each request, long enough for a refusal or a quick answer on this
/// machine; one that is slow or silent is left to its time-out, which runs in game time, so
/// nothing of the script waits on it and it still ends the same way every run.
/// </summary>
internal sealed class AnswerWait
{
    /// <summary>Longest wait before one frame for answers that are on their way.</summary>
    public static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(2);

    /// <summary>How long after it was sent a request to a server outside the game is still waited for.</summary>
    public static readonly TimeSpan OutsideGrace = TimeSpan.FromSeconds(0.05);

    private readonly Game.Ads.HouseAdProvider? _ads;
    private readonly WebRequests? _web;
    private readonly Services.OwnServices? _own;

    public AnswerWait(EngineHost host)
    {
        _ads = host.Services.TryGet<Game.Ads.HouseAdProvider>();
        _web = host.Services.TryGet<WebRequests>();
        _own = host.Services.TryGet<Services.OwnServices>();
    }

    /// <summary>Requests whose answer the next frame waits for; one to no address at all fails at once and is among them.</summary>
    public int Awaited => _web == null ? 0 : _web.InFlight - _web.CountInFlight((url, age) => !IsAwaited(url, age));

    /// <summary>Blocks until nothing awaited is on its way, or <see cref="FrameLimit"/> has passed.</summary>
    public void BeforeFrame()
    {
        _ads?.WaitIdle(FrameLimit);
        if (_web == null) return;
        long until = Stopwatch.GetTimestamp() + (long)(Stopwatch.Frequency * FrameLimit.TotalSeconds);
        while (_web.InFlight > 0 && Awaited > 0 && Stopwatch.GetTimestamp() < until) Thread.Sleep(1);
    }

    private bool IsAwaited(Uri url, TimeSpan age) => age < OutsideGrace || _own?.Serves(url) == true;
}
