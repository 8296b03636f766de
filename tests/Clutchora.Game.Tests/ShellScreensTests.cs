/*
 * Plays single screens of the shell through ShellRig: pages for scenes that are not built, cut
 * scenes, loading indicators, the splash screen, the way back and the sound on entry. Each test
 * calls Start once, which boots one scene with stored progress; xUnit makes a new instance per
 * test and disposes it afterwards, and with it the rig kept in _rig. Time passes through rig.Wait,
 * so several waits are chosen just short of or just past the moment under test.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class ShellScreensTests : IDisposable
{
    private ShellRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Keeping the rig in the field lets Dispose clean up even when an assertion fails. Call it
    /// once per test, since Dispose knows just the latest rig.
    /// </summary>
    private ShellRig Start(string scene, params (string Key, int Value)[] prefs)
    {
        _rig = new ShellRig().Boot(scene, prefs);
        return _rig;
    }

    [Theory]
    [InlineData("HomeScene", 9, null, "Game")]
    [InlineData("UnblockMe", 9, null, "Game")]
    [InlineData("Scene2", 0, null, "MainMenu")]
    public void A_scene_that_is_not_built_says_so_names_the_mode_and_leads_back(string scene, int mode, string? modeName, string back)
    {
        var rig = Start(scene, (ProgressKeys.ModeNumber, mode));
        Assert.Equal(modeName, rig.Host.ReadText("ModeName"));
        Assert.Null(rig.Host.Find("SceneName"));
        Assert.EndsWith("is not built yet.", rig.Host.ReadText("NotBuiltText"), StringComparison.Ordinal);
        rig.Click("NotBuiltBack");
        Assert.Equal(back, rig.Scene);

        // The scene is loaded a second time to show that Escape leads to the same place as the
        // back button.
        rig.Host.Runtime.Scenes.LoadScene(scene);
        rig.Host.Frames(2);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frame();
        Assert.Equal(back, rig.Scene);
    }

    [Fact]
    public void A_cut_scene_shows_its_lesson_and_loads_the_lesson_when_its_flight_is_over()
    {
        var rig = Start(SceneNames.CutScene(4), (ProgressKeys.LevelID, 4));
        Assert.Equal(DrivingSchoolObjectives.Of(4), rig.Host.ReadText("Objective"));
        Assert.Contains("LESSON 4", rig.Host.ReadText("LessonTitle"), StringComparison.Ordinal);
        Assert.NotNull(rig.Host.Find("WaitingCar"));
        var camera = rig.Host.Find("Main Camera")!.Transform;
        var high = camera.Position.Y;
        // Stops about 0.2 s short of the end to prove the scene does not leave early; the later
        // wait of 0.4 s carries it past the end.
        rig.Wait(CutScene.Duration - 0.2f);
        Assert.Equal(SceneNames.CutScene(4), rig.Scene);
        Assert.True(camera.Position.Y < high, "the camera comes down towards the car");
        rig.Wait(0.4f);
        Assert.Equal(SceneNames.Tutorial, rig.Scene);
    }

    [Fact]
    public void A_cut_scene_can_be_skipped_and_waits_on_real_time()
    {
        var rig = Start(SceneNames.CutScene(2));
        // With game time stopped, the cut scene can reach its end just by real time.
        rig.Host.Runtime.Time.TimeScale = 0f;
        rig.Wait(CutScene.Duration + 0.2f);
        Assert.Equal(SceneNames.Tutorial, rig.Scene);

        rig.Host.Runtime.Scenes.LoadScene(SceneNames.CutScene(7));
        rig.Host.Frames(2);
        rig.Click("Skip");
        Assert.Equal(SceneNames.Tutorial, rig.Scene);
    }

    [Fact]
    public void The_loading_bars_fill_one_after_another_once_and_stay_full()
    {
        var rig = Start(SceneNames.LevelSelection);
        rig.Click("Continue");
        var bars = rig.Host.Find("LoadingPanel")!.GetComponentInChildren<LoadingBarController>()!.bars;
        // Each bar takes about 0.4 s: after 0.41 s the first is full and the second still empty,
        // and after 0.81 s the third has barely begun. The last short wait would catch a restart.
        rig.Wait(0.41f);
        Assert.Equal(1f, bars[0].FillAmount, 3);
        Assert.Equal(0f, bars[1].FillAmount, 3);
        rig.Wait(0.4f);
        Assert.Equal(1f, bars[1].FillAmount, 3);
        Assert.True(bars[2].FillAmount < 0.2f);
        rig.Wait(0.82f);
        Assert.All(bars, b => Assert.Equal(1f, b.FillAmount, 3));
        rig.Wait(0.1f);
        Assert.All(bars, b => Assert.Equal(1f, b.FillAmount, 3));
    }

    [Fact]
    public void Loading_dots_appear_one_by_one_and_start_over()
    {
        var rig = Start(SceneNames.LevelSelection);
        rig.Click("Continue");
        var dots = rig.Host.Find("LoadingPanel")!.GetComponentInChildren<LoadingDots>()!.Dots;
        int Shown() => dots.Count(d => d.ActiveSelf);
        var before = Shown();
        rig.Wait(0.21f);
        // One step adds one dot, and a full row is followed by none, hence the modulo of count
        // plus one: with three dots, 3 shown becomes 4 % 4 = 0.
        Assert.Equal((before + 1) % (dots.Count + 1), Shown());
    }

    [Fact]
    public void The_splash_bar_fills_while_the_consent_scene_loads()
    {
        var rig = Start(SceneNames.Splash);
        var bar = rig.Host.Find("LoadingBar")!.GetComponent<Image>()!;
        rig.Wait(0.75f);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
    }

    [Fact]
    public void Esc_on_the_level_screen_goes_back_like_its_back_button()
    {
        var rig = Start(SceneNames.LevelSelection);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frame();
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
    }

    /// <summary>A screen entered before the menu ever stored a sound setting plays at full volume, not in silence.</summary>
    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("CarSelection")]
    [InlineData("Cut_Scene 01")]
    public void Without_a_stored_sound_setting_a_screen_plays_at_full_volume(string scene)
    {
        var rig = Start(scene);
        // The volume is set to a wrong value and the scene booted again, so the 1 read below must
        // come from that boot and not be left over from the first.
        rig.Host.Runtime.Audio.MasterVolume = 0.5f;
        rig.Host.Boot(scene);
        rig.Host.Frames(3);
        Assert.Equal(1f, rig.Host.Runtime.Audio.MasterVolume, 0.001f);
    }
}
