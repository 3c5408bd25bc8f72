using System.Text;
using Engine.Platform;
using Engine.Storage;

namespace App;

/// <summary>
/// What keeps the game from starting on its data folder, found before anything opens a file
/// there, and the one message that says so: a line on standard error, and for a player at a
/// window a small window with the text and an OK button. The exit codes are in docs/DATA.md.
/// </summary>
internal sealed record StartupProblem(string Message, int ExitCode)
{
    /// <summary>The data folder cannot be made, is not a folder, cannot be locked or is read-only.</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>A file the game keeps in the data folder is a folder (or otherwise not a file).</summary>
    public const int DataFileBlocked = 5;

    /// <summary>The game could not reach a table: its files could not be read, or memory ran out, while it started.</summary>
    public const int GameDidNotStart = 6;

    /// <summary>The launch failed after the data folder was taken: <paramref name="message"/> says why.</summary>
    public static StartupProblem NotStarted(string message) => new(message, GameDidNotStart);

    // Files the game reads and replaces at start; a folder in their place cannot be mended by the game.
    private static readonly string[] KeptFiles =
        [KeyValueStore.DefaultFileName, Device.InstallIdFileName, "game.log", InstanceLock.FileName];

    // SQLite opens no database whose path, with room for its "-journal", passes 512 bytes.
    private const int LongestDatabasePath = 512 - 8;

    // The deepest database the game and its services keep in the folder.
    private static readonly string DeepestDatabase = Path.Combine(Services.RewardServerHost.DatabaseFolder, "reviews.db");

    /// <summary>
    /// Opens the data folder at <paramref name="path"/>; null and the problem when it cannot serve.
    /// A folder that serves is made its owner's only; one that is refused is left as it was.
    /// </summary>
    public static (DataFolder? Folder, StartupProblem? Problem) OpenFolder(string path)
    {
        string full = Path.GetFullPath(path);
        int length = Encoding.UTF8.GetByteCount(full), longest = LongestDatabasePath - Encoding.UTF8.GetByteCount(DeepestDatabase) - 1;
        if (length > longest)
            return (null, new($"The data folder {full} has a path too long for the game's databases ({length} bytes, at most {longest}). Start the game with --data-dir and a shorter path.", DataFolderUnusable));
        DataFolder folder;
        try
        {
            folder = new DataFolder(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, new($"The game cannot use its data folder {path}: {e.Message}", DataFolderUnusable));
        }
        foreach (string name in KeptFiles)
        {
            if (Directory.Exists(folder.PathOf(name)))
                return (null, new($"The data folder {folder.Path} holds a folder named {name} where the game keeps a file. Move it away and start the game again.", DataFileBlocked));
        }
        if (Unwritable(folder) is { } why)
            return (null, new(why, DataFolderUnusable));
        folder.MakePrivate();
        PrivateFiles.TightenFolder(folder.PathOf(Services.RewardServerHost.DatabaseFolder));
        return (folder, null);
    }

    /// <summary>The lock could not be taken for a reason other than another running copy.</summary>
    public static StartupProblem LockFailed(DataFolder folder, IOException e) =>
        new($"The game cannot lock its data folder {folder.Path}: {e.Message}", DataFolderUnusable);

    // Why the game cannot write in the folder, or null when it can. A full disk still lets the game
    // play (it saves again once space returns); anything else (read-only, a file system such as
    // /proc that holds no files) leaves nowhere to save.
    private static string? Unwritable(DataFolder folder)
    {
        string probe = folder.PathOf($".write-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e.HResult == DiskFull || e.HResult == QuotaExceeded || e.Message.Contains("No space left", StringComparison.Ordinal)) return null;
            if (e is UnauthorizedAccessException || e.HResult == ReadOnlyFileSystem || e.Message.Contains("Read-only file system", StringComparison.Ordinal))
                return $"The data folder {folder.Path} is read-only, so the game cannot save there. Make it writable, or start the game with --data-dir and another folder.";
            return $"The game cannot save in its data folder {folder.Path}: no file can be made there. Start the game with --data-dir and another folder.";
        }
    }

    private const int DiskFull = 28, ReadOnlyFileSystem = 30; // ENOSPC, EROFS
    private static readonly int QuotaExceeded = OperatingSystem.IsMacOS() ? 69 : 122; // EDQUOT

    /// <summary>
    /// Tells the player and gives the exit code; <paramref name="window"/> when a player sits at a window.
    /// With <paramref name="screenshot"/> (a --screenshot run with a window) the message window is drawn
    /// into that file instead of waiting for the player.
    /// </summary>
    public int Report(bool window, string? screenshot = null)
    {
        try { Console.Error.WriteLine(Message); }
        catch (IOException) { }
        if (window || screenshot != null) MessageWindow.Show(Message, screenshot);
        return ExitCode;
    }
}
