using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Whatever the game keeps is its user's only: each way the engine writes into the data folder
/// makes 0600 files (and a 0700 folder) under the usual umask of 022, and what an earlier version
/// left open is tightened when it is opened again.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class PrivateFilesTests
{
    private const UnixFileMode File600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Folder700 = File600 | UnixFileMode.UserExecute;
    private const UnixFileMode File644 = File600 | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Folder755 = Folder700 | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    public PrivateFilesTests()
    {
        // Under a umask of 077 every check here would pass by itself.
        using var probe = new TempFolder();
        string file = Path.Combine(probe.Path, "umask");
        File.WriteAllText(file, "");
        Assert.True(File.GetUnixFileMode(file).HasFlag(UnixFileMode.OtherRead), "these tests need a umask that lets others read (022)");
    }

    // The log file's case is with the log's other tests: the one log file of the process is theirs.
    public static TheoryData<string> Writers => new() { "store", "atomic file", "new folder" };

    [Theory]
    [MemberData(nameof(Writers))]
    public void What_the_engine_writes_is_the_owners_only(string writer)
    {
        using var temp = new TempFolder();
        var made = new List<string>();
        switch (writer)
        {
            case "store":
                // Open while its -wal and -shm are there, and closed.
                using (var store = KeyValueStore.Open(temp.Folder))
                {
                    store.SetString("PayPalCashOutEMail1", "player@example.com");
                    made.AddRange(Directory.GetFiles(temp.Path));
                    Assert.Contains(made, f => f.EndsWith("-wal", StringComparison.Ordinal));
                    Assert.Contains(made, f => f.EndsWith("-shm", StringComparison.Ordinal));
                    AssertModes(made, File600);
                }
                made = [temp.Folder.PathOf(KeyValueStore.DefaultFileName)];
                break;
            case "atomic file":
                AtomicFile.WriteAllText(temp.Folder, "tally_config.dat", "{}");
                made.Add(temp.Folder.PathOf("tally_config.dat"));
                break;
            case "new folder":
                string folder = Path.Combine(temp.Path, "data", "spider");
                _ = new DataFolder(folder);
                Assert.Equal(Folder700, File.GetUnixFileMode(folder));
                return;
        }
        AssertModes(made, File600);
    }

    [Fact]
    public void A_store_and_its_side_files_left_open_are_tightened_when_it_opens()
    {
        using var temp = new TempFolder();
        string path = temp.Folder.PathOf(KeyValueStore.DefaultFileName);
        using (var store = KeyValueStore.Open(temp.Folder)) store.SetInt("x", 1);
        File.WriteAllBytes(path + "-journal", []);
        foreach (var f in Directory.GetFiles(temp.Path)) File.SetUnixFileMode(f, File644);

        using (var store = KeyValueStore.Open(temp.Folder))
        {
            Assert.Equal(1, store.GetInt("x"));
            AssertModes(Directory.GetFiles(temp.Path), File600);
        }
    }

    public static TheoryData<UnixFileMode, UnixFileMode> Folders => new()
    {
        // before, after
        { Folder755, Folder700 },
        { Folder755 | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite, Folder700 },
        // The owner's own choice stays: read-only stays read-only.
        { UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute, UnixFileMode.UserRead | UnixFileMode.UserExecute },
        { Folder700, Folder700 },
        // A shared sticky folder, as /tmp is, is not the game's to close.
        { Folder755 | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit, Folder755 | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void An_existing_folder_is_made_private_unless_it_is_shared(UnixFileMode before, UnixFileMode after)
    {
        using var temp = new TempFolder();
        File.SetUnixFileMode(temp.Path, before);
        new DataFolder(temp.Path).MakePrivate();
        var mode = File.GetUnixFileMode(temp.Path);
        File.SetUnixFileMode(temp.Path, Folder700);
        Assert.Equal(after, mode);
    }

    private static void AssertModes(IEnumerable<string> files, UnixFileMode expected)
    {
        foreach (var f in files) Assert.True(File.GetUnixFileMode(f) == expected, $"{Path.GetFileName(f)} is {Convert.ToString((int)File.GetUnixFileMode(f), 8)}");
    }
}
