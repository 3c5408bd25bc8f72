using LogStore.Storage;

namespace LogStore.Tests;

/// <summary>The stored records (device ids, what the game did) are readable by their owner only: the SQLite file and its side files 0600.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DatabaseModeTests
{
    private const UnixFileMode File600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public async Task The_database_and_its_side_files_are_the_owners_only_and_an_open_one_is_tightened()
    {
        string root = Path.Combine(Path.GetTempPath(), "logstore-mode-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(root, "logstore.db");
        try
        {
            await using (var store = new SqliteRecordStore(path))
            {
                await store.InitializeAsync();
                var files = Directory.GetFiles(root);
                Assert.Contains(files, f => f.EndsWith("-wal", StringComparison.Ordinal));
                Assert.All(files, f => Assert.Equal(File600, File.GetUnixFileMode(f)));
            }
            Assert.Equal(File600 | UnixFileMode.UserExecute, File.GetUnixFileMode(root));

            File.SetUnixFileMode(path, File600 | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            await using (var store = new SqliteRecordStore(path)) await store.InitializeAsync();
            Assert.Equal(File600, File.GetUnixFileMode(path));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
