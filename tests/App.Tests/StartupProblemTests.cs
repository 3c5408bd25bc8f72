using System.Text.Json;
using Engine.Tests.Storage;

namespace App.Tests;

/// <summary>
/// The game started on a data folder that cannot serve, or on a disk that is or becomes full:
/// one clear line and a documented exit code instead of a stack trace, or a game that plays on
/// with the small notice and saves again once it can.
/// </summary>
public class StartupProblemTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private static (int Code, string Stdout, string Stderr) Start(string data) =>
        AppProcess.Run(Timeout, "--headless", "--frames", "3", "--data-dir", data);

    public static TheoryData<string, int, string> BlockedFiles => new()
    {
        { "prefs.db", 5, "holds a folder named prefs.db" },
        { "install-id", 5, "holds a folder named install-id" },
        { "game.log", 5, "holds a folder named game.log" },
        { "instance.lock", 5, "holds a folder named instance.lock" },
    };

    [Theory]
    [MemberData(nameof(BlockedFiles))]
    public void A_folder_where_the_game_keeps_a_file_gives_one_line_and_its_exit_code(string name, int exit, string says)
    {
        var data = AppProcess.TempDataDir();
        Directory.CreateDirectory(Path.Combine(data, name));
        var (code, _, error) = Start(data);
        Assert.Equal(exit, code);
        Assert.Contains(says, error);
        Assert.Contains(data, error);
        Assert.DoesNotContain("   at ", error);
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_exit_code_4()
    {
        var data = AppProcess.TempDataDir();
        string file = Path.Combine(data, "not-a-folder");
        File.WriteAllText(file, "x");
        var (code, _, error) = Start(file);
        Assert.Equal(4, code);
        Assert.Contains("cannot use its data folder", error);
        Assert.DoesNotContain("   at ", error);
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_data_folder_is_named_as_such_not_as_another_running_copy(bool withFiles)
    {
        using var disk = new SmallDisk(kilobytes: 65536);
        if (withFiles) Assert.Equal(0, Start(disk.Path).Code);
        disk.ReadOnly(true);
        var (code, _, error) = Start(disk.Path);
        Assert.Equal(4, code);
        Assert.Contains($"The data folder {disk.Path} is read-only", error);
        Assert.DoesNotContain("Another copy", error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_full_disk_at_start_plays_with_the_notice()
    {
        using var disk = new SmallDisk(kilobytes: 65536);
        Assert.Equal(0, Start(disk.Path).Code);
        disk.Fill();
        using var s = new DriverSession(disk.Path, seed: 5);
        s.Send("state");
        var state = s.NextState(Timeout) ?? throw new InvalidOperationException($"no state: {s.Errors}");
        Assert.Equal("The game cannot be saved: the disk is full", state.GetProperty("notice").GetString());
        Assert.Equal(0, s.Quit(Timeout));
        Assert.DoesNotContain("   at ", s.Errors);
    }

    [Fact]
    public void A_disk_that_fills_during_play_keeps_the_game_going_and_it_is_saved_once_space_returns()
    {
        using var disk = new SmallDisk(kilobytes: 65536);
        JsonElement state;
        using (var s = new DriverSession(disk.Path, seed: 5))
        {
            s.Send("state");
            state = s.NextState(Timeout) ?? throw new InvalidOperationException($"no state: {s.Errors}");
            Assert.Equal(JsonValueKind.Null, state.GetProperty("notice").ValueKind);
            disk.Fill();
            s.Send("deal");
            s.Send("state");
            state = s.NextState(Timeout) ?? throw new InvalidOperationException($"no state after the deal: {s.Errors}");
            Assert.Equal(4, state.GetProperty("stock").GetInt32());
            Assert.Equal("The game cannot be saved: the disk is full", state.GetProperty("notice").GetString());
            disk.Free();
            s.Send("wait 6");
            s.Send("state");
            state = s.NextState(Timeout) ?? throw new InvalidOperationException($"no state after space returned: {s.Errors}");
            Assert.Equal(JsonValueKind.Null, state.GetProperty("notice").ValueKind);
            Assert.Equal(0, s.Quit(Timeout));
            Assert.Single(s.Errors.Split('\n'), l => l.Contains("cannot save (disk full"));
        }
        using var again = new DriverSession(disk.Path, seed: 5);
        again.Send("state");
        var restored = again.NextState(Timeout) ?? throw new InvalidOperationException($"no state after restart: {again.Errors}");
        Assert.Equal(4, restored.GetProperty("stock").GetInt32());
        Assert.Equal(0, again.Quit(Timeout));
    }
}

/// <summary>A launch that runs out of memory: a message and its exit code, or a dealt game; never an empty table in play.</summary>
public class StartupMemoryTests
{
    [Fact]
    public void A_start_in_a_small_heap_tells_the_player_or_deals_a_real_game()
    {
        var data = AppProcess.TempDataDir();
        var (code, output, error) = AppProcess.RunWithEnvironment(TimeSpan.FromSeconds(90), "state\nquit\n",
            new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0x2000000" },
            "--headless", "--data-dir", data, "--script", "-");
        if (code == 6)
        {
            Assert.Contains("The game could not start: the computer ran out of memory", error);
            Assert.DoesNotContain("\"columns\"", output);
        }
        else
        {
            Assert.Equal(0, code);
            using var state = System.Text.Json.JsonDocument.Parse(output.Trim().Split('\n')[^1]);
            Assert.All(state.RootElement.GetProperty("columns").EnumerateArray(), column => Assert.True(column.GetArrayLength() > 0));
        }
        Directory.Delete(data, true);
    }
}
