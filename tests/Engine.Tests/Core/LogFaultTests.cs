using Engine.Tests.Storage;

namespace Engine.Tests.Core;

/// <summary>Logging never throws: not on a full disk, not for a log file that cannot be opened.</summary>
public class LogFaultTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_log_file_is_the_owners_only_made_so_or_tightened_when_opened()
    {
        using var temp = new TempFolder();
        string made = temp.Folder.PathOf("game.log"), left = temp.Folder.PathOf("old.log");
        File.WriteAllText(left, "an earlier version's lines\n");
        File.SetUnixFileMode(left, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        try
        {
            foreach (string path in (string[])[made, left])
            {
                Assert.Null(Log.OpenFile(path));
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            }
        }
        finally
        {
            Log.CloseFile();
        }
    }

    [Fact]
    public void A_full_disk_costs_log_lines_not_the_game_and_the_file_takes_lines_again_when_space_returns()
    {
        using var disk = new SmallDisk(kilobytes: 256);
        string path = Path.Combine(disk.Path, "game.log");
        Assert.Null(Log.OpenFile(path));
        try
        {
            disk.Fill();
            for (int i = 0; i < 200; i++) Log.Error("LogFaultTests", $"line {i} {new string('y', 200)}");
            disk.Free();
            Log.Error("LogFaultTests", "after the space came back");
            Assert.Contains("after the space came back", File.ReadAllText(path));
        }
        finally
        {
            Log.CloseFile();
        }
    }

    [Fact]
    public void A_log_path_that_is_a_folder_gives_the_reason_instead_of_throwing()
    {
        using var temp = new TempFolder();
        string path = Path.Combine(temp.Path, "game.log");
        Directory.CreateDirectory(path);
        Assert.NotNull(Log.OpenFile(path));
        Log.Info("LogFaultTests", "still logging");
    }
}
