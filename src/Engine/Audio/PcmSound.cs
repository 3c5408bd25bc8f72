namespace Engine.Audio;

/// <summary>The samples of one sound as mono floats in −1..1, at the rate it was recorded.</summary>
public sealed class PcmSound
{
    public PcmSound(float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Decodes a PCM WAV file of 8 or 16 bits, one or more channels (mixed down to one); null for
    /// anything else, including a header that promises more data than the file holds.
    /// </summary>
    public static PcmSound? FromWav(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int pos = 12, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            int size = BitConverter.ToInt32(file.Slice(pos + 4, 4));
            if (size < 0 || pos + 8 + size > file.Length) return null;
            var body = file.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BitConverter.ToInt16(body) != 1) return null; // only plain PCM
                channels = BitConverter.ToInt16(body[2..]);
                rate = BitConverter.ToInt32(body[4..]);
                bits = BitConverter.ToInt16(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || rate <= 0 || bits is not (8 or 16)) return null;
                return new PcmSound(Decode(body, channels, bits), rate);
            }
            pos += 8 + size + (size & 1);
        }
        return null;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int channels, int bits)
    {
        int bytes = bits / 8;
        int frames = data.Length / (bytes * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++)
            {
                int at = (f * channels + c) * bytes;
                sum += bits == 16 ? BitConverter.ToInt16(data[at..]) / 32768f : (data[at] - 128) / 128f;
            }
            samples[f] = sum / channels;
        }
        return samples;
    }
}
