namespace Clutchora.Game;

/// <summary>The names of the scenes the game loads by name, spelled exactly as the build list has them.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string UserConsent = "UserConsent";
    public const string MainMenu = "MainMenu";
    public const string NeighbourHood = "NeighbourHood";
    public const string CarSelection = "CarSelection";
    public const string LevelSelection = "LevelSelection";
    public const string Tutorial = "Tutorial";
    public const string Mode2Gameplay = "Mode2Gameplay";
    public const string ParkingNewController = "ParkingNewController";
    public const string StuntMode = "StuntMode";
    public const string BikeDriving = "BikeDriving";
    public const string Day_Car = "Day_Car";
    public const string Game = "Game";
    public const string HomeScene = "HomeScene";
    public const string UnblockMe = "UnblockMe";
    public const string Scene2 = "Scene2";

    /// <summary>The driving-school levels that have a cut scene before them.</summary>
    public const int CutSceneCount = 9;

    /// <summary>The cut scene before driving-school level <paramref name="level"/> (1..9): "Cut_Scene 01" .. "Cut_Scene 09".</summary>
    public static string CutScene(int level) => "Cut_Scene " + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>What a driving-school level loads first: its cut scene for levels 1..9, the driving scene for any other number.</summary>
    public static string DrivingSchoolEntry(int level) => level is >= 1 and <= CutSceneCount ? CutScene(level) : Tutorial;

    /// <summary>The result scene that follows driving scene <paramref name="drivingScene"/> in the build list.</summary>
    public static string GameOverOf(string drivingScene) => drivingScene + "_GameOver";
}
