namespace SoundGen;

/// <summary>A mono sound being built, in floats at a fixed rate; parts are added at times in seconds.</summary>
public sealed class Signal
{
    public const int Rate = 22050;

    public Signal(float seconds) => Samples = new float[(int)(seconds * Rate)];

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)Rate;

    /// <summary>Adds <paramref name="part"/> from <paramref name="at"/> seconds on, scaled by <paramref name="gain"/>.</summary>
    public void Add(float[] part, float at, float gain = 1f)
    {
        int start = (int)(at * Rate);
        for (int i = 0; i < part.Length && start + i < Samples.Length; i++)
            if (start + i >= 0) Samples[start + i] += part[i] * gain;
    }

    /// <summary>
    /// Scales the sound so its loudest sample is <paramref name="peak"/> of full scale, then fades it in
    /// over <paramref name="fadeIn"/> and out over <paramref name="fadeOut"/> seconds (raised cosine), so
    /// neither end clicks.
    /// </summary>
    public void Finish(float peak, float fadeIn = 0.004f, float fadeOut = 0.02f)
    {
        int inN = Math.Max(2, (int)(fadeIn * Rate)), outN = Math.Max(2, (int)(fadeOut * Rate));
        for (int i = 0; i < inN && i < Samples.Length; i++) Samples[i] *= Fade(i, inN);
        for (int i = 0; i < outN && i < Samples.Length; i++) Samples[Samples.Length - 1 - i] *= Fade(i, outN);
        float max = Samples.Max(MathF.Abs);
        if (max > 0) for (int i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
    }

    private static float Fade(int i, int n) => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / (n - 1));

    /// <summary>The sound as a 16-bit PCM mono WAV file.</summary>
    public byte[] ToWav()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int bytes = Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        return ms.ToArray();
    }
}
