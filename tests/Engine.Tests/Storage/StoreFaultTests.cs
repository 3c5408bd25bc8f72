using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// The store against a failing machine: a disk that fills during play or is full at start, a
/// read-only mount, a file that is empty or a database of another layout. The store never
/// throws, keeps the last committed values on disk, says why it is not saving, logs that once
/// and saves everything held back once the disk takes writes again.
/// </summary>
public class StoreFaultTests
{
    // Far more than the free pages a WAL may still hold, so a write must reach the disk.
    private static readonly string Big = new('x', 600_000);

    private static List<string> Listen()
    {
        var lines = new List<string>();
        Log.SetListener((_, line) => { lock (lines) lines.Add(line); });
        return lines;
    }

    [Fact]
    public void A_disk_that_fills_during_play_keeps_the_last_commit_and_saves_again_when_space_returns()
    {
        using var disk = new SmallDisk();
        var lines = Listen();
        using (var store = KeyValueStore.Open(disk.Folder))
        {
            store.SetInt("moves", 1);
            disk.Fill();
            store.SetString("game", Big);
            store.SetInt("moves", 2);
            store.SetValues([new("moves", 3), new("score", 300)]);
            Assert.Equal(StoreProblem.DiskFull, store.Problem);
            Assert.Equal(3, store.GetInt("moves"));
            Assert.Single(lines, l => l.Contains("cannot save (disk full"));
            Assert.False(store.Retry());

            using (var meanwhile = new KeyValueStore(store.Path)) Assert.Equal(1, meanwhile.GetInt("moves"));

            disk.Free();
            Assert.True(store.Retry());
            Assert.Equal(StoreProblem.None, store.Problem);
            Assert.Single(lines, l => l.Contains("is saving again"));
        }
        using var reopened = KeyValueStore.Open(disk.Folder);
        Assert.Equal((3, 300, Big), (reopened.GetInt("moves"), reopened.GetInt("score"), reopened.GetString("game")));
    }

    [Fact]
    public void A_disk_full_at_start_gives_a_store_in_memory_that_writes_its_values_once_space_returns()
    {
        using var disk = new SmallDisk();
        disk.Fill();
        var lines = Listen();
        using (var store = KeyValueStore.Open(disk.Folder))
        {
            Assert.NotEqual(StoreProblem.None, store.Problem);
            store.SetString("game", Big);
            store.SetInt("moves", 5);
            Assert.Equal(5, store.GetInt("moves"));
            Assert.Single(lines, l => l.Contains("cannot save"));
            disk.Free();
            Assert.True(store.Retry());
        }
        using var reopened = KeyValueStore.Open(disk.Folder);
        Assert.Equal((5, Big), (reopened.GetInt("moves"), reopened.GetString("game")));
    }

    [Fact]
    public void A_read_only_mount_keeps_the_values_readable_and_saving_resumes_when_it_is_writable()
    {
        using var disk = new SmallDisk();
        using (var first = KeyValueStore.Open(disk.Folder)) first.SetInt("moves", 7);
        disk.ReadOnly(true);
        var lines = Listen();
        using (var store = KeyValueStore.Open(disk.Folder))
        {
            Assert.True(7 == store.GetInt("moves"), string.Join("\n", lines));
            store.SetInt("moves", 8);
            Assert.Equal(StoreProblem.ReadOnly, store.Problem);
            Assert.Equal(8, store.GetInt("moves"));
            Assert.Single(lines, l => l.Contains("cannot save (read-only"));
            disk.ReadOnly(false);
            Assert.True(store.Retry());
        }
        using var reopened = KeyValueStore.Open(disk.Folder);
        Assert.Equal(8, reopened.GetInt("moves"));
    }

    [Fact]
    public void A_read_only_store_file_plays_from_memory_and_saves_once_it_is_writable_again()
    {
        using var temp = new TempFolder();
        string path = temp.Folder.PathOf(KeyValueStore.DefaultFileName);
        using (var first = KeyValueStore.Open(temp.Folder)) first.SetInt("moves", 7);
        SmallDisk.ReadOnlyFile(path, true);
        var lines = Listen();
        using (var store = KeyValueStore.Open(temp.Folder))
        {
            try
            {
                Assert.Equal(7, store.GetInt("moves"));
                store.SetInt("moves", 8);
                store.SetInt("score", 100);
                Assert.Equal(StoreProblem.ReadOnly, store.Problem);
                Assert.Single(lines, l => l.Contains("cannot save (read-only"));
            }
            finally
            {
                SmallDisk.ReadOnlyFile(path, false);
            }
            Assert.True(store.Retry());
        }
        using var reopened = KeyValueStore.Open(temp.Folder);
        Assert.Equal((8, 100), (reopened.GetInt("moves"), reopened.GetInt("score")));
    }

    public static TheoryData<string> ForeignLayouts => new()
    {
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, value)",
        "CREATE TABLE prefs (key TEXT, type TEXT, value)",
        "CREATE TABLE prefs (key TEXT, type TEXT, value, PRIMARY KEY (key, type))",
        "CREATE TABLE other (key TEXT PRIMARY KEY, type TEXT, value); CREATE VIEW prefs AS SELECT key, type, value FROM other",
        "CREATE TABLE PREFS (name TEXT PRIMARY KEY, type TEXT, value)",
    };

    [Theory]
    [MemberData(nameof(ForeignLayouts))]
    public void A_sound_database_of_another_layout_is_moved_aside_with_one_error_and_a_fresh_store_starts(string schema)
    {
        using var temp = new TempFolder();
        string path = temp.Folder.PathOf(KeyValueStore.DefaultFileName);
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }
        var lines = Listen();
        using (var store = KeyValueStore.Open(temp.Folder))
        {
            Assert.Equal(StoreProblem.None, store.Problem);
            store.SetInt("a", 4);
        }
        Assert.Single(lines, l => l.Contains("error:") && l.Contains("is not a store of this game"));
        Assert.Single(Directory.GetFiles(temp.Path, KeyValueStore.DefaultFileName + ".damaged-*"));
        using var reopened = KeyValueStore.Open(temp.Folder);
        Assert.Equal(4, reopened.GetInt("a"));
    }

    [Fact]
    public void A_zero_length_store_is_logged_as_started_anew()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp.Folder.PathOf(KeyValueStore.DefaultFileName), []);
        var lines = Listen();
        using (var store = KeyValueStore.Open(temp.Folder)) store.SetInt("a", 1);
        Assert.Single(lines, l => l.Contains("warning:") && l.Contains("was empty"));
        using var reopened = KeyValueStore.Open(temp.Folder);
        Assert.Equal(1, reopened.GetInt("a"));
    }
}
