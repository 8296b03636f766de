/*
 * Names the texts that progress values are stored under and tells which kind of value (integer,
 * float or text) belongs to a key. The static constructor sorts the names into a table of whole
 * keys and a list of prefixes that a number follows. KindOf tries the table, then the prefixes,
 * then a number-first form with a fixed ending, and gives null when none fits. ProgressStore asks
 * it before a write and logs a mismatch, but still writes the value. A new key that fits none of
 * these three forms is stored without a kind check.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Every progress key the game uses, with its kind. Keys are case-sensitive and spelled exactly as
/// stored (misspellings included: existing saves rely on them). Families are a prefix plus a number.
/// </summary>
public static class ProgressKeys
{
    // Navigation between screens.
    public const string ModeNumber = "ModeNumber";
    public const string LevelID = "LevelID";
    public const string CarID = "CarID";
    public const string LevelIDNew = "LevelIDNew";

    // Level progress per mode.
    public const string UnlockedLevel = "UnlockedLevel";
    public const string Mode2CurrentLevel = "Mode2CurrentLevel";
    public const string Mode2LevelUnlock = "Mode2LevelUnlock";
    public const string Mode3CurrentLevel = "Mode3CurrentLevel";
    public const string Mode3LevelUnlock = "Mode3LevelUnlock";
    public const string StuntModeLevel = "StuntModeLevel";
    public const string StuntUnlockedLevel = "StuntUnlockedLevel";
    public const string BikeModeLevel = "BikeModeLevel";
    public const string BikeUnlockedLevel = "BikeUnlockedLevel";
    public const string BikeStuntModeLevel = "BikeStuntModeLevel";
    public const string BikeStuntUnlockedLevel = "BikeStuntUnlockedLevel";
    public const string NewParkingLevelUnlock = "NewParkingLevelUnlock";
    public const string CurrentLevel = "CurrentLevel";
    public const string LevelsCount = "LevelsCount";
    public const string ChallengeMode = "ChallengeMode";
    public const string ChallengeModeLevel = "ChallengeModeLevel";
    public const string ChallengeModeUnlocked = "ChallengeModeUnlocked";
    /// <summary>
    /// Needs a level number after it, as in "ChallengeModeUnlockedLevel5". ChallengeModeUnlocked,
    /// without "Level", is a separate whole key.
    /// </summary>
    public const string ChallengeModeUnlockedLevelPrefix = "ChallengeModeUnlockedLevel";

    // The puzzle's power-ups, tutorials and mini-game waits.
    public const string HurldePowerUp = "HurldePowerUp";
    public const string HammerPowerUp = "HammerPowerUp";
    public const string GrannyPowerUp = "GrannyPowerUp";
    public const string FirstTimePowerUp = "FirstTimePowerUp";
    public const string CModeTutorial = "CModeTutorial";
    public const string HammerTut = "HammerTut";
    public const string HurdleTut = "HurdleTut";
    public const string GrannyTut = "GrannyTut";
    public const string MatchThreeFirstTime = "MatchThreeFirstTime";
    public const string EscapeCarFirstTime = "EscapeCarFirstTime";
    public const string MatchThreeTime = "MatchThreeTime";
    public const string EscapeCarTime = "EscapeCarTime";
    public const string Progress = "Progress";
    public const string FillProgress = "FillProgress";
    public const string AvailableEnv = "AvailableEnv";
    public const string CurrentEnvBundle = "CurrentEnvBundle";
    public const string CarBundlePrefix = "CarBundle";
    public const string EnvBundlePrefix = "EnvBundle";
    public const string SelectedTrail = "SelectedTrail";
    /// <summary>
    /// "Trail3" belongs to this family, while SelectedTrail is one whole key. "AvailableTrail3"
    /// does not begin with "Trail", so it needs the separate prefix entered in the constructor.
    /// </summary>
    public const string TrailPrefix = "Trail";
    public const string Probability = "Probability";
    public const string RwdCar = "RwdCar";
    public const string CurrentCarBundle = "CurrentCarBundle";
    public const string FirstTimeShopOpen = "FirstTimeShopOpen";
    public const string FirstTimeEnvShopOpen = "FirstTimeEnvShopOpen";

    // Coins.
    public const string GameCurrency = "GameCurrency";
    public const string DefaultCurrency = "DefaultCurrency";
    public const string GiveCurrencyFirsTTime = "GiveCurrencyFirsTTime";

    // Second chances and the outcome of a level.
    public const string ExtraLives = "ExtraLives";
    public const string ExtraTime = "ExtraTime";
    public const string CrashChance = "CrashChance";
    public const string ViolationChance = "ViolationChance";
    public const string GameOver = "GameOver";

    // Lessons taught once per install.
    public const string SpeedLimitTut = "SpeedLimitTut";
    public const string LeftIndicationTut = "LeftIndicationTut";
    public const string TrafficTut = "TrafficTut";

    // Settings and controls.
    public const string SoundPref = "SoundPref";
    public const string ControlsType = "ControlsType";
    public const string ControlType = "ControlType";
    public const string PlayerControlType = "PlayerControlType";
    public const string ShowGearSelection = "ShowGearSelection";
    /// <summary>
    /// Holds 0 for manual or 1 for automatic, and SelectSpecificGearBox also uses it as the index
    /// of the layout to show. It is a separate setting from GearboxMode, which chooses simple or
    /// realistic.
    /// </summary>
    public const string GearType = "GearType";

    // The neighbourhood car: owned, advertised, and the owner's record of it.
    public const string VehiclePurchased = "VehiclePurchased";
    public const string CarOnSale = "CarOnSale";
    public const string VehicleAdvertisement = "VehicleAdvertisement";
    public const string NeighbourhoodCarID = "NeighbourhoodCarID";
    public const string NeighbourhoodPaidPrice = "NeighbourhoodPaidPrice";
    public const string NeighbourhoodSellPrice = "NeighbourhoodSellPrice";
    public const string NeighbourhoodPostTitle = "NeighbourhoodPostTitle";

    // Desktop driving options: speed unit (0 km/h, 1 mph), on-screen controls (0 automatic, 1 always,
    // 2 never) and gearbox (0 simple, 1 realistic).
    public const string SpeedUnit = "SpeedUnit";
    public const string OnScreenControls = "OnScreenControls";
    public const string GearboxMode = "GearboxMode";

    // The older menu's counters.
    public const string FirstRun = "FirstRun";
    public const string Coins = "Coins";
    public const string LevelNum = "LevelNum";
    public const string LevelXP = "LevelXP";
    public const string Coin = "Coin";
    public const string NoticePanel = "noticepanel";
    public const string LevelComplate = "LevelComplate";
    public const string AmbientSound = "AmbientSound";
    public const string Sea = "Sea";
    /// <summary>
    /// A whole key, not an ownership flag: CarOwned(0) gives "Car_0", with an underscore.
    /// </summary>
    public const string Car0 = "Car0";
    /// <summary>
    /// The three suffixes follow a number, as in "2Ring0", so they cannot join the prefix list;
    /// KindOf tests for them separately.
    /// </summary>
    public const string RingSuffix = "Ring0";
    public const string SpoilerSuffix = "Spoiler0";
    public const string MirrorSuffix = "Mirror0";
    /// <summary>
    /// Minutes and seconds are stored as floats, unlike the "Star" family, which holds integers.
    /// </summary>
    public const string MinutesPrefix = "Minutes";
    public const string SecondsPrefix = "Seconds";
    public const string StarPrefix = "Star";

    // The launch chain, the hub and the unlock offers.
    public const string TermsShown = "TermsShown";
    /// <summary>
    /// The stored text starts with a small u, unlike the constant's name and the scene name
    /// "UserConsent". Lookups are case-sensitive, so the two spellings are different keys.
    /// </summary>
    public const string UserConsent = "userConsent";
    public const string ModeSelectionFirstTime = "ModeSelectionFirstTime";
    public const string UnlockAllLevels = "UnlockAllLevels";
    public const string AllVidCount = "AllVidCount";

    // Ads.
    public const string Adnumber = "Adnumber";
    public const string RemoveAds = "RemoveAds";

    // The puzzle's flags.
    public const string Tutorial = "Tutorial";

    // Graphics settings (3 on, 0 off) and the stored screen size.
    public const string Shaft = "Shaft";
    public const string ColorGrading = "colorGrading";
    public const string ShowFPS = "ShowFPS";
    public const string Bloom = "Bloom";
    /// <summary>
    /// Settings uses the same spelling as the name of the setting to apply. A stored value other
    /// than 3 or 0 leaves the display's sync count as it was.
    /// </summary>
    public const string VSync = "vSync";
    /// <summary>
    /// Not a 3-or-0 switch: the value is an index into 0, 2, 4 and 8 samples, so the toggle's
    /// stored 2 means 4 samples. Settings treats a value outside 0..3 as 0.
    /// </summary>
    public const string AntiAliasing = "AntiAliasing";
    /// <summary>
    /// A texture mip limit, where 0 is full size, so the toggle works in reverse: on stores 0 and
    /// off stores 1.
    /// </summary>
    public const string TextureSampler = "TextureSampler";
    /// <summary>
    /// An absent value reads as 3, so shadows start on; ShowFPS and HalfResolution read 0 when
    /// absent and start off.
    /// </summary>
    public const string Shadows = "Shadows";
    public const string HalfResolution = "HalfResolution";

    /// <summary>Mirroring floors (3 on, 0 off; absent reads on).</summary>
    public const string Reflections = "Reflections";
    /// <summary>
    /// Used as a pair with the height: if either is absent or not positive, PixelQualityScale
    /// stores both again from the current resolution.
    /// </summary>
    public const string ScreenResolutionWidth = "screenresolutionWid";
    public const string ScreenResolutionHeight = "screenresolutionHi";

    // The garage: ownership is "Car_" + index (see CarOwned), paint is per car.
    public const string CarColorPrefix = "CarColor";
    public const string ColorIndex = "ColorIndex";
    public const string FlagIndex = "FlagIndex";
    public const string SecondCarUnlock = "SecondCarUnlock";
    public const string FirstTimeCarUnlock = "FirstTimeCarUnlock";
    public const string AllCarsPurchased = "AllCarsPurchased";
    public const string AllGame = "AllGame";
    public const string CustomizeTut = "CustomizeTut";

    // Day parking's statistics (its per-level "Star", "Minutes" and "Seconds" families are above).
    public const string PassedLevels = "PassedLevels";
    public const string TotalPassed = "TotalPassed";
    public const string TotalFailed = "TotalFailed";
    public const string TotalCollisions = "TotalCollisions";

    /// <summary>The parking collision lesson has been shown (once per install).</summary>
    public const string CollisionFirstTime = "CollisionFirstTime";

    /// <summary>
    /// Ordinal comparison keeps keys that differ only in case apart, as the stored spellings
    /// require.
    /// </summary>
    private static readonly Dictionary<string, PrefKind> Exact = new(StringComparer.Ordinal);
    /// <summary>
    /// The order of entries does not matter. A digit must follow the prefix and no prefix contains
    /// a digit, so a key can fit at most one of them.
    /// </summary>
    private static readonly List<(string Prefix, PrefKind Kind)> Families = [];

    /// <summary>
    /// Runs once, before the first KindOf call. Static field initialisers run ahead of this body,
    /// so both collections exist when it fills them.
    /// </summary>
    static ProgressKeys()
    {
        // The quoted names have no constant here, so code that uses them must repeat the exact
        // text. CarColorPrefix is listed as a whole key too, because the family match needs a
        // digit and would miss the bare "CarColor".
        Ints(
            ModeNumber, LevelID, CarID, LevelIDNew,
            UnlockedLevel, Mode2CurrentLevel, Mode2LevelUnlock, Mode3CurrentLevel, Mode3LevelUnlock,
            StuntModeLevel, StuntUnlockedLevel, BikeModeLevel, BikeUnlockedLevel, BikeStuntModeLevel,
            BikeStuntUnlockedLevel, NewParkingLevelUnlock, CurrentLevel, LevelsCount, ChallengeMode,
            ChallengeModeLevel, ChallengeModeUnlocked,
            GameCurrency, DefaultCurrency, GiveCurrencyFirsTTime,
            CarColorPrefix, ColorIndex, FlagIndex, SecondCarUnlock, FirstTimeCarUnlock, AllCarsPurchased,
            AllGame, UnlockAllLevels, AllVidCount,
            AvailableEnv, "AvailableBundle", CurrentCarBundle, CurrentEnvBundle, Progress,
            FirstTimeShopOpen, FirstTimeEnvShopOpen, Probability, SelectedTrail, RwdCar,
            HammerPowerUp, HurldePowerUp, GrannyPowerUp, FirstTimePowerUp,
            MatchThreeFirstTime, EscapeCarFirstTime,
            CustomizeTut, "InGame", SpeedLimitTut, LeftIndicationTut, TrafficTut, CollisionFirstTime,
            Tutorial, HammerTut, HurdleTut, GrannyTut, "Match3T", "EscapeCar", CModeTutorial,
            ModeSelectionFirstTime,
            ExtraLives, ExtraTime, CrashChance, ViolationChance,
            ControlsType, ControlType, PlayerControlType, ShowGearSelection,
            Shaft, ColorGrading, ShowFPS, Bloom, VSync, ScreenResolutionWidth, ScreenResolutionHeight,
            GearType, AntiAliasing, TextureSampler, Shadows, HalfResolution, Reflections, "ColorCustomizationTutorial", LevelComplate,
            TermsShown, UserConsent, Adnumber, RemoveAds,
            SpeedUnit, OnScreenControls, GearboxMode,
            VehiclePurchased, CarOnSale, VehicleAdvertisement, NeighbourhoodCarID, NeighbourhoodPaidPrice, NeighbourhoodSellPrice,
            FirstRun, LevelNum, Coins, LevelXP, PassedLevels, TotalPassed, TotalFailed, TotalCollisions,
            AmbientSound, Sea, Car0, Coin, NoticePanel);
        Exact[FillProgress] = PrefKind.Float;
        // A volume, which StoredVolume reads as 1 when absent and limits to 0..1.
        Exact[SoundPref] = PrefKind.Float;
        Exact[GameOver] = PrefKind.Text;
        Exact[NeighbourhoodPostTitle] = PrefKind.Text;
        // Both mini-game times are stored as text, so writing one with SetInt or SetFloat logs a
        // warning.
        Exact[MatchThreeTime] = PrefKind.Text;
        Exact[EscapeCarTime] = PrefKind.Text;
        foreach (var prefix in new[] { ChallengeModeUnlockedLevelPrefix, "Car_", CarColorPrefix, CarBundlePrefix, EnvBundlePrefix, TrailPrefix, "AvailableTrail", "AvailableCar", StarPrefix })
        {
            Families.Add((prefix, PrefKind.Int));
        }
        Families.Add((MinutesPrefix, PrefKind.Float));
        Families.Add((SecondsPrefix, PrefKind.Float));
    }

    /// <summary>The kind of a listed key or family member; null for a key the game does not list.</summary>
    public static PrefKind? KindOf(string key)
    {
        // Whole keys come first, so a listed name keeps its own kind whatever the looser patterns
        // below would say. A null key throws here.
        if (Exact.TryGetValue(key, out var kind))
        {
            return kind;
        }
        foreach (var (prefix, familyKind) in Families)
        {
            // "Star12" passes: it is longer than "Star" and the character at index 4 is '1'.
            // "Star" alone fails the length test, which also keeps the index in range. Only the
            // first character after the prefix is checked, so "Star1x" passes too, while
            // CarColor(-1) gives "CarColor-1", which does not.
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(key[prefix.Length]))
            {
                return familyKind;
            }
        }
        // "2Ring0" and "12Mirror0" pass, but "Ring0" fails because it starts with a letter. The
        // length test comes first so that an empty key gives null instead of failing at key[0].
        if (key.Length > 1 && char.IsDigit(key[0]) && (key.EndsWith(RingSuffix, StringComparison.Ordinal) || key.EndsWith(SpoilerSuffix, StringComparison.Ordinal) || key.EndsWith(MirrorSuffix, StringComparison.Ordinal)))
        {
            return PrefKind.Int;
        }
        // Null makes ProgressStore skip its kind check, so an unlisted key is written with no
        // warning.
        return null;
    }

    /// <summary>Key of the body colour chosen for car <paramref name="index"/>.</summary>
    public static string CarColor(int index) => CarColorPrefix + index;

    /// <summary>Key of the ownership flag of a car: its model name "Car_" + index.</summary>
    public static string CarOwned(int index) => "Car_" + index;

    private static void Ints(params string[] keys)
    {
        foreach (var key in keys)
        {
            // Assigning through the indexer lets a repeated key overwrite its entry, where Add
            // would throw and leave the class unusable. The kind assigned last wins.
            Exact[key] = PrefKind.Int;
        }
    }
}
