using System.Runtime.InteropServices;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Puts our own mouse-button callback in front of raylib's, so a press and release that arrive
/// in one frame both reach the game (raylib keeps only the button's state at the end of the
/// frame). raylib carries GLFW inside and does not export it; on Linux the library's symbol
/// table still names it, so the function is found there. Where it is not, nothing is hooked
/// and the backend reads button states as before.
/// </summary>
internal static class GlfwButtonHook
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetCallback(IntPtr window, IntPtr callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    // Kept alive for as long as the window can call it.
    private static ButtonCallback? _ours;
    private static ButtonCallback? _raylib;
    private static Action<bool>? _sink;

    /// <summary>Hooks the window's left-button events into <paramref name="sink"/>; false when it cannot.</summary>
    public static bool TryInstall(IntPtr window, IReadOnlyDictionary<string, IntPtr> glfw, Action<bool> sink)
    {
        try
        {
            var set = glfw.GetValueOrDefault("glfwSetMouseButtonCallback");
            if (set == IntPtr.Zero || window == IntPtr.Zero) return false;
            _sink = sink;
            _ours = OnButton;
            var previous = Marshal.GetDelegateForFunctionPointer<SetCallback>(set)(window, Marshal.GetFunctionPointerForDelegate(_ours));
            _raylib = previous == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ButtonCallback>(previous);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or BadImageFormatException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("Engine", $"mouse buttons read per frame: {e.Message}");
            return false;
        }
    }

    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: button 0 is the left one; action 1 press, 0 release.
        if (button == 0 && action is 0 or 1) _sink?.Invoke(action == 1);
        _raylib?.Invoke(window, button, action, mods);
    }

    /// <summary>
    /// The addresses of raylib's inner GLFW functions that were found, by name: the loaded
    /// library's base address from an exported function, plus each local symbol's offset. The
    /// library file is read once for all of them.
    /// </summary>
    internal static Dictionary<string, IntPtr> FindGlfw(params string[] symbols)
    {
        var found = new Dictionary<string, IntPtr>();
        try
        {
            if (!OperatingSystem.IsLinux()) return found;
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle)) return found;
            var path = File.ReadLines("/proc/self/maps").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(p => p.Length >= 6 && Path.GetFileName(p[5]).StartsWith("libraylib", StringComparison.Ordinal))
                .Select(p => p[5]).FirstOrDefault();
            if (path == null) return found;
            var offsets = ElfSymbols(path, [.. symbols, "InitWindow"]);
            if (!offsets.TryGetValue("InitWindow", out ulong known)) return found;
            long baseAddress = NativeLibrary.GetExport(handle, "InitWindow") - (long)known;
            foreach (var symbol in symbols)
                if (offsets.TryGetValue(symbol, out ulong target)) found[symbol] = (IntPtr)(baseAddress + (long)target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or BadImageFormatException or DllNotFoundException or EntryPointNotFoundException or IndexOutOfRangeException or ArgumentException)
        {
            Log.Info("Engine", $"the window's inner functions were not found: {e.Message}");
        }
        return found;
    }

    // Values of the named function symbols of a 64-bit little-endian ELF file's symbol table.
    private static Dictionary<string, ulong> ElfSymbols(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 64 || bytes[0] != 0x7f || bytes[1] != (byte)'E' || bytes[4] != 2 || bytes[5] != 1) return found;
        ulong shoff = BitConverter.ToUInt64(bytes, 0x28);
        int shentsize = BitConverter.ToUInt16(bytes, 0x3A), shnum = BitConverter.ToUInt16(bytes, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            int sh = checked((int)shoff + i * shentsize);
            if (BitConverter.ToUInt32(bytes, sh + 4) != 2) continue; // SHT_SYMTAB
            long offset = (long)BitConverter.ToUInt64(bytes, sh + 0x18), size = (long)BitConverter.ToUInt64(bytes, sh + 0x20);
            long entsize = (long)BitConverter.ToUInt64(bytes, sh + 0x38);
            int link = (int)BitConverter.ToUInt32(bytes, sh + 0x28);
            long strOffset = (long)BitConverter.ToUInt64(bytes, checked((int)shoff + link * shentsize) + 0x18);
            for (long e = offset; e + entsize <= offset + size; e += entsize)
            {
                if ((bytes[e + 4] & 0xf) != 2) continue; // STT_FUNC
                long nameAt = strOffset + BitConverter.ToUInt32(bytes, (int)e);
                int end = Array.IndexOf(bytes, (byte)0, (int)nameAt);
                string name = Encoding.ASCII.GetString(bytes, (int)nameAt, end - (int)nameAt);
                if (names.Contains(name)) found[name] = BitConverter.ToUInt64(bytes, (int)e + 8);
            }
        }
        return found;
    }
}
