using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>The C library's heap, where the GL, the text shaper and the picture library keep their memory.</summary>
public static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Hands the heap's free pages back to the system (glibc only; elsewhere nothing).</summary>
    public static void Trim()
    {
        if (_missing) return;
        try { MallocTrim(0); }
        catch (DllNotFoundException) { _missing = true; }
        catch (EntryPointNotFoundException) { _missing = true; }
    }
}
