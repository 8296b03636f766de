namespace Clutchora.Engine;

/// <summary>
/// What plays sound: the desktop host's device, or <see cref="SilentAudio"/>. Voices are numbered
/// by the backend (0 means "could not play"). Volumes are 0..1 before the master volume, which the
/// backend applies; pitch 1 is the clip's own speed.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no audio device; the backend then plays nothing.</summary>
    bool Available { get; }

    float MasterVolume { get; set; }

    /// <summary>Makes the clip ready to play (loads or uploads it); calling it again does nothing.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts a voice; returns its number, or 0 when it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Plays the clip once on a voice nobody controls.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Whether the voice is still sounding (paused voices are not).</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame, with real seconds since the last frame.</summary>
    void Update(float unscaledDelta);

    void StopAll();
}
