using Engine.Tests.Storage;

namespace Engine.Tests.Core;

/// <summary>Logging never throws: not on a full disk, not for a log file that cannot be opened.</summary>
public class LogFaultTests
{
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
