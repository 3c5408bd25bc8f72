using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class MixerTests
{
    private static PcmSound Constant(float value, int samples, int rate = 22050) =>
        new(Enumerable.Repeat(value, samples).ToArray(), rate);

    // A 16-bit PCM WAV of the given samples, one frame per entry of each channel array.
    private static byte[] Wav(int rate, params short[][] channels)
    {
        int frames = channels[0].Length, ch = channels.Length;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + frames * ch * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)ch); w.Write(rate); w.Write(rate * ch * 2); w.Write((short)(ch * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * ch * 2);
        for (int f = 0; f < frames; f++)
            foreach (var c in channels) w.Write(c[f]);
        return ms.ToArray();
    }

    [Fact]
    public void Overlapping_voices_add_up_at_their_volumes_and_the_sum_is_clipped()
    {
        var mixer = new SoftwareMixer();
        var out4 = new float[4];
        mixer.Start(Constant(0.25f, 100), 1f, false);
        mixer.Start(Constant(0.25f, 100), 0.5f, false);
        mixer.Mix(out4);
        Assert.All(out4, s => Assert.Equal(0.375f, s, 5));

        mixer.Start(Constant(0.9f, 100), 1f, false);
        mixer.Mix(out4);
        Assert.All(out4, s => Assert.Equal(1f, s)); // 1.275 clipped
        Assert.Equal(1.275f, mixer.LastPeak, 4);
        Assert.Equal(3, mixer.ActiveVoices);
    }

    [Fact]
    public void A_voice_ends_at_its_last_sample_a_loop_wraps_and_a_stopped_voice_leaves_the_mix()
    {
        var mixer = new SoftwareMixer();
        var once = mixer.Start(Constant(0.5f, 3), 1f, false);
        var loop = mixer.Start(new PcmSound([0.1f, 0.2f], 22050), 1f, true);
        var buffer = new float[6];
        mixer.Mix(buffer);
        Assert.Equal([0.6f, 0.7f, 0.6f, 0.2f, 0.1f, 0.2f], buffer.Select(s => MathF.Round(s, 4)));
        Assert.True(once.Finished);
        Assert.False(loop.Finished);

        loop.Stop();
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_sound_of_another_rate_is_resampled_to_the_mix()
    {
        var mixer = new SoftwareMixer(22050);
        mixer.Start(new PcmSound([0f, 1f, 0f, 1f], 11025), 1f, false);
        var buffer = new float[8];
        mixer.Mix(buffer);
        // Half the rate: every source sample lasts two mixed samples, halfway values between.
        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f], buffer.Select(s => MathF.Round(s, 4)));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Wav_samples_decode_to_floats_and_stereo_mixes_down()
    {
        var mono = PcmSound.FromWav(Wav(8000, [0, 16384, -32768, 32767]))!;
        Assert.Equal(8000, mono.SampleRate);
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], mono.Samples);

        var stereo = PcmSound.FromWav(Wav(8000, [16384, 0], [0, -16384]))!;
        Assert.Equal([0.25f, -0.25f], stereo.Samples);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not pcm")]
    [InlineData("not a wave")]
    public void Broken_or_foreign_wav_files_are_refused(string damage)
    {
        var bytes = Wav(8000, new short[50]);
        switch (damage)
        {
            case "truncated": bytes = bytes[..60]; break;
            case "not pcm": bytes[20] = 3; break; // the format tag of float samples
            default: bytes[8] = (byte)'X'; break;
        }
        Assert.Null(PcmSound.FromWav(bytes));
    }

    [Fact]
    public void The_headless_device_records_every_play_and_mixes_the_time_that_passed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mix-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "fx"));
        var tone = Enumerable.Range(0, 2205).Select(i => (short)(i % 2 == 0 ? 8000 : -8000)).ToArray();
        File.WriteAllBytes(Path.Combine(dir, "fx", "b.wav"), Wav(22050, tone));
        File.WriteAllBytes(Path.Combine(dir, "fx", "a.wav"), Wav(22050, tone));
        File.WriteAllText(Path.Combine(dir, "fx", "notes.txt"), "not a sound");
        try
        {
            using var h = new HeadlessHost(options: new HostOptions { AssetsRoot = dir, RethrowErrors = true });
            Assert.Equal(["fx/a", "fx/b"], h.Host.Assets.ClipNames("fx"));
            Assert.Empty(h.Host.Assets.ClipNames("../fx"));
            Assert.Empty(h.Host.Assets.ClipNames("missing"));

            var device = h.Backend.Audio;
            var a = h.Host.Assets.LoadClip("fx/a")!;
            var b = h.Host.Assets.LoadClip("fx/b")!;
            var first = device.Play(a, 0.5f, false);
            device.Play(b, 1f, false);
            h.Frame();
            Assert.Equal(["a", "b"], device.Played.Select(p => p.Clip));
            Assert.Equal(0.5f, device.Played[0].Volume);
            Assert.Equal(2, device.Mixer.ActiveVoices);
            Assert.Equal(1.5f * 8000 / 32768f, device.Mixer.LastPeak, 3); // both sounded together

            first.Stop();
            h.Frame();
            Assert.True(device.Played[0].Stopped);
            Assert.Equal(1, device.Mixer.ActiveVoices);
            h.Advance(0.2f); // past the 0.1 s clip
            Assert.Equal(0, device.Mixer.ActiveVoices);
            Assert.False(device.Played[1].IsPlaying);
            Assert.False(device.Played[1].Stopped);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
