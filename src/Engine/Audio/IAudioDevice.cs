namespace Engine.Audio;

/// <summary>One playing sound.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    void Stop();

    /// <summary>Volume 0..1.</summary>
    void SetVolume(float volume);
}

/// <summary>Sound output of a backend. A machine without audio gets a silent device that still keeps time.</summary>
public interface IAudioDevice
{
    /// <summary>False when sound cannot be heard (no device); everything still works silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Loads a WAV file; null when it cannot be read.</summary>
    AudioClip? LoadClip(string path);

    /// <summary>Starts <paramref name="clip"/>; looping voices play until stopped.</summary>
    IVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Called once per frame to keep loops going and retire finished voices.</summary>
    void Update();

    /// <summary>True while a voice plays that <see cref="Update"/> has to look after; the window loop keeps its frames coming.</summary>
    bool Busy => false;
}
