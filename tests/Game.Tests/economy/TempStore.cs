using Engine.Storage;

namespace Game.Tests.economy;

/// <summary>A key/value store of its own in a temporary folder.</summary>
public sealed class TempStore : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "spider-sign-" + Guid.NewGuid().ToString("N"));

    public TempStore() => Store = KeyValueStore.Open(new DataFolder(_dir));

    public KeyValueStore Store { get; }

    public void Dispose()
    {
        Store.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
