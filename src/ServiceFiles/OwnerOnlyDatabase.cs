namespace ServiceFiles;

/// <summary>
/// The database holds what players sent (account addresses, device ids): on Unix its file is made
/// 0600 before SQLite opens it, which gives its side files (-wal, -shm, -journal) the same mode,
/// and a new folder for it is made 0700. What an earlier run left more open is tightened. Best
/// effort: a file this process cannot change still serves, and SQLite reports what it cannot open.
/// </summary>
internal static class OwnerOnlyDatabase
{
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    /// <summary>Creates the folder of <paramref name="path"/> if missing, and the file itself empty if missing; called before the first open.</summary>
    public static void Prepare(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (OperatingSystem.IsWindows())
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return;
        }
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder, FolderMode);
        try
        {
            using (new FileStream(path, new FileStreamOptions
                   {
                       Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, UnixCreateMode = FileMode,
                   })) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        foreach (string suffix in (string[])["", "-wal", "-shm", "-journal"]) Tighten(path + suffix);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Tighten(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            var mode = File.GetUnixFileMode(path);
            if ((mode & ~FileMode) != 0) File.SetUnixFileMode(path, mode & FileMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
