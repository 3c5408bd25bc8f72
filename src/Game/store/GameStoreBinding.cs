using Engine;
using Engine.Platform;
using Engine.Storage;

namespace Game.Store;

/// <summary>
/// Connects the settings object, the settings store and the start-up steps to a host's
/// assets and services, and disconnects them when the host shuts down, so that one host's
/// settings never carry into the next.
/// </summary>
public static class GameStoreBinding
{
    /// <summary>Binds to <paramref name="host"/>: its assets, its <see cref="KeyValueStore"/>, <see cref="Device"/> and <see cref="DataFolder"/> services.</summary>
    public static void Attach(EngineHost host)
    {
        GameSettings.UseAssets(host.Assets.LoadText);
        var store = host.Services.TryGet<KeyValueStore>();
        PlayerPrefAPI.Attach(store);
        var device = host.Services.TryGet<Device>();
        GameProgress.DeviceIdentifier = device != null ? () => device.InstallId : () => "";
        GameProgress.Today = device != null ? () => device.Now : () => DateTime.Now;
        var folder = host.Services.TryGet<DataFolder>();
        GameProgress.Folder = folder;
        GameProgress.FilesInUse = () => FilesInUse(store, folder);
        host.ShuttingDown += Detach;
    }

    /// <summary>Forgets every binding and the loaded settings.</summary>
    public static void Detach()
    {
        GameSettings.Forget();
        PlayerPrefAPI.Attach(null);
        GameProgress.DeviceIdentifier = () => "";
        GameProgress.Today = () => DateTime.Now;
        GameProgress.Folder = null;
        GameProgress.FilesInUse = () => [];
    }

    private static IEnumerable<string> FilesInUse(KeyValueStore? store, DataFolder? folder)
    {
        if (store != null)
        {
            yield return store.Path;
            yield return store.Path + "-wal";
            yield return store.Path + "-shm";
            yield return store.Path + "-journal";
        }
        if (folder != null)
        {
            yield return folder.PathOf(InstanceLock.FileName);
            yield return folder.PathOf("game.log");
            yield return folder.PathOf(Device.InstallIdFileName);
            // The log store inside the game keeps its database open for the whole run.
            foreach (string suffix in new[] { "", "-wal", "-shm" }) yield return folder.PathOf("logstore.db" + suffix);
        }
    }
}
