using System.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A small tmpfs of its own, mounted in a fresh temp folder, to fill up or make read-only.
/// Mounting needs root: the tests run as root, or through passwordless sudo (which the test script
/// needs anyway to install what it lacks); without either the test fails and says so.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    public SmallDisk(int kilobytes = 2048)
    {
        Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Owned by the test's user, so a test run through sudo can still write on it.
        string owner = Environment.IsPrivilegedProcess ? "" : $",uid={Id("-u")},gid={Id("-g")}";
        string error = Mount("-t", "tmpfs", "-o", $"size={kilobytes}k{owner}", "tmpfs", Root);
        if (error.Length > 0)
        {
            Directory.Delete(Root);
            throw new InvalidOperationException($"this test mounts a small tmpfs and needs root: {error}");
        }
        Path = System.IO.Path.Combine(Root, "data");
        Directory.CreateDirectory(Path);
        _filler = System.IO.Path.Combine(Root, "filler");
    }

    /// <summary>The mount point.</summary>
    public string Root { get; }

    /// <summary>A data folder on the small disk.</summary>
    public string Path { get; }

    public DataFolder Folder => new(Path);

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) { stream.Write(block); stream.Flush(); }
        }
        catch (IOException) { }
        // A small write may still find a partial page: take those bytes one at a time too.
        try
        {
            while (true) { stream.WriteByte(0); stream.Flush(); }
        }
        catch (IOException) { }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(_filler);

    public void ReadOnly(bool on)
    {
        string error = Mount("-o", on ? "remount,ro" : "remount,rw", Root);
        if (error.Length > 0) throw new InvalidOperationException(error);
    }

    /// <summary>Makes the one file <paramref name="path"/> read-only (a read-only bind mount over it) or writable again.</summary>
    public static void ReadOnlyFile(string path, bool on)
    {
        string error = on
            ? Mount("--bind", path, umount: false) is { Length: 0 } ? Mount("-o", "remount,ro,bind", path) : "bind failed"
            : Mount("-l", path, umount: true);
        if (error.Length > 0) throw new InvalidOperationException($"this test mounts over a file and needs root: {error}");
    }

    public void Dispose()
    {
        Mount("-l", Root, umount: true);
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    private static string Mount(params string[] args) => Mount(args, umount: false);

    private static string Id(string which)
    {
        var psi = new ProcessStartInfo("id", which) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return text;
    }

    private static string Mount(string arg, string root, bool umount) => Mount(arg == "--bind" ? [arg, root, root] : [arg, root], umount);

    private static string Mount(string[] args, bool umount)
    {
        try
        {
            string tool = umount ? "umount" : "mount";
            var psi = new ProcessStartInfo(Environment.IsPrivilegedProcess ? tool : "sudo") { RedirectStandardError = true, RedirectStandardOutput = true };
            if (!Environment.IsPrivilegedProcess)
            {
                psi.ArgumentList.Add("-n");
                psi.ArgumentList.Add(tool);
            }
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? "" : err.Trim() + $" (exit {p.ExitCode})";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
