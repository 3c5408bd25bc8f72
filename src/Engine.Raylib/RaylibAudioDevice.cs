/*
 * Plays loaded clips through raylib, one sound alias per play. Play starts a voice and lists it;
 * Update must then be called regularly, since it restarts loops and frees voices that have ended
 * or been stopped. Dispose releases what is left and closes the audio device.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Sound through raylib's audio device. Each play gets its own alias, so one clip can overlap itself.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<Voice> _voices = new();
    private readonly List<Sound> _loaded = new();

    public bool IsAvailable => true;

    public AudioClip? LoadClip(string path)
    {
        // The bytes serve only to measure the duration; raylib opens the file again by its path.
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        var length = WavInfo.Duration(bytes);
        if (length == null) return null;
        var sound = Raylib.LoadSound(path);
        if (sound.FrameCount == 0) return null;
        _loaded.Add(sound);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), length.Value, sound);
    }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        var source = (Sound)clip.Handle!;
        // An alias shares the samples of its source, so the source must stay loaded while the
        // alias lives.
        var alias = Raylib.LoadSoundAlias(source);
        var voice = new Voice(alias, loop);
        voice.SetVolume(volume);
        Raylib.PlaySound(alias);
        _voices.Add(voice);
        return voice;
    }

    public bool Busy => _voices.Count > 0;

    public void Update()
    {
        // Runs backwards so that RemoveAt does not shift voices still to be visited.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Stopped || !Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop && !v.Stopped) { Raylib.PlaySound(v.Sound); continue; }
                v.Release();
                _voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share, and the device closes last.
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        foreach (var s in _loaded) Raylib.UnloadSound(s);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(Sound sound, bool loop) : IVoice
    {
        private bool _released;
        public Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
        public bool Stopped { get; private set; }

        /// <summary>
        /// A loop counts as playing even in the gap between its end and the restart in Update.
        /// </summary>
        public bool IsPlaying => !Stopped && !_released && (Loop || Raylib.IsSoundPlaying(Sound));

        public void Stop()
        {
            if (Stopped || _released) return;
            // Only marks and silences the voice; the next Update frees the alias.
            Stopped = true;
            Raylib.StopSound(Sound);
        }

        public void SetVolume(float volume)
        {
            if (!_released) Raylib.SetSoundVolume(Sound, Math.Clamp(volume, 0f, 1f));
        }

        public void Release()
        {
            // Callers may hold a voice after its alias is unloaded, so this flag turns later calls
            // into no-ops and prevents a second unload.
            if (_released) return;
            _released = true;
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
        }
    }
}
