using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Scrolls a level list towards its highest unlocked level when the screen opens.</summary>
public sealed class AdjustScrollBarByLevel : Behaviour
{
    public Scrollbar? scrollBar;

    protected override void Start()
    {
        if (scrollBar is not null)
        {
            scrollBar.Value = Position(GameModes.Current);
        }
    }

    /// <summary>The scroll position of the list of <paramref name="mode"/>, 0 (start) to 1 (end).</summary>
    public static float Position(GameMode mode)
    {
        float value;
        switch (mode)
        {
            case GameMode.DrivingSchool:
                var unlocked = ProgressStore.GetInt(ProgressKeys.UnlockedLevel);
                value = unlocked == 1 ? 0f : unlocked * 0.1f;
                break;
            case GameMode.CarParking:
                value = ProgressStore.GetInt(ProgressKeys.Mode3LevelUnlock) * 0.014285714f;
                break;
            case GameMode.CarStunt:
                value = ProgressStore.GetInt(ProgressKeys.StuntUnlockedLevel) * 0.11111111f;
                break;
            default:
                value = ProgressStore.GetInt(ProgressKeys.Mode2LevelUnlock) * 0.05263158f;
                break;
        }
        return Math.Clamp(value, 0f, 1f);
    }
}
