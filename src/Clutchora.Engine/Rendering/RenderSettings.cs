using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// The look of a scene: sun, ambient light, fog and the sky gradient, night mode, whether
/// shadows are shown, and a floor that mirrors the scene with the switch that allows it. Each
/// scene has its own settings, starting from the day palette; turning <see cref="NightMode"/>
/// on or off loads the built-in night or day palette, which a scene may then adjust.
/// </summary>
public sealed class RenderSettings : ISceneSystem
{
    private bool _nightMode;

    public RenderSettings() => ApplyDay();

    /// <summary>Direction the sunlight travels (pointing down from the sun).</summary>
    public Vector3 SunDirection { get; set; }

    public Color SunColor { get; set; }

    public Color AmbientColor { get; set; }

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; }

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float FogDensity { get; set; }

    public Color SkyTop { get; set; }

    public Color SkyBottom { get; set; }

    /// <summary>Whether the scene's shadows are shown (a graphics setting; the palettes leave it alone).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Whether a mirroring floor is drawn as one (a graphics setting; off, the floor is drawn plain, with no extra pass).</summary>
    public bool Reflections { get; set; } = true;

    /// <summary>The scene's mirroring floor, or null when it has none.</summary>
    public FloorReflection? FloorReflection { get; set; }

    public bool NightMode
    {
        get => _nightMode;
        set
        {
            _nightMode = value;
            if (value)
            {
                ApplyNight();
            }
            else
            {
                ApplyDay();
            }
        }
    }

    /// <summary>The settings of a scene, made with the day palette on first use.</summary>
    public static RenderSettings Of(Scene scene) => scene.GetSystem(() => new RenderSettings());

    /// <summary>The settings of the active scene of the current runtime.</summary>
    public static RenderSettings Current => Of(Runtime.Current.Scenes.ActiveScene);

    public void FixedStep(float dt)
    {
    }

    public void Dispose()
    {
    }

    /// <summary>The day's sun, which the baked ground shadows are cast by.</summary>
    public static readonly Vector3 DaySunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    private void ApplyDay()
    {
        SunDirection = DaySunDirection;
        SunColor = new Color(0.72f, 0.69f, 0.62f);
        AmbientColor = new Color(0.4f, 0.43f, 0.5f);
        FogColor = new Color(0.74f, 0.84f, 0.93f);
        FogDensity = 0.006f;
        SkyTop = new Color(0.33f, 0.56f, 0.88f);
        SkyBottom = new Color(0.78f, 0.87f, 0.95f);
    }

    private void ApplyNight()
    {
        SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, -0.4f));
        SunColor = new Color(0.16f, 0.19f, 0.3f);
        AmbientColor = new Color(0.07f, 0.08f, 0.13f);
        FogColor = new Color(0.03f, 0.04f, 0.08f);
        FogDensity = 0.012f;
        SkyTop = new Color(0.01f, 0.01f, 0.05f);
        SkyBottom = new Color(0.06f, 0.07f, 0.15f);
    }
}
