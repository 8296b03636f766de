using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The bike scene's stunt-level switch: in the bike stunt mode it shows only the level of "BikeStuntModeLevel".</summary>
public sealed class StuntLevelsManager : Behaviour
{
    static StuntLevelsManager()
    {
        StaticRegistry.Register(nameof(StuntLevelsManager), static () => ins = null);
    }

    public static StuntLevelsManager? ins;

    public List<GameObject> stuntLevels = [];

    /// <summary>The start point of each bike stunt level, index "BikeStuntModeLevel".</summary>
    public List<Transform> SpawnPosition = [];

    protected override void Awake() => ins = this;

    protected override void OnEnable()
    {
        if (GameModes.Current != GameMode.BikeStunt)
        {
            return;
        }
        foreach (var level in stuntLevels)
        {
            level.SetActive(false);
        }
        var index = ProgressStore.GetInt(ProgressKeys.BikeStuntModeLevel);
        if (index < 0 || index >= stuntLevels.Count)
        {
            Log.Warn($"\"BikeStuntModeLevel\" {index} is outside the {stuntLevels.Count} bike stunt levels; showing none.");
            return;
        }
        stuntLevels[index].SetActive(true);
    }
}
