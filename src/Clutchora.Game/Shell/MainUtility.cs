using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The older menu's utility, alive for the whole run: writes its first-run block once and, in a
/// developer build started with --dev only, erases everything on H and adds 14000 "Coins" on E.
/// </summary>
public sealed class MainUtility : Behaviour
{
    public const int FirstRunMarker = 3;

    static MainUtility()
    {
        StaticRegistry.Register(nameof(MainUtility), static () => DeveloperKeys = false);
    }

    /// <summary>Whether the developer keys work; set from the --dev option.</summary>
    public static bool DeveloperKeys;

    public int startingScore = 1400;

    protected override void Awake()
    {
        if (ProgressStore.GetInt(ProgressKeys.FirstRun) == FirstRunMarker)
        {
            return;
        }
        ProgressStore.SetInt(ProgressKeys.FirstRun, FirstRunMarker);
        ProgressStore.SetInt(ProgressKeys.LevelNum, 1);
        ProgressStore.SetInt("AmbientSound", 3);
        ProgressStore.SetInt("Sea", 3);
        ProgressStore.SetInt("Car0", 3);
        ProgressStore.SetInt("CarColor0", 0);
        ProgressStore.SetInt("CarColor1", 3);
        ProgressStore.SetInt(ProgressKeys.Coins, startingScore);
        ProgressStore.SetInt(ProgressKeys.LevelXP, 1);
        for (var n = 0; n <= 9; n++)
        {
            ProgressStore.SetInt(n + "Ring0", 3);
            ProgressStore.SetInt(n + "Spoiler0", 3);
            ProgressStore.SetInt(n + "Mirror0", 3);
        }
    }

    protected override void Update()
    {
        if (!DeveloperKeys)
        {
            return;
        }
        if (Input.GetKeyDown(Key.H))
        {
            ProgressStore.DeleteAll();
            Log.Info("Developer key H: every saved value erased.");
        }
        if (Input.GetKeyDown(Key.E))
        {
            ProgressStore.Add(ProgressKeys.Coins, 14000);
        }
    }
}
