namespace SoundGen;

/// <summary>The building blocks: tones with partials and an envelope, noise, filters.</summary>
public static class Voices
{
    /// <summary>
    /// A tone of <paramref name="seconds"/> at <paramref name="freq"/> Hz with the given partials
    /// (frequency ratio, level), a linear attack and an exponential decay of time constant
    /// <paramref name="decay"/> seconds. <paramref name="glideTo"/> slides the pitch there over the tone.
    /// </summary>
    public static float[] Tone(float freq, float seconds, float attack, float decay, (float Ratio, float Level)[]? partials = null, float? glideTo = null, float vibrato = 0f)
    {
        partials ??= [(1f, 1f)];
        var s = new float[(int)(seconds * Signal.Rate)];
        var phase = new double[partials.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Signal.Rate;
            float f = glideTo is { } g ? freq * MathF.Pow(g / freq, t / seconds) : freq;
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t) * MathF.Min(1f, t / 0.15f);
            float env = (attack > 0 ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-MathF.Max(0f, t - attack) / decay);
            float v = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                phase[p] += 2 * Math.PI * f * partials[p].Ratio / Signal.Rate;
                v += partials[p].Level * (float)Math.Sin(phase[p]);
            }
            s[i] = v * env;
        }
        return s;
    }

    /// <summary>White noise of <paramref name="seconds"/> with a linear attack and exponential decay.</summary>
    public static float[] Noise(Random random, float seconds, float attack, float decay)
    {
        var s = new float[(int)(seconds * Signal.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Signal.Rate;
            float env = (attack > 0 ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-MathF.Max(0f, t - attack) / decay);
            s[i] = (float)(random.NextDouble() * 2 - 1) * env;
        }
        return s;
    }

    /// <summary>A band-pass filter (constant peak gain) around <paramref name="centre"/> Hz, sliding to <paramref name="centreEnd"/> when given.</summary>
    public static float[] BandPass(float[] x, float centre, float q, float? centreEnd = null)
    {
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float f = centreEnd is { } e ? centre * MathF.Pow(e / centre, i / (float)x.Length) : centre;
            double w = 2 * Math.PI * f / Signal.Rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
            double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
            double v = b0 * x[i] + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = (float)v;
        }
        return y;
    }

    /// <summary>A gentle one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static float[] LowPass(float[] x, float cutoff)
    {
        var y = new float[x.Length];
        float a = 1f - MathF.Exp(-2 * MathF.PI * cutoff / Signal.Rate), v = 0;
        for (int i = 0; i < x.Length; i++) y[i] = v += a * (x[i] - v);
        return y;
    }

    /// <summary>A band-limited sawtooth-like tone (the first <paramref name="harmonics"/> partials at 1/n), for brass.</summary>
    public static (float Ratio, float Level)[] Brass(int harmonics) =>
        Enumerable.Range(1, harmonics).Select(n => ((float)n, 1f / n)).ToArray();

    /// <summary>Partials of a small bell: inharmonic overtones above the fundamental.</summary>
    public static readonly (float Ratio, float Level)[] Bell = [(1f, 1f), (2.01f, 0.35f), (2.76f, 0.25f), (5.4f, 0.08f)];

    /// <summary>Partials of a coin: bright and metallic.</summary>
    public static readonly (float Ratio, float Level)[] Coin = [(1f, 1f), (2.42f, 0.5f), (3.93f, 0.3f), (5.81f, 0.15f)];

    /// <summary>The frequency of a note, in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
