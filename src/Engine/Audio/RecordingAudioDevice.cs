namespace Engine.Audio;

/// <summary>
/// The audio device of the headless backend: nothing is heard, but every play is recorded (tests
/// read what each caller asked for) and mixed in software, so the cost of the mix is real. Play
/// state follows the clip's length on the given clock, as on a silent device.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>Plays kept in <see cref="Played"/>; past it the older half is forgotten.</summary>
    public const int RecordLimit = 4096;

    private readonly Func<double> _clock;
    private readonly List<PlayedSound> _played = new();
    private float[] _buffer = new float[1024];
    private double _mixedUntil;

    /// <param name="clock">Seconds; a voice is playing until its clip's length has passed.</param>
    /// <param name="sampleRate">Samples per second of the software mix.</param>
    public RecordingAudioDevice(Func<double> clock, int sampleRate = 22050)
    {
        _clock = clock;
        Mixer = new SoftwareMixer(sampleRate);
        _mixedUntil = clock();
    }

    public bool IsAvailable => false;

    /// <summary>The mix every play goes through.</summary>
    public SoftwareMixer Mixer { get; }

    /// <summary>Every play since the start or the last <see cref="ClearRecord"/>, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Forgets the recorded plays (the sounds themselves go on).</summary>
    public void ClearRecord() => _played.Clear();

    public AudioClip? LoadClip(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        var length = WavInfo.Duration(bytes);
        if (length == null) return null;
        return new AudioClip(Path.GetFileNameWithoutExtension(path), length.Value, PcmSound.FromWav(bytes));
    }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = clip.Handle is PcmSound pcm ? Mixer.Start(pcm, volume, loop) : null;
        var played = new PlayedSound(this, clip.Name, clip.Length, volume, loop, _clock(), voice);
        // A long headless run keeps only the recent past.
        if (_played.Count >= RecordLimit) _played.RemoveRange(0, RecordLimit / 2);
        _played.Add(played);
        return played;
    }

    /// <summary>Milliseconds of wall time the last <see cref="Update"/> spent mixing.</summary>
    public double LastMixMilliseconds { get; private set; }

    /// <summary>Mixes the time since the last call (at most one second of it; longer gaps are skipped unmixed).</summary>
    public void Update()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        double now = _clock();
        int samples = (int)((now - _mixedUntil) * Mixer.SampleRate);
        if (samples > 0)
        {
            _mixedUntil += samples / (double)Mixer.SampleRate;
            int mixed = Math.Min(samples, Mixer.SampleRate);
            if (samples > mixed) Mixer.Skip(samples - mixed);
            if (_buffer.Length < mixed) _buffer = new float[mixed];
            Mixer.Mix(_buffer.AsSpan(0, mixed));
        }
        LastMixMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>One recorded play; also the voice handed to the caller.</summary>
    public sealed class PlayedSound : IVoice
    {
        private readonly RecordingAudioDevice _device;
        private readonly SoftwareMixer.Voice? _voice;

        internal PlayedSound(RecordingAudioDevice device, string clip, float length, float volume, bool loop, double startTime, SoftwareMixer.Voice? voice)
        {
            _device = device;
            Clip = clip;
            Length = length;
            Volume = volume;
            Loop = loop;
            StartTime = startTime;
            _voice = voice;
        }

        /// <summary>Name of the clip (its file name without the extension).</summary>
        public string Clip { get; }

        public float Length { get; }
        public bool Loop { get; }

        /// <summary>Clock time the play started, seconds.</summary>
        public double StartTime { get; }

        /// <summary>The volume it plays at now (0..1).</summary>
        public float Volume { get; private set; }

        /// <summary>True when it was stopped before its end.</summary>
        public bool Stopped { get; private set; }

        public bool IsPlaying => !Stopped && (Loop || _device._clock() - StartTime < Length);

        public void Stop()
        {
            if (!IsPlaying) return;
            Stopped = true;
            _voice?.Stop();
        }

        public void SetVolume(float volume)
        {
            Volume = Math.Clamp(volume, 0f, 1f);
            if (_voice != null) _voice.Volume = Volume;
        }

        public override string ToString() => Clip;
    }
}
