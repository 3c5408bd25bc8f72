using Engine;
using Engine.Audio;
using Engine.Storage;

namespace Fundora.ToolUtil;

/// <summary>
/// The cash module's player: a looping background source and a pool of effect sources, clips by
/// name from the resource folder "Audio", and volumes and switches of its own, stored under
/// "ZaD-MusicInfo". It does not follow the game's sound setting. Made on first use ("Music") and
/// kept for the rest of the run.
/// </summary>
public sealed class MusicUtil : Component
{
    public const string MusicKey = "ZaD-MusicInfo";
    public const string ResoureAuidoPath = "Audio";

    /// <summary>Effect sources made at start; more are added when all are busy, none removed.</summary>
    public const int StartEffectSources = 10;

    private const string Tag = "<Fundora>  MusicUtil";

    private static readonly HostStatic<MusicUtil?> InstanceSlot = new();
    private static MusicUtil? _Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public readonly Dictionary<string, AudioClip> AllClip = new();
    public AudioSource BgSource = null!;
    public readonly List<AudioSource> AllEffectSources = new();
    public readonly Dictionary<string, List<AudioSource>> CurrEffectPlayingSources = new();
    public LocalMusicInfo MusicInfo = new();

    private KeyValueStore? _store;

    /// <summary>The player of the running game; the first use makes the object "Music" with it.</summary>
    public static MusicUtil Instance
    {
        get
        {
            if (_Instance != null && !_Instance.IsDestroyed) return _Instance;
            var host = EngineHost.Current ?? throw new InvalidOperationException("no running game to play sounds in");
            return new Node("Music", host.PersistentRoot).AddComponent<MusicUtil>();
        }
    }

    /// <summary>True while a player exists.</summary>
    public static bool Exists => _Instance != null && !_Instance.IsDestroyed;

    protected override void Awake()
    {
        _Instance = this;
        Host.DontDestroyOnLoad(Node);
        _store = Host.Services.TryGet<KeyValueStore>();
        ReadSettings();
        foreach (var name in Host.Assets.ClipNames(ResoureAuidoPath))
            if (Host.Assets.LoadClip(name) is { } clip) AllClip[clip.Name] = clip;
        BgSource = Node.AddComponent<AudioSource>();
        BgSource.Loop = true;
        for (int i = 0; i < StartEffectSources; i++) AddEffectSource();
        ApplyMute();
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    private void ReadSettings()
    {
        var text = _store?.GetString(MusicKey) ?? "";
        if (text.Length == 0)
        {
            MusicInfo = new LocalMusicInfo();
            Store();
            return;
        }
        MusicInfo = LocalMusicInfo.Parse(text, out bool damaged);
        if (!damaged) return;
        Log.Warning(Tag, $"stored {MusicKey} could not be read; using the defaults");
        MusicInfo = new LocalMusicInfo();
        Store();
    }

    private void Store() => _store?.SetString(MusicKey, MusicInfo.ToJson());

    private void ApplyMute()
    {
        BgSource.Mute = !MusicInfo.IsBgMusic;
        foreach (var s in AllEffectSources) s.Mute = !MusicInfo.IsEffectMusic;
    }

    private AudioSource AddEffectSource()
    {
        var source = Node.AddComponent<AudioSource>();
        source.Mute = !MusicInfo.IsEffectMusic;
        AllEffectSources.Add(source);
        return source;
    }

    /// <summary>Plays an effect once, on a source of its own; <paramref name="isCover"/> first stops every effect playing.</summary>
    public void PlayEffectMusic(string clipName, bool isCover)
    {
        if (!MusicInfo.IsEffectMusic || !AllClip.TryGetValue(clipName, out var clip)) return;
        if (isCover) StopAllEffectMusic();
        AudioSource? source = null;
        for (int i = AllEffectSources.Count - 1; i >= 0; i--)
        {
            var s = AllEffectSources[i];
            if (!(s.IsPlaying && s.Enabled)) { source = s; break; }
        }
        source ??= AddEffectSource();
        // A source stopped in this frame is still listed under its old clip until the per-frame
        // check; it now plays this clip, and stopping the old one must not silence it.
        foreach (var listed in CurrEffectPlayingSources.Values) listed.Remove(source);
        source.Enabled = true;
        source.Clip = clip;
        source.Volume = MusicInfo.EffectValue;
        source.Play();
        if (!CurrEffectPlayingSources.TryGetValue(clipName, out var list))
            CurrEffectPlayingSources[clipName] = list = new List<AudioSource>();
        list.Add(source);
    }

    /// <summary>Plays a looping background clip in place of the one playing.</summary>
    public void PlayBGMusic(string clipName)
    {
        if (!AllClip.TryGetValue(clipName, out var clip)) return;
        BgSource.Stop();
        BgSource.Clip = clip;
        BgSource.Volume = MusicInfo.IsBgMusic ? MusicInfo.BGValue : 0f;
        BgSource.Play();
    }

    protected override void Update() => CheckEffectFinish();

    /// <summary>Disables and forgets every effect source that has finished.</summary>
    public void CheckEffectFinish()
    {
        foreach (var list in CurrEffectPlayingSources.Values)
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].IsPlaying) continue;
                list[i].Enabled = false;
                list.RemoveAt(i);
            }
        foreach (var s in AllEffectSources)
            if (!s.IsPlaying) s.Enabled = false;
    }

    /// <summary>Stops every effect playing; the per-frame check forgets them.</summary>
    public void StopAllEffectMusic()
    {
        foreach (var list in CurrEffectPlayingSources.Values)
            foreach (var s in list) s.Stop();
    }

    /// <summary>Stops and forgets every source playing <paramref name="clipName"/>.</summary>
    public void StopTargetEffectMusic(string clipName)
    {
        if (!CurrEffectPlayingSources.TryGetValue(clipName, out var list)) return;
        foreach (var s in list) s.Stop();
        list.Clear();
    }

    /// <summary>Mutes the background and every effect source; the stored switches stay as they are.</summary>
    public void StopAllMusic()
    {
        SetBgMute(true);
        SetEffectMute(true);
    }

    public void SetBgMute(bool mute) => BgSource.Mute = mute;

    public void SetEffectMute(bool mute)
    {
        foreach (var s in AllEffectSources) s.Mute = mute;
    }

    public void SetBgMusicSwitch(bool isOpen)
    {
        MusicInfo.IsBgMusic = isOpen;
        Store();
        ApplyMute();
    }

    public void SetEffectMusicSwitch(bool isOpen)
    {
        MusicInfo.IsEffectMusic = isOpen;
        Store();
        ApplyMute();
    }

    public void SetShakeSwitch(bool isOpen)
    {
        MusicInfo.IsShake = isOpen;
        Store();
    }

    /// <summary>Background volume (clamped to 0..1; not a number is ignored); stored only when <paramref name="isKeep"/>.</summary>
    public void SetBgMusicValue(float value, bool isKeep)
    {
        if (float.IsNaN(value)) return;
        MusicInfo.BGValue = Math.Clamp(value, 0f, 1f);
        BgSource.Volume = MusicInfo.BGValue;
        if (isKeep) Store();
    }

    /// <summary>Volume of effects started from now on (clamped to 0..1; not a number is ignored); stored only when <paramref name="isKeep"/>.</summary>
    public void SetEffectMusicValue(float value, bool isKeep)
    {
        if (float.IsNaN(value)) return;
        MusicInfo.EffectValue = Math.Clamp(value, 0f, 1f);
        if (isKeep) Store();
    }

    /// <summary>Vibration is not offered: does nothing.</summary>
    public void PlayShake(int type) { }
}
