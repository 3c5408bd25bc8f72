/*
 * Checks the shipped .wav files themselves and plays nothing. The file list supplies the theory's
 * cases, so a clip added to either folder is tested without a change here. Each file is read twice
 * over: its header fields from the raw bytes, its samples through PcmSound.
 */
using Engine.Audio;

namespace Game.Tests.tools;

/// <summary>The shipped clips: small, short, below full scale and without a click at either end.</summary>
public class SoundClipTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private static IEnumerable<string> Files() =>
        Directory.EnumerateFiles(Path.Combine(Assets, "Sounds"), "*.wav")
            .Concat(Directory.EnumerateFiles(Path.Combine(Assets, "Audio"), "*.wav"))
            .Select(f => Path.GetRelativePath(Assets, f)).Order();

    public static TheoryData<string> Clips => new(Files());

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_short_mono_16_bit_below_full_scale_and_fades_at_both_ends(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Assets, file));
        // These fixed offsets hold for a WAV file whose format chunk comes directly after the RIFF
        // header.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // channels
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34)); // bits per sample
        Assert.Contains(BitConverter.ToInt32(bytes, 24), new[] { 22050, 44100 });
        var pcm = PcmSound.FromWav(bytes)!;
        Assert.InRange(pcm.Length, 0.03f, 2.5f);
        float peak = pcm.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        // Samples per millisecond, rounded down: 22 at 22050 Hz and 44 at 44100 Hz. The start is
        // therefore judged over 11 or 22 samples, the end over the full millisecond.
        int ms = pcm.SampleRate / 1000;
        Assert.True(MathF.Abs(pcm.Samples[0]) < 0.01f && MathF.Abs(pcm.Samples[^1]) < 0.01f, "the ends are silent");
        Assert.True(pcm.Samples.Take(ms / 2).Max(MathF.Abs) < 0.25f * peak, "the start rises gently");
        Assert.True(pcm.Samples.TakeLast(ms).Max(MathF.Abs) < 0.1f * peak, "the end dies away");
    }

    [Fact]
    public void The_clips_together_stay_well_under_a_megabyte()
    {
        long total = Files().Sum(f => new FileInfo(Path.Combine(Assets, f)).Length);
        // The lower bound of 1 makes an empty file list fail too.
        Assert.InRange(total, 1, 600_000);
    }
}
