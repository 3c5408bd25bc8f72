using Engine.Storage;
using Game.Store;

namespace Game.Screens;

/// <summary>The rate prompt's three stored integers, outside the settings record.</summary>
public sealed class StoredData
{
    public const string StoreRefused = "Could not store preference value";

    public readonly string launchKey = "launchCount";
    public readonly string lastShowedKey = "lastShowedDay";
    public readonly string userAccessKey = "userAccess";
    public int gameLaunchTimes;
    public int lastShowedDay;
    public bool userAccessNextShow = true;

    private static KeyValueStore Store => PlayerPrefAPI.Store;

    /// <summary>Each value is read only when its key exists.</summary>
    public void Load()
    {
        if (Store.HasKey(launchKey)) gameLaunchTimes = Store.GetInt(launchKey);
        if (Store.HasKey(lastShowedKey)) lastShowedDay = Store.GetInt(lastShowedKey);
        if (Store.HasKey(userAccessKey)) userAccessNextShow = Store.GetInt(userAccessKey) == 1;
    }

    /// <summary>Writes all three; a store that keeps the values back (disk full, read-only) fails with <see cref="StoreRefused"/>.</summary>
    public void Save()
    {
        Store.SetValues(
        [
            new(launchKey, gameLaunchTimes),
            new(lastShowedKey, lastShowedDay),
            new(userAccessKey, userAccessNextShow ? 1 : 0),
        ]);
        if (Store.Problem != StoreProblem.None) throw new InvalidOperationException(StoreRefused);
    }
}
