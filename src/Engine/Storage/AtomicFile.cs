using System.Text;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the data goes to a temporary
/// file in the same folder, is flushed to disk, and is then renamed over the target. A crash at
/// any moment leaves either the old or the new content. The file is the owner's only (0600 on
/// Unix), since everything written this way belongs to the player's data folder.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file <paramref name="fileName"/> of <paramref name="folder"/> with <paramref name="text"/> (UTF-8).</summary>
    public static void WriteAllText(DataFolder folder, string fileName, string text) =>
        WriteAllBytes(folder.PathOf(fileName), Utf8NoBom.GetBytes(text));

    /// <summary>Replaces the file <paramref name="fileName"/> of <paramref name="folder"/> with <paramref name="data"/>.</summary>
    public static void WriteAllBytes(DataFolder folder, string fileName, ReadOnlySpan<byte> data) =>
        WriteAllBytes(folder.PathOf(fileName), data);

    /// <summary>Content of the file as UTF-8 text, or null when it does not exist.</summary>
    public static string? ReadAllText(DataFolder folder, string fileName)
    {
        byte[]? bytes = ReadAllBytes(folder.PathOf(fileName));
        return bytes is null ? null : Utf8NoBom.GetString(bytes);
    }

    /// <summary>Content of the file, or null when it does not exist.</summary>
    public static byte[]? ReadAllBytes(DataFolder folder, string fileName) => ReadAllBytes(folder.PathOf(fileName));

    /// <summary>Replaces the file at the absolute <paramref name="path"/> with <paramref name="data"/>; its folder must exist.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        // Same folder as the target: rename is only atomic within one file system.
        string temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, PrivateFiles.Options(FileMode.CreateNew, FileAccess.Write, FileShare.None)))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(dir);
    }

    /// <summary>Content of the file at <paramref name="path"/>, or null when it (or its folder) does not exist.</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
