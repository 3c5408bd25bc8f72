using System.Globalization;

namespace App.Dev;

/// <summary>CPU seconds of the main thread and of the software GL's rasteriser threads (Mesa names them "llvmpipe-N"), read from /proc.</summary>
internal readonly record struct ThreadTimes(double Main, double Raster)
{
    private const double TicksPerSecond = 100.0;

    public static ThreadTimes Take()
    {
        double main = 0, raster = 0;
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks)) return default;
        int pid = Environment.ProcessId;
        foreach (var dir in Directory.EnumerateDirectories(tasks))
        {
            string stat;
            try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
            catch (IOException) { continue; } // the thread ended meanwhile
            int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
            if (open < 0 || close < open) continue;
            string name = stat[(open + 1)..close];
            // After the name: state, then fields 4 … ; utime and stime are fields 14 and 15.
            var fields = stat[(close + 2)..].Split(' ');
            if (fields.Length < 13) continue;
            double seconds = (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
            if (Path.GetFileName(dir) == pid.ToString(CultureInfo.InvariantCulture)) main += seconds;
            else if (name.StartsWith("llvmpipe", StringComparison.Ordinal)) raster += seconds;
        }
        return new ThreadTimes(main, raster);
    }

    public (double Main, double Raster) Since(ThreadTimes before) => (Main - before.Main, Raster - before.Raster);
}
