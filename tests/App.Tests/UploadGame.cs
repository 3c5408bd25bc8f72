using Engine;
using Engine.Hosting;
using Engine.Storage;
using HubKitNS;

namespace App.Tests;

/// <summary>
/// The game's services as the composition root wires them (the embedded log store among them) and
/// the SDK objects, in a headless host whose frames run against the real clock, so real requests
/// complete between frames. The test may change the shipped configuration.
/// </summary>
internal sealed class UploadGame : IDisposable
{
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    public UploadGame(Action<HubKitConfig>? adjust = null)
    {
        Dir = AppProcess.TempDataDir();
        Folder = new DataFolder(Dir);
        H = new HeadlessHost(1080, 1920);
        Program.Compose(H.Host, Folder);
        if (adjust != null)
            HubKitConfig.loader = c =>
            {
                adjust(c);
                return c;
            };
        Log.ToStandardError = false;
        Log.SetListener((_, line) => { lock (Lines) Lines.Add(line); });
        Fundora.CashOut.SdkSetup.Build(H.Host.SceneRoot);
    }

    public string Dir { get; }
    public DataFolder Folder { get; }
    public HeadlessHost H { get; }
    public List<string> Lines { get; } = new();
    public long Frames { get; private set; }

    public bool Logged(string text)
    {
        lock (Lines) return Lines.Any(l => l.Contains(text));
    }

    /// <summary>Frames of 0.1 s of game time about every 5 ms of real time, until <paramref name="done"/> or the real-time limit.</summary>
    public void RunUntil(Func<bool> done, double realSeconds = 60)
    {
        var limit = _clock.Elapsed + TimeSpan.FromSeconds(realSeconds);
        while (!done())
        {
            if (_clock.Elapsed > limit) throw new TimeoutException("not reached in time");
            H.Frame(0.1f);
            Frames++;
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        H.Dispose();
        Log.SetListener(null);
        Log.ToStandardError = true;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
