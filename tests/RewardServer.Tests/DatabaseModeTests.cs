using RewardServer.Storage;

namespace RewardServer.Tests;

/// <summary>The redemption requests (account and e-mail addresses) are readable by their owner only: a new folder 0700, the file and its side files 0600.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DatabaseModeTests
{
    private const UnixFileMode File600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public async Task The_database_its_side_files_and_a_folder_made_for_it_are_the_owners_only()
    {
        string root = Path.Combine(Path.GetTempPath(), "reviews-mode-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(root, "reward-server", "reviews.db");
        try
        {
            await using (var store = new SqliteReviewStore(path))
            {
                await store.InitializeAsync();
                // Open in WAL mode: the -wal and -shm are there beside it.
                var files = Directory.GetFiles(Path.GetDirectoryName(path)!);
                Assert.Contains(files, f => f.EndsWith("-wal", StringComparison.Ordinal));
                Assert.All(files, f => Assert.Equal(File600, File.GetUnixFileMode(f)));
            }
            Assert.Equal(File600 | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
            Assert.Equal(File600, File.GetUnixFileMode(path));

            // Left open by an earlier version: tightened when it is opened again.
            File.SetUnixFileMode(path, File600 | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            await using (var store = new SqliteReviewStore(path)) await store.InitializeAsync();
            Assert.Equal(File600, File.GetUnixFileMode(path));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
