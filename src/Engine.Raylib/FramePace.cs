using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Holds the window to its frame rate after each presented frame by sleeping, without spinning.
/// raylib's own pacing sleeps most of the wait and then spins on the clock for the rest of it
/// (about a twentieth of every frame: 4 % of a core while a card is dragged at 60 frames a second).
/// </summary>
internal sealed class FramePace(double frameSeconds, Func<double> clock)
{
    private double _last = double.NaN;

    /// <summary>Sleeps until a frame's time has passed since the last call returned.</summary>
    public void Wait()
    {
        double now = clock();
        if (!double.IsNaN(_last)) Sleep(_last + frameSeconds - now);
        _last = clock();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "nanosleep")]
    private static extern int NanoSleep(ref TimeSpec request, IntPtr remaining);

    private static bool _noNanoSleep = !OperatingSystem.IsLinux();

    private static void Sleep(double seconds)
    {
        if (seconds <= 0) return;
        if (!_noNanoSleep)
        {
            // Thread.Sleep counts whole milliseconds: a 60 Hz frame would come at 16 or 17 ms.
            var t = new TimeSpec { Seconds = (long)seconds, Nanoseconds = (long)((seconds - Math.Floor(seconds)) * 1e9) };
            try
            {
                NanoSleep(ref t, IntPtr.Zero);
                return;
            }
            catch (DllNotFoundException) { _noNanoSleep = true; }
            catch (EntryPointNotFoundException) { _noNanoSleep = true; }
        }
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}
