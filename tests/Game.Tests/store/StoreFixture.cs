using Engine.Storage;
using Game.Store;

namespace Game.Tests.store;

/// <summary>A key/value store in a temporary folder, attached with settings read from the shipped asset.</summary>
public sealed class StoreFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "spider-store-" + Guid.NewGuid().ToString("N"));
    public readonly KeyValueStore Store;

    // The settings and the store binding are a host's statics; a store test has no host.
    private readonly OwnContext _context = new();

    public StoreFixture(string deviceId = "0123456789abcdef", DateTime? today = null)
    {
        Store = KeyValueStore.Open(new DataFolder(Folder));
        var asset = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "GameSettings.json"));
        GameSettings.UseAssets(name => name == GameSettings.AssetName ? asset : null);
        PlayerPrefAPI.Attach(Store);
        GameProgress.DeviceIdentifier = () => deviceId;
        GameProgress.Today = () => today ?? new DateTime(2024, 6, 10);
        GameProgress.Folder = new DataFolder(Folder);
        GameProgress.FilesInUse = () => [Store.Path, Store.Path + "-wal", Store.Path + "-shm"];
    }

    public GameSettings Settings => GameSettings.Instance;

    public void Dispose()
    {
        GameStoreBinding.Detach();
        Store.Dispose();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
        _context.Dispose();
    }
}
