using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The game's sounds, made from sine waves, square waves and noise at boot and registered by path
/// both as resources and as the runtime's named clips, so an <see cref="AudioSource"/> finds them
/// by <see cref="AudioSource.ClipName"/>. The engine hum and the horn loop seamlessly.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 22050;

    public const string Engine = "Audio/Engine";
    public const string IndicatorTick = "Audio/IndicatorTick";
    public const string Horn = CarHorn.HornClip;
    public const string Chime = "Audio/Chime";
    public const string Crash = "Audio/Crash";
    public const string Click = "Audio/Click";
    public const string Beep = "Audio/Beep";
    public const string Grind = "Audio/Grind";

    /// <summary>The car radio's stations: looping tunes of a few seconds.</summary>
    public const string RadioPop = "Audio/Radio/Pop";
    public const string RadioJazz = "Audio/Radio/Jazz";
    public const string RadioChill = "Audio/Radio/Chill";

    /// <summary>Paths of every sound, in the order they are registered.</summary>
    public static readonly string[] Paths = [Engine, IndicatorTick, Horn, Chime, Crash, Click, Beep, Grind, RadioPop, RadioJazz, RadioChill];

    /// <summary>Makes every sound and registers it with the runtime's resources and audio.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var path in Paths)
        {
            var clip = Make(path);
            runtime.Resources.Register(path, clip);
            runtime.Audio.Register(clip);
        }
    }

    /// <summary>The sound of a path of <see cref="Paths"/>, named by that path.</summary>
    public static AudioClip Make(string path) => path switch
    {
        Engine => AudioClip.Generate(path, 1f, EngineWave, SampleRate),
        IndicatorTick => AudioClip.Generate(path, 0.05f, t => Sine(1800f, t) * MathF.Exp(-t * 120f) * 0.8f, SampleRate),
        Horn => AudioClip.Generate(path, 0.5f, t => 0.21f * (Square(420f, t) + Square(520f, t)), SampleRate),
        Chime => AudioClip.Generate(path, 0.7f, ChimeWave, SampleRate),
        Crash => CrashClip(path),
        Click => AudioClip.Generate(path, 0.03f, t => Sine(2400f, t) * MathF.Exp(-t * 200f) * 0.6f, SampleRate),
        Beep => AudioClip.Generate(path, 0.15f, t => Sine(1000f, t) * Math.Min(1f, (0.15f - t) * 60f) * 0.5f, SampleRate),
        Grind => GrindClip(path),
        RadioPop => Tune(path, 128f, [0, 4, 7, 12, 7, 4, 9, 5], 261.63f, Square),
        RadioJazz => Tune(path, 96f, [0, 3, 7, 10, 9, 5, 2, 7], 220f, Sine),
        RadioChill => Tune(path, 80f, [0, 7, 5, 3, 0, 10, 7, 5], 196f, Sine),
        _ => throw new ArgumentException($"No sound '{path}'.", nameof(path)),
    };

    private static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Square(float hz, float t) => Sine(hz, t) >= 0f ? 1f : -1f;

    /// <summary>A 40 Hz rumble with harmonics; every partial makes whole cycles in the second, so it loops without a click.</summary>
    private static float EngineWave(float t) =>
        0.45f * Sine(40f, t) + 0.25f * Sine(80f, t) + 0.15f * Sine(120f, t) + 0.1f * Square(40f, t) * (0.5f + 0.5f * Sine(20f, t));

    private static float ChimeWave(float t) =>
        (Sine(880f, t) * MathF.Exp(-t * 6f) + (t > 0.12f ? Sine(1320f, t) * MathF.Exp(-(t - 0.12f) * 6f) : 0f)) * 0.45f;

    /// <summary>Gears grinding: a rasp of noise over a fast sawtooth, fading in a third of a second.</summary>
    private static AudioClip GrindClip(string path)
    {
        var random = new Random(11);
        return AudioClip.Generate(path, 0.35f, t =>
            ((float)(random.NextDouble() * 2 - 1) * 0.5f + 0.35f * (2f * (t * 310f % 1f) - 1f)) * MathF.Exp(-t * 6f) * (0.6f + 0.4f * Square(37f, t)), SampleRate);
    }

    /// <summary>A station's loop: eight notes of a tune (semitones over <paramref name="root"/>) over a bass on the root, one note a beat.</summary>
    private static AudioClip Tune(string path, float bpm, int[] notes, float root, Func<float, float, float> voice)
    {
        var beat = 60f / bpm;
        var length = beat * notes.Length;
        return AudioClip.Generate(path, length, t =>
        {
            var index = (int)(t / beat) % notes.Length;
            var within = t % beat;
            var hz = root * MathF.Pow(2f, notes[index] / 12f);
            var envelope = MathF.Exp(-within * 5f) * MathF.Min(1f, within * 200f);
            var bass = Sine(root * 0.5f, t) * 0.25f;
            return (voice(hz, t) * 0.22f * envelope) + bass * (0.6f + 0.4f * MathF.Exp(-within * 3f));
        }, SampleRate);
    }

    private static AudioClip CrashClip(string path)
    {
        var random = new Random(3);
        return AudioClip.Generate(path, 0.8f, t => ((float)(random.NextDouble() * 2 - 1) * 0.55f + Sine(60f, t) * 0.4f) * MathF.Exp(-t * 5f), SampleRate);
    }
}
