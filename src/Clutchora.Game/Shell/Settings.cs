using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The graphics panel. Each toggle stores its value at the end of the frame it changed in and
/// applies that setting; at start the toggles show the stored values and every setting is applied.
/// The frame-rate counter goes on the scene camera's object; the shadows switch ("Shadows", 3 on by
/// default) shows or hides the scene's sun shadows and the cars' shadows; the reflections switch
/// ("Reflections", 3 on by default) lets a mirroring floor be drawn as one or plain; vertical sync,
/// anti-aliasing ("AntiAliasing" 0..3 for 0, 2, 4, 8 samples; the switch stores 2 or 0: the window
/// smooths edges from the next frame, by an edge filter over the drawn scene) and the texture mip limit ("TextureSampler", the
/// full-size-textures switch stores 0 or 1) and the half-resolution switch ("HalfResolution", 3 or
/// 0: the scene drawn at half the window's size and scaled up) go to the display.
/// </summary>
public sealed class Settings : Behaviour
{
    public const int On = 3;
    public const int Off = 0;

    /// <summary>The settings applied at start, in order.</summary>
    public static readonly string[] StartOrder = ["Resolution", "AntiAliasing", "TextureSampler", "Shadows", "Reflections", "ShowFPS", "vSync"];

    /// <summary>The render scale of the half-resolution switch.</summary>
    public const float HalfScale = 0.5f;

    /// <summary>The anti-aliasing level the switch stores when on (4 samples).</summary>
    public const int AntiAliasingOn = 2;

    private static readonly int[] SampleCounts = [0, 2, 4, 8];

    public Toggle? Shadows;
    public Toggle? AntiAliasing;
    public Toggle? TextureQuality;
    public Toggle? ShowFPS;
    public Toggle? vSync;
    public Toggle? HalfResolution;
    public Toggle? Reflections;

    protected override void Start()
    {
        Shadows?.SetIsOnWithoutNotify(ShadowsOn());
        AntiAliasing?.SetIsOnWithoutNotify(ProgressStore.GetInt(ProgressKeys.AntiAliasing) > 0);
        TextureQuality?.SetIsOnWithoutNotify(ProgressStore.GetInt(ProgressKeys.TextureSampler) <= 0);
        Show(ShowFPS, ProgressKeys.ShowFPS);
        Show(vSync, ProgressKeys.VSync);
        Show(HalfResolution, ProgressKeys.HalfResolution);
        Reflections?.SetIsOnWithoutNotify(ReflectionsOn());
        ApplyStored();
    }

    public void Set_Shadows() => StartCoroutine(Store(Shadows, ProgressKeys.Shadows, "Shadows"));

    public void Set_AntiAliasing() => StartCoroutine(Store(AntiAliasing, ProgressKeys.AntiAliasing, "AntiAliasing", AntiAliasingOn, 0));

    public void Set_TextureQuality() => StartCoroutine(Store(TextureQuality, ProgressKeys.TextureSampler, "TextureSampler", 0, 1));

    public void Set_ShowFPS() => StartCoroutine(Store(ShowFPS, ProgressKeys.ShowFPS, "ShowFPS"));

    public void Set_vSync() => StartCoroutine(Store(vSync, ProgressKeys.VSync, "vSync"));

    public void Set_Reflections() => StartCoroutine(Store(Reflections, ProgressKeys.Reflections, "Reflections"));

    public void Set_HalfResolution() => StartCoroutine(Store(HalfResolution, ProgressKeys.HalfResolution, "Resolution"));

    /// <summary>Applies one setting by name from the store.</summary>
    public void UpdateSettings(string name) => Apply(name, SettingsLoader.SceneCamera(Runtime));

    /// <summary>Applies every stored setting in the start order to the running scene.</summary>
    public static void ApplyStored()
    {
        var camera = SettingsLoader.SceneCamera(Runtime.Current);
        foreach (var name in StartOrder)
        {
            Apply(name, camera);
        }
    }

    public static void Apply(string name, Camera? camera)
    {
        var display = PlatformServices.Display;
        switch (name)
        {
            case "ShowFPS":
                ShowCounter(camera, ProgressStore.GetInt(ProgressKeys.ShowFPS) == On);
                break;
            case "AntiAliasing":
                var level = ProgressStore.GetInt(ProgressKeys.AntiAliasing);
                if (level < 0 || level >= SampleCounts.Length)
                {
                    Log.Warn($"Settings: \"AntiAliasing\" {level} is not 0..3; anti-aliasing stays off.");
                    level = 0;
                }
                display.AntiAliasing = SampleCounts[level];
                break;
            case "TextureSampler":
                var limit = ProgressStore.GetInt(ProgressKeys.TextureSampler);
                if (limit < 0)
                {
                    Log.Warn($"Settings: \"TextureSampler\" {limit} is below 0; textures stay at full resolution.");
                    limit = 0;
                }
                display.MipmapLimit = limit;
                break;
            case "vSync":
                var sync = ProgressStore.GetInt(ProgressKeys.VSync);
                if (sync == Off)
                {
                    display.VSyncCount = 0;
                }
                else if (sync == On)
                {
                    display.VSyncCount = 1;
                }
                break;
            case "Resolution":
                display.RenderScale = ProgressStore.GetInt(ProgressKeys.HalfResolution) == On ? HalfScale : 1f;
                break;
            case "Shadows":
                RenderSettings.Current.Shadows = ShadowsOn();
                break;
            case "Reflections":
                RenderSettings.Current.Reflections = ReflectionsOn();
                break;
            default:
                Log.Warn($"Settings: no setting named \"{name}\".");
                break;
        }
    }

    private static void ShowCounter(Camera? camera, bool show)
    {
        if (camera is null)
        {
            return;
        }
        var counter = camera.GetComponent<FpsCounter>();
        if (show && counter is null)
        {
            camera.GameObject.AddComponent<FpsCounter>();
        }
        else if (!show && counter is not null)
        {
            camera.Runtime.Destroy(counter);
        }
    }

    /// <summary>Shadows are on unless switched off (any stored value but 0 counts as on).</summary>
    private static bool ShadowsOn() => ProgressStore.GetInt(ProgressKeys.Shadows, On) != Off;

    /// <summary>Reflections are on unless switched off (any stored value but 0 counts as on).</summary>
    private static bool ReflectionsOn() => ProgressStore.GetInt(ProgressKeys.Reflections, On) != Off;

    private static void Show(Toggle? toggle, string key) => toggle?.SetIsOnWithoutNotify(ProgressStore.GetInt(key) == On);

    private IEnumerator Store(Toggle? toggle, string key, string setting, int on = On, int off = Off)
    {
        yield return WaitForEndOfFrame.Instance;
        ProgressStore.SetInt(key, toggle is { IsOn: true } ? on : off);
        UpdateSettings(setting);
    }
}
