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

    /// <summary>Paths of every sound, in the order they are registered.</summary>
    public static readonly string[] Paths = [Engine, IndicatorTick, Horn, Chime, Crash, Click, Beep];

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
        _ => throw new ArgumentException($"No sound '{path}'.", nameof(path)),
    };

    private static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Square(float hz, float t) => Sine(hz, t) >= 0f ? 1f : -1f;

    /// <summary>A 40 Hz rumble with harmonics; every partial makes whole cycles in the second, so it loops without a click.</summary>
    private static float EngineWave(float t) =>
        0.45f * Sine(40f, t) + 0.25f * Sine(80f, t) + 0.15f * Sine(120f, t) + 0.1f * Square(40f, t) * (0.5f + 0.5f * Sine(20f, t));

    private static float ChimeWave(float t) =>
        (Sine(880f, t) * MathF.Exp(-t * 6f) + (t > 0.12f ? Sine(1320f, t) * MathF.Exp(-(t - 0.12f) * 6f) : 0f)) * 0.45f;

    private static AudioClip CrashClip(string path)
    {
        var random = new Random(3);
        return AudioClip.Generate(path, 0.8f, t => ((float)(random.NextDouble() * 2 - 1) * 0.55f + Sine(60f, t) * 0.4f) * MathF.Exp(-t * 5f), SampleRate);
    }
}
