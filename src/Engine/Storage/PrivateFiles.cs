using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// What the game keeps is the player's own (an account address, balances, the log): its folder is
/// 0700 and every file in it 0600, whatever the umask. Files are created with that mode rather
/// than changed afterwards, so no other user ever sees them open; what an earlier version left
/// more open is tightened when the game opens it. Nothing here on Windows, whose folder ACLs
/// already keep a profile's data to its user. Tightening is best effort: a file the game cannot
/// change (another owner) still serves.
/// </summary>
public static partial class PrivateFiles
{
    /// <summary>Read and write for the owner only.</summary>
    public const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Read, write and enter for the owner only.</summary>
    public const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // The side files SQLite keeps beside a database; it makes them with the database's own mode.
    private static readonly string[] SqliteSideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Makes every file and folder this process creates from now on private to its user (umask
    /// 077), behind the explicit modes; called once, first thing at start-up.
    /// </summary>
    public static void RestrictProcessUmask()
    {
        if (OperatingSystem.IsWindows()) return;
        try { umask(0x3F); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>Creates the folder at <paramref name="path"/>, and missing parents, as 0700; nothing when it exists.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(path)) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, OwnerOnlyFolder);
    }

    /// <summary>
    /// Takes group and other access off the existing folder <paramref name="path"/> (an earlier
    /// version made it 0755). The owner's own bits stay, so a folder made read-only on purpose stays
    /// so; a folder shared by everyone (sticky, as /tmp is) is left alone: it is not ours to close.
    /// </summary>
    public static void TightenFolder(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & UnixFileMode.StickyBit) != 0 || (mode & ~OwnerOnlyFolder) == 0) return;
            File.SetUnixFileMode(path, mode & OwnerOnlyFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Creates <paramref name="path"/> empty as 0600 when missing, tightens it when it exists.</summary>
    public static void EnsureFile(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            using (new FileStream(path, new FileStreamOptions
                   {
                       Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, UnixCreateMode = OwnerOnlyFile,
                   })) { }
            return;
        }
        catch (IOException) when (File.Exists(path)) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whoever opens it next meets the same refusal and reports it.
            return;
        }
        Tighten(path);
    }

    /// <summary>
    /// Before an SQLite database at <paramref name="path"/> is opened: the file made empty as 0600
    /// (so SQLite, which gives its side files the database's mode, makes those 0600 too), and the
    /// file and any side files an earlier run left tightened.
    /// </summary>
    public static void PrepareDatabase(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        EnsureFile(path);
        foreach (string suffix in SqliteSideFiles) Tighten(path + suffix);
    }

    /// <summary>Takes group and other access off the existing file <paramref name="path"/>; nothing when it is missing.</summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (!File.Exists(path)) return;
            var mode = File.GetUnixFileMode(path);
            if ((mode & ~OwnerOnlyFile) != 0) File.SetUnixFileMode(path, mode & OwnerOnlyFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Options of a stream that creates its file as 0600 (the mode is left out on Windows).</summary>
    public static FileStreamOptions Options(FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
        return options;
    }

    [LibraryImport("libc")]
    private static partial uint umask(uint mask);
}
