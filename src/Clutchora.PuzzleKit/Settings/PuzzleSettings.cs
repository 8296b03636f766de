using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Settings;

/// <summary>
/// The puzzle's saved settings: the level the player has reached, the record that is played, the
/// framework's own coin counter and the selected skins. They live in the preferences file under keys of
/// their own and survive restarts. A stored level id below 0 is logged and read as 0.
/// </summary>
public static class PuzzleSettings
{
    public const string CurrentLevelIdKey = "PuzzleKit.CurrentLevelId";
    public const string ActualLevelIdKey = "PuzzleKit.ActualLevelId";
    public const string CoinsCountKey = "PuzzleKit.CoinsCount";
    public const string CarSkinIdKey = "PuzzleKit.CarSkinId";
    public const string EnvironmentSkinIdKey = "PuzzleKit.EnvironmentSkinId";

    private static PrefsFile Prefs => Runtime.Current.Prefs;

    /// <summary>The level number reached in normal play, from 0; the number the screen shows.</summary>
    public static int CurrentLevelId
    {
        get => ReadLevelId(CurrentLevelIdKey);
        set => Prefs.SetInt(CurrentLevelIdKey, value);
    }

    /// <summary>The index of the level record that is played.</summary>
    public static int ActualLevelId
    {
        get => ReadLevelId(ActualLevelIdKey);
        set => Prefs.SetInt(ActualLevelIdKey, value);
    }

    public static int CoinsCount
    {
        get => Prefs.GetInt(CoinsCountKey);
        set => Prefs.SetInt(CoinsCountKey, value);
    }

    public static int CarSkinId
    {
        get => Prefs.GetInt(CarSkinIdKey);
        set => Prefs.SetInt(CarSkinIdKey, value);
    }

    public static int EnvironmentSkinId
    {
        get => Prefs.GetInt(EnvironmentSkinIdKey);
        set => Prefs.SetInt(EnvironmentSkinIdKey, value);
    }

    private static int ReadLevelId(string key)
    {
        var value = Prefs.GetInt(key);
        if (value >= 0)
        {
            return value;
        }
        Log.Warn($"Puzzle settings: stored {key} {value} is below 0; using 0");
        Prefs.SetInt(key, 0);
        return 0;
    }
}
