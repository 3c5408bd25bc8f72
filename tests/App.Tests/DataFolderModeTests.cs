using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The data folder holds the player's account addresses and balances: the game started under the
/// usual umask (022) makes it 0700 and every file in it 0600, the SQLite side files included,
/// and tightens a folder an earlier version left open.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class DataFolderModeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    // A deal, and time for the log upload and the reward server's download to have written their files.
    private const string Play = "deal\nwait 7\nstate\n";

    [Fact]
    public void A_fresh_folder_and_every_file_in_it_are_the_owners_only_while_the_game_runs_and_after()
    {
        var data = Path.Combine(AppProcess.TempDataDir(), "spider");
        using var game = StartUnderUmask022(data);
        game.StandardInput.Write(Play);
        game.StandardInput.Flush();
        Assert.NotNull(ReadStateLine(game));
        // While it runs, the stores' -wal and -shm are there too.
        var running = Modes(data);
        Assert.Contains(running, e => e.Path.EndsWith("prefs.db-wal", StringComparison.Ordinal));
        game.StandardInput.WriteLine("quit");
        game.StandardInput.Close();
        Assert.True(game.WaitForExit(30_000), "the game did not quit");
        Assert.Equal(0, game.ExitCode);
        var after = Modes(data);
        foreach (string name in (string[])["prefs.db", "game.log", "install-id", "tally_config.dat", "logstore.db", "reward-server", "reward-server/reviews.db"])
            Assert.Contains(after, e => e.Path == name);
        AssertOwnerOnly(running.Concat(after));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Directory.Delete(Path.GetDirectoryName(data)!, true);
    }

    [Fact]
    public void A_folder_an_earlier_version_left_open_is_tightened_at_start()
    {
        var data = AppProcess.TempDataDir();
        using (var first = StartUnderUmask022(data))
        {
            first.StandardInput.Write(Play + "quit\n");
            first.StandardInput.Close();
            Assert.True(first.WaitForExit(60_000), "the first run did not end");
        }
        // As an earlier version left it: everything readable by every local user.
        var open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        foreach (var dir in Directory.EnumerateDirectories(data, "*", SearchOption.AllDirectories).Append(data))
            File.SetUnixFileMode(dir, open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(file, open);

        using var again = StartUnderUmask022(data);
        again.StandardInput.Write(Play);
        again.StandardInput.Flush();
        Assert.NotNull(ReadStateLine(again));
        again.StandardInput.WriteLine("quit");
        again.StandardInput.Close();
        Assert.True(again.WaitForExit(30_000), "the second run did not quit");
        Assert.Equal(0, again.ExitCode);
        AssertOwnerOnly(Modes(data));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Directory.Delete(data, true);
    }

    private static void AssertOwnerOnly(IEnumerable<(string Path, bool Folder, UnixFileMode Mode)> entries)
    {
        var wrong = entries.Where(e => e.Mode != (e.Folder
                ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite))
            .Select(e => $"{e.Path} {Octal(e.Mode)}").Distinct().ToList();
        Assert.True(wrong.Count == 0, "not the owner's only: " + string.Join(", ", wrong));
    }

    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8);

    /// <summary>Every file and folder under <paramref name="root"/> (relative paths), with its mode.</summary>
    private static List<(string Path, bool Folder, UnixFileMode Mode)> Modes(string root)
    {
        var list = new List<(string, bool, UnixFileMode)>();
        foreach (var entry in new DirectoryInfo(root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
        {
            try { list.Add((Path.GetRelativePath(root, entry.FullName), entry is DirectoryInfo, File.GetUnixFileMode(entry.FullName))); }
            catch (FileNotFoundException) { } // a -journal or probe gone between the listing and the look
        }
        return list;
    }

    private static string? ReadStateLine(Process game)
    {
        var read = Task.Run(() =>
        {
            string? line;
            while ((line = game.StandardOutput.ReadLine()) != null)
                if (line.StartsWith('{')) return line;
            return null;
        });
        return read.Wait(Timeout) ? read.Result : null;
    }

    // The game's driver on a pipe, started by a shell that sets the umask most systems give a user.
    private static Process StartUnderUmask022(string data)
    {
        var game = AppProcess.StartInfo("--headless", "--data-dir", data, "--seed", "3", "--script", "-");
        var psi = new ProcessStartInfo("sh") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add("umask 022 && exec \"$@\"");
        psi.ArgumentList.Add("sh");
        psi.ArgumentList.Add(game.FileName);
        foreach (var a in game.ArgumentList) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }
}
