using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The day-parking scene's level switch: at start it shows only the level of "LevelIDNew" (the last one when the number is past the list).</summary>
public sealed class LevelLoader : Behaviour
{
    static LevelLoader()
    {
        StaticRegistry.Register(nameof(LevelLoader), static () => instance = null);
    }

    public static LevelLoader? instance;

    public List<GameObject> Levels = [];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var level = ProgressStore.GetInt(ProgressKeys.LevelIDNew);
        Log.Info("LevelIDNew " + level);
        AnalyticsWrapper.ins?.LogEvent("Level_" + (level + 1) + "_start");
        foreach (var root in Levels)
        {
            root.SetActive(false);
        }
        if (Levels.Count == 0)
        {
            return;
        }
        if (level < 0)
        {
            Log.Warn($"\"LevelIDNew\" {level} is below the first level; playing level 0.");
            level = 0;
        }
        Levels[Math.Min(level, Levels.Count - 1)].SetActive(true);
    }
}
