namespace Engine.Audio;

/// <summary>
/// Sums playing sounds into one mono stream, each at its volume and resampled to the mixer's
/// rate, clipped to −1..1. Voices that reach their end retire by themselves. Main thread only;
/// mixing allocates nothing.
/// </summary>
public sealed class SoftwareMixer
{
    private readonly List<Voice> _voices = new();

    /// <param name="sampleRate">Samples per second of the mixed stream.</param>
    public SoftwareMixer(int sampleRate = 22050)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Voices still sounding.</summary>
    public int ActiveVoices => _voices.Count;

    /// <summary>Largest absolute sample of the last <see cref="Mix"/>, before clipping.</summary>
    public float LastPeak { get; private set; }

    /// <summary>Starts <paramref name="sound"/> at <paramref name="volume"/> (0..1); a looping voice sounds until stopped.</summary>
    public Voice Start(PcmSound sound, float volume, bool loop)
    {
        var v = new Voice(sound, (double)sound.SampleRate / SampleRate, loop) { Volume = volume };
        if (sound.Samples.Length > 0) _voices.Add(v);
        else v.Finished = true;
        return v;
    }

    /// <summary>Writes the next <c>output.Length</c> samples of the mix into <paramref name="output"/>.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Stopped || !v.Add(output)) Retire(i);
        }
        float peak = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i];
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
            if (a > 1f) output[i] = MathF.CopySign(1f, s);
        }
        LastPeak = peak;
    }

    /// <summary>Moves every voice on by <paramref name="samples"/> without summing them (time that nobody listens to).</summary>
    public void Skip(int samples)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Stopped || !_voices[i].Advance(samples)) Retire(i);
    }

    private void Retire(int index)
    {
        _voices[index].Finished = true;
        _voices.RemoveAt(index);
    }

    /// <summary>One sound in the mix.</summary>
    public sealed class Voice
    {
        private readonly PcmSound _sound;
        private readonly double _step;
        private readonly bool _loop;
        private double _position;

        internal Voice(PcmSound sound, double step, bool loop)
        {
            _sound = sound;
            _step = step;
            _loop = loop;
        }

        /// <summary>Volume 0..1.</summary>
        public float Volume { get; set; }

        public bool Stopped { get; private set; }

        /// <summary>True once the voice left the mix (its end, or stopped and mixed past).</summary>
        public bool Finished { get; internal set; }

        public void Stop() => Stopped = true;

        // Adds this voice to the buffer; false when it ended within it.
        internal bool Add(Span<float> output)
        {
            var samples = _sound.Samples;
            int length = samples.Length;
            float volume = Math.Clamp(Volume, 0f, 1f);
            for (int i = 0; i < output.Length; i++)
            {
                if (_position >= length)
                {
                    if (!_loop) return false;
                    _position -= length;
                }
                int at = (int)_position;
                float frac = (float)(_position - at);
                float next = at + 1 < length ? samples[at + 1] : _loop ? samples[0] : 0f;
                output[i] += (samples[at] + (next - samples[at]) * frac) * volume;
                _position += _step;
            }
            return _loop || _position < length;
        }

        internal bool Advance(int samples)
        {
            _position += samples * _step;
            int length = _sound.Samples.Length;
            if (_position < length) return true;
            if (!_loop) return false;
            _position %= length;
            return true;
        }
    }
}
