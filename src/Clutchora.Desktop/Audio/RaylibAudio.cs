using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// Sound through Raylib: the synthesized one-shot sounds and the looping engine hum, whose pitch
/// and volume follow rpm and throttle. Without an audio device everything is silent: one log
/// line, then every call does nothing.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private readonly Dictionary<string, Rl.Sound> _sounds = new(StringComparer.Ordinal);
    private readonly byte[]? _engineWav;
    private Rl.Music _engine;
    private bool _engineRunning;

    public RaylibAudio()
    {
        Rl.Raylib.InitAudioDevice();
        Available = Rl.Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            Log.Warn("No audio device; the game runs silent.");
            return;
        }
        foreach (var name in SoundSynth.Names)
        {
            var wav = SoundSynth.ToWav(SoundSynth.Samples(name));
            if (name == "engine")
            {
                _engineWav = wav;
                _engine = Rl.Raylib.LoadMusicStreamFromMemory(".wav", wav);
                _engine.Looping = true;
                continue;
            }
            var wave = Rl.Raylib.LoadWaveFromMemory(".wav", wav);
            _sounds[name] = Rl.Raylib.LoadSoundFromWave(wave);
            Rl.Raylib.UnloadWave(wave);
        }
    }

    public bool Available { get; }

    public float MasterVolume
    {
        get => Available ? Rl.Raylib.GetMasterVolume() : 0f;
        set
        {
            if (Available)
            {
                Rl.Raylib.SetMasterVolume(Math.Clamp(value, 0f, 1f));
            }
        }
    }

    /// <summary>Plays a named sound ("indicator", "horn", "chime", "crash", "click", "beep"); unknown names are ignored.</summary>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (!Available || !_sounds.TryGetValue(name, out var sound))
        {
            return;
        }
        Rl.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Rl.Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.1f, 4f));
        Rl.Raylib.PlaySound(sound);
    }

    /// <summary>The engine hum: <paramref name="rpm01"/> is 0 at idle and 1 at the red line; throttle 0..1 makes it louder.</summary>
    public void SetEngine(bool running, float rpm01, float throttle)
    {
        if (!Available || _engineWav is null)
        {
            return;
        }
        if (running != _engineRunning)
        {
            _engineRunning = running;
            if (running)
            {
                Rl.Raylib.PlayMusicStream(_engine);
            }
            else
            {
                Rl.Raylib.StopMusicStream(_engine);
            }
        }
        if (running)
        {
            Rl.Raylib.SetMusicPitch(_engine, 0.8f + 2.4f * Math.Clamp(rpm01, 0f, 1f));
            Rl.Raylib.SetMusicVolume(_engine, 0.35f + 0.55f * Math.Clamp(throttle, 0f, 1f));
        }
    }

    /// <summary>Keeps the looping hum fed; call once a frame.</summary>
    public void Update()
    {
        if (Available && _engineRunning)
        {
            Rl.Raylib.UpdateMusicStream(_engine);
        }
    }

    public void Dispose()
    {
        if (!Available)
        {
            return;
        }
        foreach (var sound in _sounds.Values)
        {
            Rl.Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        if (_engineWav is not null)
        {
            Rl.Raylib.UnloadMusicStream(_engine);
        }
        Rl.Raylib.CloseAudioDevice();
    }
}
