/*
 * Checks the level selection screen: which levels a mode opens, what a level button or Continue
 * stores, and which scene loads after which delay. Screen boots that scene with the prefs already
 * stored; a test then clicks objects by name and lets simulated time pass. The driving school,
 * mode 0, counts levels from 1 and is handled by LevelSelection, while the lists checked through
 * LevelsHandler use zero-based indexes. Mode 3 does not wait for a choice and goes on to its
 * parking scene.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class LevelScreenTests : IDisposable
{
    private ShellRig? _rig;

    public void Dispose() => _rig?.Dispose();

    private ShellRig Screen(params (string Key, int Value)[] prefs)
    {
        _rig = new ShellRig().Boot(SceneNames.LevelSelection, prefs);
        return _rig;
    }

    /// <summary>
    /// Lock objects are numbered from 1, so Lock4 belongs to the button at index 3.
    /// </summary>
    private static bool Locked(ShellRig rig, int number) => rig.Active("Lock" + number);

    [Fact]
    public void A_fresh_driving_school_opens_and_highlights_level_1_only()
    {
        var rig = Screen();
        // Nothing was stored, so the screen itself must have written the 1 on opening.
        Assert.Equal(1, rig.Int(ProgressKeys.UnlockedLevel));
        Assert.Equal(1, rig.Int("CustomizeTut"));
        Assert.False(Locked(rig, 1));
        for (var level = 2; level <= 10; level++)
        {
            Assert.True(Locked(rig, level), $"level {level}");
        }
        var selection = LevelSelection.Instance!;
        Assert.True(selection.glowLevels[0].ActiveSelf);
        Assert.Single(selection.glowLevels, g => g.ActiveSelf);
        Assert.True(rig.Active("Mode1Levels"));
        Assert.False(rig.Active("Mode2Levels"));
        Assert.Contains("Level_Selection_Opened", rig.Events());
    }

    /// <summary>
    /// Lessons 1 to 9 map to a cut scene with a two-digit number, while lesson 10 breaks the
    /// pattern and loads "Tutorial".
    /// </summary>
    [Theory]
    [InlineData(1, "Cut_Scene 01")]
    [InlineData(4, "Cut_Scene 04")]
    [InlineData(9, "Cut_Scene 09")]
    [InlineData(10, "Tutorial")]
    public void Choosing_a_lesson_loads_its_cut_scene_two_seconds_later(int level, string scene)
    {
        // With all ten lessons unlocked, the click cannot be refused for any of the rows.
        var rig = Screen((ProgressKeys.UnlockedLevel, 10));
        rig.Click(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(level, rig.Int(ProgressKeys.LevelID));
        Assert.True(rig.Active("LoadingPanel"));
        // 1.9 s and then 2.1 s bracket the two-second delay.
        rig.Wait(1.9f);
        Assert.Equal(SceneNames.LevelSelection, rig.Scene);
        rig.Wait(0.2f);
        Assert.Equal(scene, rig.Scene);
    }

    [Fact]
    public void A_locked_lesson_cannot_be_chosen()
    {
        var rig = Screen((ProgressKeys.UnlockedLevel, 3));
        Assert.False(Locked(rig, 3));
        Assert.True(Locked(rig, 4));
        rig.Click("Lock4");
        // Calls the handler directly with the button of level 4, going past the lock that covers
        // it, so the refusal has to come from SelectLevel too. The 3 s wait outlasts the
        // two-second load delay.
        LevelSelection.Instance!.SelectLevel(LevelSelection.Instance.LevelBtns[3]);
        rig.Wait(3f);
        Assert.Equal(SceneNames.LevelSelection, rig.Scene);
        Assert.Equal(0, rig.Int(ProgressKeys.LevelID));
    }

    /// <summary>
    /// The stored value is the highest open index, not a count: 5 in mode 1 opens indexes 0 to 5,
    /// which is six levels. The rows with 9 of 10 and 10 of 11 cover a list with no lock left.
    /// </summary>
    [Theory]
    [InlineData(1, ProgressKeys.Mode2LevelUnlock, 5, 20, "Mode2Levels")]
    [InlineData(4, ProgressKeys.StuntUnlockedLevel, 0, 10, "Mode4Levels")]
    [InlineData(5, ProgressKeys.BikeUnlockedLevel, 9, 10, "Mode5Levels")]
    [InlineData(7, ProgressKeys.BikeStuntUnlockedLevel, 3, 10, "BikeStuntLevels_")]
    [InlineData(8, ProgressKeys.NewParkingLevelUnlock, 10, 11, "NewParkingLevels")]
    public void Each_mode_opens_its_levels_up_to_the_highest_unlocked_one(int mode, string unlockKey, int unlocked, int count, string list)
    {
        var rig = Screen((ProgressKeys.ModeNumber, mode), (unlockKey, unlocked));
        Assert.True(rig.Active(list));
        Assert.False(rig.Active("Mode1Levels"));
        var handler = rig.Host.Find(list)!.GetComponent<LevelsHandler>()!;
        Assert.Equal(count, handler.levels.Count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i > unlocked, handler.locks[i].ActiveSelf);
            // The glow marks the highest open level alone, not the lower ones that can also be
            // played.
            Assert.Equal(i == unlocked, handler.glows[i].ActiveSelf);
        }
    }

    /// <summary>
    /// Mode 1 loads after 2 s and the other modes here after 5 s. The current level goes to a key
    /// of its own, separate from the unlock key.
    /// </summary>
    [Theory]
    [InlineData(1, ProgressKeys.Mode2LevelUnlock, ProgressKeys.Mode2CurrentLevel, 2f, "Mode2Gameplay")]
    [InlineData(4, ProgressKeys.StuntUnlockedLevel, ProgressKeys.StuntModeLevel, 5f, "StuntMode")]
    [InlineData(5, ProgressKeys.BikeUnlockedLevel, ProgressKeys.BikeModeLevel, 5f, "BikeDriving")]
    [InlineData(7, ProgressKeys.BikeStuntUnlockedLevel, ProgressKeys.BikeStuntModeLevel, 5f, "BikeDriving")]
    [InlineData(8, ProgressKeys.NewParkingLevelUnlock, ProgressKeys.LevelIDNew, 5f, "Day_Car")]
    public void A_level_button_stores_its_level_and_loads_the_mode_after_its_delay(int mode, string unlockKey, string currentKey, float delay, string scene)
    {
        var rig = Screen((ProgressKeys.ModeNumber, mode), (unlockKey, 4));
        rig.Click("Level 5");
        // "Level 5" is index 4, the highest open one. The click on locked "Level 6" that follows
        // must neither replace the stored 4 nor disturb the load already pending.
        rig.Click("Level 6");
        Assert.Equal(4, rig.Int(currentKey));
        rig.Wait(delay - 0.1f);
        Assert.Equal(SceneNames.LevelSelection, rig.Scene);
        rig.Wait(0.2f);
        Assert.Equal(scene, rig.Scene);
    }

    /// <summary>
    /// Continue copies the unlocked value unchanged into the mode's current-level key. Mode 0 goes
    /// through the cut scene and its 2 s delay, whereas the other rows load at once, so 0.05 s is
    /// enough. Mode 2 shares its keys and its scene with mode 1.
    /// </summary>
    [Theory]
    [InlineData(0, ProgressKeys.UnlockedLevel, 6, ProgressKeys.LevelID, "Cut_Scene 06", 2f)]
    [InlineData(1, ProgressKeys.Mode2LevelUnlock, 5, ProgressKeys.Mode2CurrentLevel, "Mode2Gameplay", 0f)]
    [InlineData(2, ProgressKeys.Mode2LevelUnlock, 7, ProgressKeys.Mode2CurrentLevel, "Mode2Gameplay", 0f)]
    [InlineData(4, ProgressKeys.StuntUnlockedLevel, 3, ProgressKeys.StuntModeLevel, "StuntMode", 0f)]
    [InlineData(5, ProgressKeys.BikeUnlockedLevel, 2, ProgressKeys.BikeModeLevel, "BikeDriving", 0f)]
    [InlineData(7, ProgressKeys.BikeStuntUnlockedLevel, 8, ProgressKeys.BikeStuntModeLevel, "BikeDriving", 0f)]
    [InlineData(8, ProgressKeys.NewParkingLevelUnlock, 9, ProgressKeys.LevelIDNew, "Day_Car", 0f)]
    public void Continue_plays_the_highest_unlocked_level_of_the_mode(int mode, string unlockKey, int unlocked, string currentKey, string scene, float delay)
    {
        var rig = Screen((ProgressKeys.ModeNumber, mode), (unlockKey, unlocked));
        rig.Click("Continue");
        rig.Wait(delay + 0.05f);
        Assert.Equal(unlocked, rig.Int(currentKey));
        Assert.Equal(scene, rig.Scene);
    }

    [Fact]
    public void The_parking_list_passes_straight_through_to_the_highest_unlocked_parking_level()
    {
        var rig = new ShellRig();
        _rig = rig;
        rig.Prefs.SetInt(ProgressKeys.ModeNumber, 3);
        rig.Prefs.SetInt(ProgressKeys.Mode3LevelUnlock, 6);
        // Boots the host directly and steps it by hand, because the test has to look between
        // frames: the level is stored by the end of the first and the parking scene is active
        // after the second.
        rig.Host.Boot(SceneNames.LevelSelection);
        rig.Host.Frame();
        Assert.Equal(6, rig.Int(ProgressKeys.Mode3CurrentLevel));
        rig.Host.Frame();
        Assert.Equal(SceneNames.ParkingNewController, rig.Scene);
    }

    [Fact]
    public void The_full_unlock_opens_every_lesson()
    {
        var rig = Screen(("AllGame", 1), (ProgressKeys.UnlockedLevel, 2));
        // AllGame overrides the stored 2: opening the screen raises the unlocked level to 10 and
        // records that the levels are unlocked.
        Assert.Equal(10, rig.Int(ProgressKeys.UnlockedLevel));
        Assert.Equal(1, rig.Int("UnlockAllLevels"));
        for (var level = 1; level <= 10; level++)
        {
            Assert.False(Locked(rig, level), $"level {level}");
        }
    }

    [Fact]
    public void A_stored_level_past_the_list_is_logged_and_the_screen_keeps_working()
    {
        // 57 lies far beyond the ten stunt levels. It must be reported in the log and still leave
        // the list usable with its last level open, so "Level 10" stores index 9 and loads 5 s
        // later.
        var rig = Screen((ProgressKeys.ModeNumber, 4), (ProgressKeys.StuntUnlockedLevel, 57));
        Assert.True(rig.Host.Runtime.Logger.Contains("\"StuntUnlockedLevel\" 57"));
        rig.Click("Level 10");
        rig.Wait(5.1f);
        Assert.Equal(SceneNames.StuntMode, rig.Scene);
        Assert.Equal(9, rig.Int(ProgressKeys.StuntModeLevel));
    }

    [Fact]
    public void Back_returns_to_the_hub()
    {
        var rig = Screen();
        rig.Click("Back");
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
    }

    [Fact]
    public void The_task_list_scrolls_to_its_highest_unlocked_level()
    {
        // Mode 1 has twenty levels, so index 19 is the last one and the list must stand at its far
        // end.
        var rig = Screen((ProgressKeys.ModeNumber, 1), (ProgressKeys.Mode2LevelUnlock, 19));
        rig.Host.Frames(2);
        var bar = rig.Host.Find("Mode2Levels")!.GetComponentInChildren<Scrollbar>()!;
        Assert.Equal(1f, bar.Value, 3);
        var scroll = rig.Host.Find("Mode2Levels")!.GetComponentInChildren<ScrollRect>()!;
        // The scroll bar and the scrolled view are checked separately, since a moved bar alone
        // would not prove that the list followed; the view is compared to two decimals instead of
        // three.
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 2);
    }
}
