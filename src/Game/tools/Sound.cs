using Engine;
using Engine.Audio;
using Game.Store;

namespace Game.Tools;

/// <summary>
/// The card game's sounds, all through one shared source, so a sound still playing is cut off by
/// the next. Every sound plays only while the sound setting <c>isSoundSet</c> is on. Made on first
/// use ("SoundSystem", its source "SoundFX") and kept for the rest of the run.
/// </summary>
public sealed class Sound : Component
{
    public const string TemplateName = "SoundSystem";
    public const string SourceName = "SoundFX";

    private static readonly HostStatic<Sound?> InstanceSlot = new();
    private static Sound? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The one source every game sound plays through.</summary>
    private static readonly HostStatic<AudioSource?> SourceSlot = new();
    public static AudioSource? sound { get => SourceSlot.Value; set => SourceSlot.Value = value; }

    /// <summary>The player of the running game; the first use builds the "SoundSystem" object.</summary>
    public static Sound Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var host = EngineHost.Current ?? throw new InvalidOperationException("no running game to play sounds in");
            var system = new Node(TemplateName, host.SceneRoot);
            system.AddComponent<SoundLocator>();
            new Node(SourceName, system).AddComponent<AudioSource>();
            var player = system.AddComponent<Sound>();
            sound = system.Find(SourceName)!.GetComponent<AudioSource>();
            return player;
        }
    }

    /// <summary>True while a player exists.</summary>
    public static bool Exists => _instance != null && !_instance.IsDestroyed;

    // Its own draws: a sound picked must not shift the game's random stream (a seeded game
    // repeats whether sound is on or off).
    private Random _pick = new();

    protected override void Awake()
    {
        _instance = this;
        _pick = Host.Options.Seed is { } seed ? new Random(seed) : new Random();
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        sound = null;
    }

    private static SoundSettings Clips => SoundSettings.Instance;

    /// <summary>A card is pressed.</summary>
    public void TouchCard() => Play(Clips.touchCard);

    /// <summary>A tap or drop finds no legal move, or a card refuses.</summary>
    public void MissCard() => Play(Clips.missCard);

    /// <summary>A completed run leaves the table.</summary>
    public void FoundRowSpider() => Play(Clips.destroyKCard);

    /// <summary>The deal of a new game.</summary>
    public void StartNew() => Play(Clips.startNew);

    /// <summary>A choice made or a setting switched on.</summary>
    public void Up() => PlayRandom(Clips.up);

    /// <summary>A setting switched off.</summary>
    public void Down() => PlayRandom(Clips.down);

    public void Win() => PlayRandom(Clips.win);

    /// <summary>The win dance starts.</summary>
    public void Claps() => PlayRandom(Clips.claps);

    public void ButtonClick() => Play(Clips.buttonClick);

    public void HintCard() => Play(Clips.hintCard);

    public void UndoCard() => Play(Clips.undoCard);

    // Hooks the screens and the stage call at their moments; they are kept silent.
    public void Shift() { }
    public void Foley() { }
    public void Creack() { }
    public void Error() { }

    private void PlayRandom(List<AudioClip> clips)
    {
        if (clips.Count == 0 || !IsOn) return;
        Play(clips[_pick.Next(0, clips.Count)]);
    }

    private static bool IsOn => GameSettings.Instance.isSoundSet;

    private static void Play(AudioClip? clip)
    {
        if (clip == null || sound == null || !IsOn) return;
        sound.Clip = clip;
        sound.Play();
    }
}
