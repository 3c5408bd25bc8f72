using System.Diagnostics;
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.Storage;
using Fundora.ToolUtil;
using Game.Tools;

namespace App.Dev;

/// <summary>
/// "--bench audio": the time to load every clip of the game (the sound player's and the cash
/// module's), then the frame cost with ten effects sounding at once against the same frames in
/// silence. With a window the backend's device plays them (silently when there is no sound card);
/// headless, the recording device mixes them in software and the mix is timed on its own.
/// </summary>
internal static class AudioBenchmark
{
    private const int Effects = 10;
    private const int MeasuredFrames = 1200;

    public static int Run(AppOptions options, DataFolder folder)
    {
        IBackend backend = options.Headless
            ? new HeadlessBackend(options.Width, options.Height) { Renderer = { Record = false } }
            : new RaylibWindowBackend(new WindowOptions(options.Width, options.Height, "Spider audio bench") { TargetFps = 0 });
        using var host = new EngineHost(backend, new HostOptions { Seed = options.Seed ?? 7 });
        Program.Compose(host, folder);
        Console.WriteLine($"audio_device: {(backend.Audio.IsAvailable ? "sound card" : backend.IsHeadless ? "none (headless, software mix)" : "none (silent)")}");

        // Cold loads, through a loader of its own so nothing is cached yet.
        var names = ClipNames(host.Assets);
        using (var cold = new AssetLoader(host.Assets.Root, backend))
        {
            var times = new List<double>();
            long bytes = 0;
            foreach (var name in names)
            {
                long t0 = Stopwatch.GetTimestamp();
                if (cold.LoadClip(name) == null) throw new InvalidOperationException($"clip {name} does not load");
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                bytes += new FileInfo(cold.Resolve(name, [".wav"])!).Length;
            }
            Console.WriteLine($"clips: {names.Count}");
            Console.WriteLine($"clip_bytes: {bytes}");
            Console.WriteLine($"clip_load_ms_total: {times.Sum():F2}");
            Console.WriteLine($"clip_load_ms_max: {times.Max():F2}");
        }
        long start = Stopwatch.GetTimestamp();
        _ = SoundSettings.Instance;
        _ = MusicUtil.Instance;
        Console.WriteLine($"players_start_ms: {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F2}");

        var music = MusicUtil.Instance;
        var recording = (backend as HeadlessBackend)?.Audio;
        const float dt = 1f / 60f;
        var headless = backend as HeadlessBackend;
        void Frame()
        {
            headless?.AdvanceClock(dt);
            host.RunFrame(dt);
        }
        for (int i = 0; i < 120; i++) Frame();
        var window = backend as RaylibWindowBackend;
        double Present() => window?.LastPresentSeconds * 1000.0 ?? 0;
        var idle = Measure(Frame, null, recording, Present);

        // Keep ten effects sounding, started a frame apart so they do not all end in the same frame.
        void TopUp()
        {
            int playing = 0;
            foreach (var s in music.AllEffectSources)
                if (s.IsPlaying) playing++;
            if (playing < Effects) music.PlayEffectMusic("DL_Win", false);
        }
        for (int i = 0; i < 120; i++) { TopUp(); Frame(); }
        var busy = Measure(Frame, TopUp, recording, Present);

        Console.WriteLine($"frame_ms_median_silent: {idle.Median:F4}");
        Console.WriteLine($"frame_ms_median_{Effects}_effects: {busy.Median:F4}");
        Console.WriteLine($"frame_ms_p99_{Effects}_effects: {busy.P99:F4}");
        Console.WriteLine($"effects_cost_ms_per_frame: {busy.Median - idle.Median:F4}");
        if (recording != null)
        {
            Console.WriteLine($"effects_sounding_min: {busy.MinVoices}");
            Console.WriteLine($"mix_ms_per_frame_median_{Effects}_effects: {busy.MixMedian:F4}");
        }
        Console.WriteLine($"alloc_bytes_per_frame_silent: {idle.AllocPerFrame:F1}");
        Console.WriteLine($"alloc_bytes_per_frame_{Effects}_effects_with_restarts: {busy.AllocPerFrame:F1}");
        return 0;
    }

    private readonly record struct Figures(double Median, double P99, double MixMedian, double AllocPerFrame, int MinVoices);

    // Frame cost (update and draw submission, the buffer swap apart) with the top-up outside the
    // timing; with the recording device, the share of its mix.
    private static Figures Measure(Action frame, Action? topUp, RecordingAudioDevice? recording, Func<double> present)
    {
        var times = new double[MeasuredFrames];
        var mix = new double[MeasuredFrames];
        int minVoices = int.MaxValue;
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            topUp?.Invoke();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - present();
            if (recording == null) continue;
            minVoices = Math.Min(minVoices, recording.Mixer.ActiveVoices);
            mix[i] = recording.LastMixMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Array.Sort(mix);
        return new Figures(times[MeasuredFrames / 2], times[(int)(MeasuredFrames * 0.99)], mix[MeasuredFrames / 2],
            allocated / (double)MeasuredFrames, minVoices == int.MaxValue ? -1 : minVoices);
    }

    private static List<string> ClipNames(AssetLoader assets)
    {
        var names = new List<string>(assets.ClipNames(MusicUtil.ResoureAuidoPath));
        names.AddRange(assets.ClipNames("Sounds"));
        return names;
    }
}
