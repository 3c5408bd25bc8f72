/*
 * Drives MusicUtil on a game host whose store and audio device can be inspected. The settings are
 * read when the instance is first used, so a test that needs a stored text writes it before
 * touching MusicUtil.Instance. From there the tests follow the settings into the sources' mute and
 * volume, and the calls to play and stop into the device's list of played sounds. That list is in
 * play order, so an index into it names one particular call.
 */
using Engine;
using Fundora.ToolUtil;
using Game.Store;

namespace Game.Tests.tools;

/// <summary>The cash module's player: its stored settings, its pool of effect sources and its two clips.</summary>
public class MusicUtilTests
{
    /// <summary>
    /// Compared as exact text, so the order of the members and the way numbers are written are part
    /// of what is tested.
    /// </summary>
    private const string Defaults = """{"BGValue":1,"EffectValue":1,"IsBgMusic":true,"IsEffectMusic":true,"IsShake":true}""";

    private static List<string> Played(GameHostFixture f) => f.H.Backend.Audio.Played.Select(p => p.Clip).ToList();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_or_empty_stored_text_gives_the_defaults_and_stores_them(string? stored)
    {
        using var f = new GameHostFixture();
        // A null case leaves the key unset, while the empty case stores an empty text; both have
        // to end in the same defaults.
        if (stored != null) f.Store.SetString(MusicUtil.MusicKey, stored);
        var music = MusicUtil.Instance;
        Assert.Equal(Defaults, f.Store.GetString(MusicUtil.MusicKey));
        Assert.Equal(["DL_Btn", "DL_Tick", "DL_Win"], music.AllClip.Keys.Order());
        Assert.Equal(MusicUtil.StartEffectSources, music.AllEffectSources.Count);
        Assert.True(music.BgSource.Loop);
        Assert.All(music.AllEffectSources, s => Assert.False(s.Loop || s.IsPlaying));
    }

    /// <summary>
    /// The cases are broken JSON, an array in place of an object, a text where a number belongs, a
    /// volume of 7, and a number where a switch belongs. One bad member discards the whole text: in
    /// the third case IsShake is a readable false, yet it comes back as true.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"BGValue":"loud","IsShake":false}""")]
    [InlineData("""{"EffectValue":7}""")]
    [InlineData("""{"IsEffectMusic":1}""")]
    public void A_damaged_stored_text_gives_the_defaults_with_one_warning(string stored)
    {
        using var f = new GameHostFixture();
        f.Store.SetString(MusicUtil.MusicKey, stored);
        var warnings = new List<string>();
        Log.SetListener((level, line) =>
        {
            // Other log lines are ignored, so the count below covers just the player's warnings.
            // The lock keeps the list intact should lines arrive from several threads.
            if (level == LogLevel.Warning && line.Contains("MusicUtil")) lock (warnings) warnings.Add(line);
        });
        try
        {
            // This first use reads the damaged text, so the listener has to be in place before it.
            _ = MusicUtil.Instance;
        }
        finally
        {
            // The listener is set on the static Log and would stay in place for later tests if a
            // failure skipped this.
            Log.SetListener(null);
        }
        Assert.Single(warnings);
        Assert.Equal(Defaults, MusicUtil.Instance.MusicInfo.ToJson());
        Assert.Equal(Defaults, f.Store.GetString(MusicUtil.MusicKey));
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        Assert.Equal(["DL_Btn"], Played(f));
    }

    [Fact]
    public void Stored_switches_are_read_a_missing_member_keeps_its_default_and_changes_are_stored_in_order()
    {
        using var f = new GameHostFixture();
        // Missing members are not damage: the three left out take their defaults and the two given
        // are kept.
        f.Store.SetString(MusicUtil.MusicKey, """{"EffectValue":0.5,"IsShake":false}""");
        var music = MusicUtil.Instance;
        Assert.Equal("""{"BGValue":1,"EffectValue":0.5,"IsBgMusic":true,"IsEffectMusic":true,"IsShake":false}""", music.MusicInfo.ToJson());

        music.PlayEffectMusic("DL_Win", false);
        Assert.Equal(0.5f, f.H.Backend.Audio.Played[^1].Volume);
        // With false the new volume holds for later sounds but is not stored. The store still
        // shows the original short text, so reading it did not write the completed settings back
        // either.
        music.SetEffectMusicValue(0.25f, false);
        Assert.Equal("""{"EffectValue":0.5,"IsShake":false}""", f.Store.GetString(MusicUtil.MusicKey)); // not kept
        Assert.Equal(0.5f, f.H.Backend.Audio.Played[^1].Volume); // the playing effect keeps its volume
        music.PlayEffectMusic("DL_Btn", false);
        Assert.Equal(0.25f, f.H.Backend.Audio.Played[^1].Volume);

        // With true the volume is stored. The two switches take no such argument and are stored
        // too, so the text below carries all three changes.
        music.SetEffectMusicValue(0.75f, true);
        music.SetShakeSwitch(true);
        music.SetBgMusicSwitch(false);
        Assert.Equal("""{"BGValue":1,"EffectValue":0.75,"IsBgMusic":false,"IsEffectMusic":true,"IsShake":true}""", f.Store.GetString(MusicUtil.MusicKey));
        Assert.True(music.BgSource.Mute);
    }

    [Fact]
    public void With_effects_switched_off_in_the_stored_text_no_module_effect_plays()
    {
        using var f = new GameHostFixture();
        f.Store.SetString(MusicUtil.MusicKey, """{"BGValue":1,"EffectValue":1,"IsBgMusic":true,"IsEffectMusic":false,"IsShake":true}""");
        var music = MusicUtil.Instance;
        // The stored switch acts by muting the pool's sources, and a muted effect never reaches
        // the device, not even with the covering argument.
        Assert.All(music.AllEffectSources, s => Assert.True(s.Mute));
        music.PlayEffectMusic("DL_Btn", false);
        music.PlayEffectMusic("DL_Win", true);
        Assert.Empty(Played(f));

        music.SetEffectMusicSwitch(true);
        Assert.All(music.AllEffectSources, s => Assert.False(s.Mute));
        // One entry follows, so the two effects asked for while muted are not made up for later.
        music.PlayEffectMusic("DL_Btn", false);
        Assert.Equal(["DL_Btn"], Played(f));
    }

    [Fact]
    public void The_module_effects_ignore_the_game_sound_setting_and_unknown_names()
    {
        using var f = new GameHostFixture();
        // This setting silences the card game's Sound player but has no hold on MusicUtil, which
        // follows its own stored switches.
        GameSettings.Instance.isSoundSet = false;
        MusicUtil.Instance.PlayEffectMusic("DL_Win", false);
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        MusicUtil.Instance.PlayEffectMusic("No_Such_Clip", false);
        MusicUtil.Instance.PlayBGMusic("No_Such_Clip");
        Assert.Equal(["DL_Win", "DL_Btn"], Played(f));
    }

    [Fact]
    public void Eleven_presses_within_one_button_sound_grow_the_pool_by_one_which_is_then_reused()
    {
        using var f = new GameHostFixture();
        var music = MusicUtil.Instance;
        f.H.Frame();
        // No frame passes between the presses, so none of the eleven sounds can end and free its
        // source. Each press needs a source of its own, and the pool grows when no idle one is
        // left.
        for (int i = 0; i < 11; i++) music.PlayEffectMusic("DL_Btn", false);
        Assert.Equal(11, music.AllEffectSources.Count);
        Assert.Equal(11, music.AllEffectSources.Count(s => s.IsPlaying && s.Enabled));
        Assert.Equal(11, music.CurrEffectPlayingSources["DL_Btn"].Count);
        Assert.Equal(11, f.H.Backend.Audio.Mixer.ActiveVoices);

        // The extra 0.05 seconds makes sure the clips have ended. Finished sources leave the
        // playing list and are disabled, but they stay in the pool.
        f.H.Advance(music.AllClip["DL_Btn"].Length + 0.05f);
        Assert.Empty(music.CurrEffectPlayingSources["DL_Btn"]);
        Assert.All(music.AllEffectSources, s => Assert.False(s.Enabled));
        for (int i = 0; i < 3; i++) music.PlayEffectMusic("DL_Btn", false);
        Assert.Equal(11, music.AllEffectSources.Count); // never shrinks, reused from the end
        Assert.True(music.AllEffectSources[^1].IsPlaying);
    }

    [Fact]
    public void Covering_stopping_and_muting_reach_the_recorded_sources()
    {
        using var f = new GameHostFixture();
        var music = MusicUtil.Instance;
        music.PlayEffectMusic("DL_Win", false);
        music.PlayEffectMusic("DL_Btn", false);
        // The third argument stops the effects already playing, whatever their clip: entry 0 is
        // DL_Win and entry 1 is DL_Btn.
        music.PlayEffectMusic("DL_Btn", true); // covers both
        var played = f.H.Backend.Audio.Played;
        Assert.True(played[0].Stopped && played[1].Stopped);
        Assert.True(played[2].IsPlaying);

        music.PlayEffectMusic("DL_Win", false);
        // Stops by clip name, so the DL_Win started just before plays on.
        music.StopTargetEffectMusic("DL_Btn");
        Assert.True(played[2].Stopped);
        Assert.True(played[3].IsPlaying);
        Assert.Empty(music.CurrEffectPlayingSources["DL_Btn"]);

        music.StopAllMusic();
        // StopAllMusic shows here as volume 0 on the recorded sound, while the settings keep their
        // values.
        Assert.Equal(0f, played[3].Volume);
        Assert.True(music.MusicInfo.IsEffectMusic); // the switches stay
        // Background music started after StopAllMusic is still recorded and loops, but at volume
        // 0.
        music.PlayBGMusic("DL_Win");
        Assert.True(played[^1].Loop);
        Assert.Equal(0f, played[^1].Volume); // muted background
    }
}
