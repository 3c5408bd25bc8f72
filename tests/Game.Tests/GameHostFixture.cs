using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Game.Store;

namespace Game.Tests;

/// <summary>A headless host with a store in a fresh folder and the game's settings bound to it.</summary>
public sealed class GameHostFixture : IDisposable
{
    private readonly string _dir;
    private readonly bool _ownDir;

    /// <param name="dir">The data folder of an earlier run, kept on dispose; a fresh one, deleted on dispose, when null.</param>
    /// <param name="clock">The device's local time; without it the game has no device service.</param>
    /// <param name="options">The host's options; the headless host's own (errors rethrown) when null.</param>
    public GameHostFixture(int width = 1080, int height = 1920, string? dir = null, Func<DateTime>? clock = null, HostOptions? options = null)
    {
        _ownDir = dir == null;
        _dir = dir ?? Path.Combine(Path.GetTempPath(), "spider-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        H = new HeadlessHost(width, height, options);
        Folder = new DataFolder(_dir);
        Store = KeyValueStore.Open(Folder);
        Host.Services.Set(Folder);
        Host.Services.Set(Store);
        if (clock != null) Host.Services.Set(new Device(Folder, clock: clock));
        GameStoreBinding.Attach(Host);
    }

    public HeadlessHost H { get; }
    public EngineHost Host => H.Host;
    public DataFolder Folder { get; }
    public KeyValueStore Store { get; }

    public void Dispose()
    {
        H.Dispose();
        if (!_ownDir) return;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
