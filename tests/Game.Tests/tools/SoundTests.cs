/*
 * Calls the card game's Sound player on a headless host and reads what reached its recording audio
 * device. The tests cover which clip belongs to which operation, the sound switch, the single
 * voice and the player's life across scenes. The last two look at the clip table behind the player
 * and at the button component that triggers it. Each test builds its own fixture before it uses
 * Sound.Instance.
 */
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.UI;
using Game.Store;
using Game.Tools;

namespace Game.Tests.tools;

/// <summary>The card game's sound player, heard through the headless host's recording device.</summary>
public class SoundTests
{
    /// <summary>
    /// Attributes can carry only constants, so the theory names an operation and this table turns
    /// the name into a call. A new operation needs an entry here and an InlineData row.
    /// </summary>
    private static readonly Dictionary<string, Action<Sound>> Operations = new()
    {
        ["TouchCard"] = s => s.TouchCard(),
        ["MissCard"] = s => s.MissCard(),
        ["FoundRowSpider"] = s => s.FoundRowSpider(),
        ["StartNew"] = s => s.StartNew(),
        ["Up"] = s => s.Up(),
        ["Down"] = s => s.Down(),
        ["Win"] = s => s.Win(),
        ["Claps"] = s => s.Claps(),
        ["ButtonClick"] = s => s.ButtonClick(),
        ["HintCard"] = s => s.HintCard(),
        ["UndoCard"] = s => s.UndoCard(),
        ["Shift"] = s => s.Shift(),
        ["Foley"] = s => s.Foley(),
        ["Creack"] = s => s.Creack(),
        ["Error"] = s => s.Error(),
    };

    private static RecordingAudioDevice Device(GameHostFixture f) => f.H.Backend.Audio;

    /// <summary>
    /// In the second argument '|' separates clips of which any one may be played, and an empty text
    /// means the operation stays silent even with sound on.
    /// </summary>
    [Theory]
    [InlineData("TouchCard", "card_touch")]
    [InlineData("MissCard", "miss")]
    [InlineData("FoundRowSpider", "run_found")]
    [InlineData("StartNew", "new_deal")]
    [InlineData("Up", "up_1|up_2")]
    [InlineData("Down", "down_1|down_2")]
    [InlineData("Win", "win")]
    [InlineData("Claps", "claps")]
    [InlineData("ButtonClick", "button_click")]
    [InlineData("HintCard", "hint")]
    [InlineData("UndoCard", "undo")]
    [InlineData("Shift", "")]
    [InlineData("Foley", "")]
    [InlineData("Creack", "")]
    [InlineData("Error", "")]
    public void Each_operation_plays_its_clip_and_nothing_while_sound_is_off(string operation, string clips)
    {
        using var f = new GameHostFixture();
        var played = Device(f);
        // The silent call comes first, on the same device, so the single entry expected later can
        // come only from the second call.
        GameSettings.Instance.isSoundSet = false;
        Operations[operation](Sound.Instance);
        Assert.Empty(played.Played);

        GameSettings.Instance.isSoundSet = true;
        Operations[operation](Sound.Instance);
        if (clips == "")
        {
            Assert.Empty(played.Played);
            return;
        }
        var p = Assert.Single(played.Played);
        Assert.Contains(p.Clip, clips.Split('|'));
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void Every_clip_of_a_list_can_be_drawn_and_the_game_random_stream_is_left_alone()
    {
        using var f = new GameHostFixture();
        // A second generator with the host's seed shows what the host's next draw must be. If Up
        // drew from the host's stream, the 40 calls would have moved it on and the two numbers
        // would differ.
        var before = new EngineRandom(1);
        // With two equally likely clips, 40 draws miss one of them about twice in 2^40 runs, so
        // the check is not flaky in practice.
        for (int i = 0; i < 40; i++) Sound.Instance.Up();
        Assert.Equal(["up_1", "up_2"], Device(f).Played.Select(p => p.Clip).Distinct().Order());
        // The host was seeded with 1: its next draw is still the first of that seed.
        Assert.Equal(before.Range(0, 1000), f.Host.Random.Range(0, 1000));
    }

    [Fact]
    public void A_second_sound_in_the_same_frame_cuts_off_the_first()
    {
        using var f = new GameHostFixture();
        // Both calls fall before the frame is run. The first sound is still recorded, but as
        // stopped, which leaves a single active voice.
        Sound.Instance.TouchCard();
        Sound.Instance.MissCard();
        f.H.Frame();
        var played = Device(f).Played;
        Assert.Equal(["card_touch", "miss"], played.Select(p => p.Clip));
        Assert.True(played[0].Stopped);
        Assert.True(played[1].IsPlaying);
        Assert.Equal(1, Device(f).Mixer.ActiveVoices);
    }

    [Fact]
    public void The_player_is_made_once_and_survives_a_scene_change()
    {
        using var f = new GameHostFixture();
        f.Host.Scenes.Register("A", _ => { });
        var first = Sound.Instance;
        Assert.Equal(Sound.TemplateName, first.Node.Name);
        Assert.NotNull(first.Node.Find(Sound.SourceName)?.GetComponent<AudioSource>());
        f.Host.Scenes.LoadSceneNow("A");
        // Runs a frame after the load, so a player removed along with the old scene would have had
        // time to go.
        f.H.Frame();
        Assert.Same(first, Sound.Instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void The_clip_table_comes_from_its_resource_and_a_missing_resource_is_an_error()
    {
        using var f = new GameHostFixture();
        var settings = SoundSettings.Load(f.Host.Assets);
        // These four empty lists are why Shift, Foley, Creack and Error play nothing.
        Assert.Empty(settings.shift);
        Assert.Empty(settings.foley);
        Assert.Empty(settings.creack);
        Assert.Empty(settings.error);
        Assert.Null(settings.destroyTwoCard);
        Assert.Null(settings.clearRowCard);
        Assert.Null(settings.drawCard);
        // Equals the number of distinct clips named in the operation theory: nine single ones, two
        // for Up and two for Down.
        Assert.Equal(13, settings.AllClips().Count());

        // A fresh folder with nothing in it serves as the loader's root, so the clip table cannot
        // be found and Load has to throw and not return an empty table.
        var empty = Path.Combine(Path.GetTempPath(), "no-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            using var loader = new AssetLoader(empty, f.H.Backend);
            var e = Assert.Throws<FileNotFoundException>(() => SoundSettings.Load(loader));
            Assert.Equal("Asset can't found", e.Message);
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }

    [Theory]
    [InlineData(ButtonSoundType.Click, true, "button_click")]
    [InlineData(ButtonSoundType.Hint, true, "hint")]
    [InlineData(ButtonSoundType.Undo, true, "undo")]
    [InlineData(ButtonSoundType.None, true, "")]
    [InlineData(ButtonSoundType.Click, false, "")]
    public void A_sound_button_plays_its_sound_when_pressed_and_a_locked_one_stays_quiet(ButtonSoundType type, bool interactable, string clip)
    {
        using var f = new GameHostFixture(400, 400);
        var node = new Node("Button", f.Host.SceneRoot) { SizeDelta = new(100, 100) };
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        button.Interactable = interactable;
        node.AddComponent(new SoundButton { buttonSoundType = type });
        // The press lands in the middle of the 400 by 400 screen, on the 100 by 100 button.
        f.H.Press(new(200, 200));
        f.H.Frame();
        // Checked before the release: the sound belongs to the press. A button that is not
        // interactable gives none, and neither does the type None.
        Assert.Equal(clip == "" ? [] : [clip], Device(f).Played.Select(p => p.Clip));
        f.H.Release(new(200, 200));
        f.H.Frame();
        Assert.Equal(clip == "" ? 0 : 1, Device(f).Played.Count); // nothing more on release
    }
}
