using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Exclusive lock on the data folder, held by the running game for its whole life so that a
/// second copy on the same folder refuses to start. On Unix it is an advisory flock() on an open
/// descriptor of the folder itself: deleting a file cannot remove it, and the operating system
/// drops it when the process ends, however it ends, so a crash never leaves a stale lock. On
/// Windows it is a share-mode lock on the file <see cref="FileName"/>.
/// </summary>
public sealed partial class InstanceLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder (Windows; older versions on Unix).</summary>
    public const string FileName = "instance.lock";

    private const int O_RDONLY = 0, LOCK_EX = 2, LOCK_NB = 4, EINTR = 4;
    // Close-on-exec, so that a program the game starts (a browser for a link) does not hold the lock.
    private static readonly int O_CLOEXEC = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    private static readonly int EWOULDBLOCK = OperatingSystem.IsMacOS() ? 35 : 11;

    private FileStream? _stream;
    private int _fd = -1;

    private InstanceLock(string folderPath) => FolderPath = folderPath;

    /// <summary>The data folder this lock guards.</summary>
    public string FolderPath { get; }

    /// <summary>
    /// Takes the lock at start-up; null when another process (or another holder in this one)
    /// already has it. Any other failure (a folder that cannot be opened, a lock the file
    /// system refuses) throws an <see cref="IOException"/> that says so: it is not "locked".
    /// </summary>
    public static InstanceLock? TryAcquire(DataFolder folder)
    {
        if (OperatingSystem.IsWindows()) return TryAcquireFile(folder);
        int fd = open(folder.Path, O_RDONLY | O_CLOEXEC);
        if (fd < 0) throw new IOException($"the data folder {folder.Path} cannot be opened to lock it ({Marshal.GetLastPInvokeErrorMessage()})");
        while (true)
        {
            if (flock(fd, LOCK_EX | LOCK_NB) == 0) return new InstanceLock(folder.Path) { _fd = fd };
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            string message = Marshal.GetLastPInvokeErrorMessage();
            close(fd);
            if (errno == EWOULDBLOCK) return null;
            throw new IOException($"the data folder {folder.Path} cannot be locked ({message})");
        }
    }

    private static InstanceLock? TryAcquireFile(DataFolder folder)
    {
        string path = folder.PathOf(FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new InstanceLock(folder.Path) { _stream = stream };
        }
        catch (IOException ex) when (ex.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)) // sharing, lock violation
        {
            return null;
        }
    }

    /// <summary>Takes the lock or throws <see cref="InstanceLockedException"/> with the message shown to the player.</summary>
    public static InstanceLock Acquire(DataFolder folder) =>
        TryAcquire(folder) ?? throw new InstanceLockedException(RefusalMessage(folder));

    /// <summary>The text the app prints when it refuses to start as a second copy.</summary>
    public static string RefusalMessage(DataFolder folder) =>
        $"Another copy of the game is already running with data folder {folder.Path}";

    /// <summary>Releases the lock.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        if (_fd >= 0) close(_fd);
        _fd = -1;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
