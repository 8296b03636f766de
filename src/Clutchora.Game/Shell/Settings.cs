using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The graphics panel. Each toggle stores 3 (on) or 0 (off) under its key at the end of the frame
/// it changed in and applies that setting; at start the toggles show the stored values and every
/// setting is applied. The frame-rate counter goes on the scene camera's object; vertical sync,
/// anti-aliasing ("AntiAliasing" 0..3 for 0, 2, 4, 8 samples) and the texture mip limit
/// ("TextureSampler") go to the display. This renderer has no sun-shafts, colour-grading or bloom
/// effect, so those switches are only stored.
/// </summary>
public sealed class Settings : Behaviour
{
    public const int On = 3;
    public const int Off = 0;

    /// <summary>The settings applied at start, in order.</summary>
    public static readonly string[] StartOrder = ["Resolution", "AntiAliasing", "TextureSampler", "ColorGrading", "ShowFPS", "Bloom", "vSync", "Shaft"];

    private static readonly int[] SampleCounts = [0, 2, 4, 8];

    public Toggle? Shaft;
    public Toggle? colorGrading;
    public Toggle? bloom;
    public Toggle? ShowFPS;
    public Toggle? vSync;

    protected override void Start()
    {
        Show(Shaft, ProgressKeys.Shaft);
        Show(colorGrading, ProgressKeys.ColorGrading);
        Show(bloom, ProgressKeys.Bloom);
        Show(ShowFPS, ProgressKeys.ShowFPS);
        Show(vSync, ProgressKeys.VSync);
        ApplyStored();
    }

    public void Set_Shaft() => StartCoroutine(Store(Shaft, ProgressKeys.Shaft, "Shaft"));

    public void Set_colorGrading() => StartCoroutine(Store(colorGrading, ProgressKeys.ColorGrading, "ColorGrading"));

    public void Set_ShowFPS() => StartCoroutine(Store(ShowFPS, ProgressKeys.ShowFPS, "ShowFPS"));

    public void Set_bloom() => StartCoroutine(Store(bloom, ProgressKeys.Bloom, "Bloom"));

    public void Set_vSync() => StartCoroutine(Store(vSync, ProgressKeys.VSync, "vSync"));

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
            case "Shaft":
            case "ColorGrading":
            case "Bloom":
            case "Resolution":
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

    private static void Show(Toggle? toggle, string key) => toggle?.SetIsOnWithoutNotify(ProgressStore.GetInt(key) == On);

    private IEnumerator Store(Toggle? toggle, string key, string setting)
    {
        yield return WaitForEndOfFrame.Instance;
        ProgressStore.SetInt(key, toggle is { IsOn: true } ? On : Off);
        UpdateSettings(setting);
    }
}
