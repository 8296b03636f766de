/*
 * Turns play requests into numbered voices on Raylib's audio device. Start looks up or makes the
 * clip's Upload, borrows an alias (one-shot) or a music stream (loop) from it, sets volume and
 * pitch, plays it and files it under a new id; the other calls find a voice by that id and do
 * nothing once it is gone. Update has to be called regularly: it refills the looping streams and
 * returns finished one-shots to the idle stacks. Voices borrow and Uploads own, so Dispose stops
 * the voices first, then unloads the clips, then closes the device.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The runtime's sound through Raylib. A clip made of samples is uploaded once, in
/// <see cref="Prepare"/>: as a sound whose aliases are the voices that play it once (up to
/// <see cref="VoicesPerClip"/> at a time, reused when they end), and as an in-memory WAV from which
/// looping voices are streamed, so loops wrap without a gap. Open it with <see cref="TryOpen"/>;
/// without an audio device there is no backend and the runtime stays silent.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Voices of one clip that may sound at once; a request beyond that is not played.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>
    /// Keeps the pitch above zero: a request of 0 or -1 plays at 0.05, and one of 10 plays at 4.
    /// </summary>
    private const float MinPitch = 0.05f;
    private const float MaxPitch = 4f;

    /// <summary>
    /// Keyed by clip object, not by content. A null value records a clip that failed, so it is
    /// neither retried nor logged again.
    /// </summary>
    private readonly Dictionary<AudioClip, Upload?> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Scratch list for Update, kept between calls to spare an allocation per frame; it is empty
    /// again when Update returns.
    /// </summary>
    private readonly List<int> _ended = [];
    private int _nextVoice;
    private float _masterVolume = 1f;
    private bool _disposed;

    private RaylibAudio()
    {
    }

    public bool Available => !_disposed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // NaN and infinities become full volume; Math.Clamp alone would let NaN through to
            // Raylib.
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (!_disposed)
            {
                Rl.Raylib.SetMasterVolume(_masterVolume);
            }
        }
    }

    /// <summary>Voices sounding or paused now, one-shots included.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Opens the default audio device, or logs one line and returns null when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        try
        {
            // Raylib and ALSA report a missing device in lines of their own; the one line below says it all.
            Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.None);
            AlsaErrors.Silenced(static () => Rl.Raylib.InitAudioDevice());
            if (Rl.Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudio();
            }
            Rl.Raylib.CloseAudioDevice();
            Log.Warn("No audio device; the game runs silent.");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"No audio ({ex.GetType().Name}); the game runs silent.");
        }
        finally
        {
            // The earlier level is not remembered: Raylib logs from Warning up afterwards,
            // whatever was set before.
            Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        }
        return null;
    }

    /// <summary>
    /// Does the encoding and upload ahead of time, so that the first Play of the clip does not have
    /// to.
    /// </summary>
    public void Prepare(AudioClip clip) => Find(clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => Start(clip, volume, pitch, loop);

    /// <summary>
    /// The id is dropped, so the caller cannot stop this voice; it ends through Update, StopAll or
    /// Dispose.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume, float pitch) => Start(clip, volume, pitch, loop: false);

    public void Stop(int voice)
    {
        // Removing the id before releasing makes a second Stop find nothing. Otherwise the alias
        // or stream could be pushed twice onto its idle stack and two later voices would share it.
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }
        v.Paused = paused;
        if (v.Looping)
        {
            if (paused)
            {
                Rl.Raylib.PauseMusicStream(v.Music);
            }
            else
            {
                Rl.Raylib.ResumeMusicStream(v.Music);
            }
        }
        else if (paused)
        {
            Rl.Raylib.PauseSound(v.Sound);
        }
        else
        {
            Rl.Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            ApplyVolume(v, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            ApplyPitch(v, pitch);
        }
    }

    /// <summary>
    /// A paused voice counts as not playing, although it still holds its alias or stream and is
    /// still in VoiceCount.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Paused
        && (v.Looping ? Rl.Raylib.IsMusicStreamPlaying(v.Music) : Rl.Raylib.IsSoundPlaying(v.Sound));

    /// <summary>Feeds the looping voices and hands back the voices of finished one-shots.</summary>
    public void Update(float unscaledDelta)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Looping)
            {
                Rl.Raylib.UpdateMusicStream(v.Music);
            }
            else if (!v.Paused && !Rl.Raylib.IsSoundPlaying(v.Sound))
            {
                // A paused one-shot does not sound either, so without the Paused test it would be
                // taken for a finished one and could not be resumed.
                _ended.Add(id);
            }
        }
        // Stopped after the loop above, because Stop removes entries from the dictionary being
        // walked there.
        foreach (var id in _ended)
        {
            Stop(id);
        }
        _ended.Clear();
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values)
        {
            Release(v);
        }
        _voices.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        StopAll();
        foreach (var upload in _uploads.Values)
        {
            upload?.Unload();
        }
        _uploads.Clear();
        // From here on Find returns null, so a later Play gives 0 without reaching Raylib.
        _disposed = true;
        Rl.Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Returns the new voice's id, or 0 when the clip has no upload or its upload has no voice to
    /// spare.
    /// </summary>
    private int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Find(clip) is not { } upload)
        {
            return 0;
        }
        Voice? voice = null;
        if (loop)
        {
            if (upload.TakeStream() is { } music)
            {
                voice = new Voice(upload) { Music = music, Looping = true };
            }
        }
        else if (upload.TakeAlias() is { } sound)
        {
            voice = new Voice(upload) { Sound = sound };
        }
        if (voice is null)
        {
            return 0;
        }
        // Set before playing, because a reused alias or stream still carries the values of its
        // previous voice.
        ApplyVolume(voice, volume);
        ApplyPitch(voice, pitch);
        if (voice.Looping)
        {
            Rl.Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Rl.Raylib.PlaySound(voice.Sound);
        }
        // Ids count up from 1, which leaves 0 to mean "not played". A reused alias gets a new id,
        // so a caller holding the old one cannot change the newer voice.
        var id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    /// <summary>The clip's upload, made on first use; null for a clip that cannot be played here (logged once).</summary>
    private Upload? Find(AudioClip clip)
    {
        if (_disposed)
        {
            return null;
        }
        if (_uploads.TryGetValue(clip, out var known))
        {
            return known;
        }
        Upload? upload = null;
        // Matches neither null nor an empty array, so both end in the warning and a stored null.
        if (clip.Samples is not { Length: > 0 } samples)
        {
            Log.Warn($"Audio clip '{clip.Name}' has no samples; it stays silent.");
        }
        else
        {
            upload = Upload.Make(WavFile.Encode(samples, clip.SampleRate));
            if (upload is null)
            {
                Log.Warn($"Audio clip '{clip.Name}' could not be loaded; it stays silent.");
            }
        }
        _uploads[clip] = upload;
        return upload;
    }

    private static void ApplyVolume(Voice v, float volume)
    {
        var value = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (v.Looping)
        {
            Rl.Raylib.SetMusicVolume(v.Music, value);
        }
        else
        {
            Rl.Raylib.SetSoundVolume(v.Sound, value);
        }
    }

    private static void ApplyPitch(Voice v, float pitch)
    {
        var value = float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;
        if (v.Looping)
        {
            Rl.Raylib.SetMusicPitch(v.Music, value);
        }
        else
        {
            Rl.Raylib.SetSoundPitch(v.Sound, value);
        }
    }

    private static void Release(Voice v)
    {
        if (v.Looping)
        {
            Rl.Raylib.StopMusicStream(v.Music);
            v.Upload.ReturnStream(v.Music);
        }
        else
        {
            Rl.Raylib.StopSound(v.Sound);
            v.Upload.ReturnAlias(v.Sound);
        }
    }

    /// <summary>
    /// Looping tells which of Sound and Music is set; the other is a default struct and must not be
    /// passed to Raylib.
    /// </summary>
    private sealed class Voice(Upload upload)
    {
        public Upload Upload { get; } = upload;

        public bool Looping { get; init; }

        public Rl.Sound Sound { get; init; }

        public Rl.Music Music { get; init; }

        public bool Paused { get; set; }
    }

    /// <summary>One clip on the device: its sound with the aliases made of it, and its WAV with the streams made of it.</summary>
    private sealed class Upload
    {
        /// <summary>
        /// Held so that the bytes stay reachable while streams read them through a raw pointer,
        /// which the garbage collector does not see.
        /// </summary>
        private readonly byte[] _wav;
        /// <summary>
        /// Only the source of the aliases, which share its sample data; it is not played itself.
        /// </summary>
        private readonly Rl.Sound _sound;
        /// <summary>
        /// The idle stacks hold what can be reused at once; the two lists below hold all that was
        /// made, idle or sounding, for the cap and for Unload.
        /// </summary>
        private readonly Stack<Rl.Sound> _idleAliases = new();
        private readonly Stack<Rl.Music> _idleStreams = new();
        private readonly List<Rl.Sound> _aliases = [];
        private readonly List<Rl.Music> _streams = [];

        private Upload(byte[] wav, Rl.Sound sound)
        {
            _wav = wav;
            _sound = sound;
        }

        /// <summary>Uploads the WAV (an array that never moves: looping streams keep decoding from it).</summary>
        public static Upload? Make(byte[] wav)
        {
            Rl.Wave wave;
            // Raylib chooses the decoder by this C string, hence the explicit terminating zero.
            fixed (byte* type = ".wav\0"u8)
            fixed (byte* data = wav)
            {
                wave = Rl.Raylib.LoadWaveFromMemory((sbyte*)type, data, wav.Length);
            }
            if (!Rl.Raylib.IsWaveValid(wave))
            {
                return null;
            }
            var sound = Rl.Raylib.LoadSoundFromWave(wave);
            // The sound has its own converted copy of the samples by now, so the decoded wave can
            // go.
            Rl.Raylib.UnloadWave(wave);
            if (!Rl.Raylib.IsSoundValid(sound))
            {
                return null;
            }
            return new Upload(wav, sound);
        }

        public Rl.Sound? TakeAlias()
        {
            if (_idleAliases.TryPop(out var alias))
            {
                return alias;
            }
            // The cap covers aliases and streams together, idle ones included: with 6 aliases and
            // 2 streams made, only an idle one can be handed out.
            if (_aliases.Count + _streams.Count >= VoicesPerClip)
            {
                return null;
            }
            alias = Rl.Raylib.LoadSoundAlias(_sound);
            _aliases.Add(alias);
            return alias;
        }

        public Rl.Music? TakeStream()
        {
            if (_idleStreams.TryPop(out var music))
            {
                return music;
            }
            if (_aliases.Count + _streams.Count >= VoicesPerClip)
            {
                return null;
            }
            // This pin ends with the block, but Raylib keeps the pointer and decodes from it
            // later. That works because WavFile.Encode allocates the array pinned.
            fixed (byte* type = ".wav\0"u8)
            fixed (byte* data = _wav)
            {
                music = Rl.Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, _wav.Length);
            }
            if (!Rl.Raylib.IsMusicValid(music))
            {
                return null;
            }
            // Music is a struct, so the flag must be set before copies go to the list and to the
            // caller.
            music.Looping = true;
            _streams.Add(music);
            return music;
        }

        public void ReturnAlias(Rl.Sound alias) => _idleAliases.Push(alias);

        public void ReturnStream(Rl.Music music) => _idleStreams.Push(music);

        public void Unload()
        {
            // Aliases go before the sound, since they point at its sample data.
            foreach (var alias in _aliases)
            {
                Rl.Raylib.UnloadSoundAlias(alias);
            }
            foreach (var music in _streams)
            {
                Rl.Raylib.UnloadMusicStream(music);
            }
            Rl.Raylib.UnloadSound(_sound);
        }
    }
}
