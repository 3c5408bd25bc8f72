using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>Keeps ALSA's own error lines (printed while the sound library looks for a device) off the terminal.</summary>
internal static class AlsaQuiet
{
    // ALSA's handler is variadic; on the platforms it exists on the extra arguments are simply not read.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    [DllImport("libasound.so.2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(IntPtr handler);

    private static readonly ErrorHandler Silent = (_, _, _, _, _) => { };

    /// <summary>Installs a handler that drops the lines; nothing happens where there is no ALSA.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(Silent));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing prints its lines either.
        }
    }
}
