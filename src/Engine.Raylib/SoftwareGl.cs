using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>Whether the window's GL context is drawn by a software rasteriser (Mesa's llvmpipe, softpipe, swrast).</summary>
internal static class SoftwareGl
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(uint name);

    /// <summary>Rasteriser threads of Mesa's software GL unless the player set <c>LP_NUM_THREADS</c>.</summary>
    public const int RasterThreads = 2;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Called before the window opens. Mesa's software GL starts a rasteriser thread per core and
    /// wakes them all for every small redraw, and the count cannot change once the window is open.
    /// Two still draw a whole 1280×800 frame in under 8 ms, well inside a 60 Hz frame, and cost a
    /// dragged card's redraw a sixth less than four (sixteen cost a still table three times what
    /// four do). Without effect on a GPU.
    /// </summary>
    public static void LimitRasterThreads()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The runtime keeps its own copy of the environment; Mesa reads the C library's.
        try { SetEnv("LP_NUM_THREADS", RasterThreads.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>
    /// Called before the window opens. The GL copies each batch of vertices into a buffer of a few
    /// hundred kilobytes that it frees again; the C library's adaptive limits put that buffer at
    /// the top of the heap and handed the pages back on every free, so every redraw faulted them
    /// in afresh and stopped the rasteriser threads to flush their page tables (a still table with
    /// one pulsing button spent most of its time there). Fixed limits keep up to 16 MB free at the
    /// top of the heap and give blocks of 4 MB and more their own mapping, returned when freed.
    /// </summary>
    public static void KeepHeapPages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 4 << 20);
            MallOpt(TrimThreshold, 16 << 20);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>An entry point of the system's GL library, or zero when there is none.</summary>
    public static IntPtr Export(string function)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn)) return fn;
        return IntPtr.Zero;
    }

    /// <summary>Asks the current context for its renderer's name; false when it cannot be asked.</summary>
    public static bool IsCurrent()
    {
        var fn = Export("glGetString");
        if (fn == IntPtr.Zero) return false;
        var text = Marshal.PtrToStringAnsi(Marshal.GetDelegateForFunctionPointer<GetString>(fn)(GlRenderer)) ?? "";
        Log.Info("Engine", "GL renderer: " + text);
        return text.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || text.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || text.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }
}
