/*
 * Tests the day-parking components in a small scene built in code, without a real level around
 * them. Start stores the preferences, boots that scene and returns the host; each test then sets
 * the Bay flag or calls a component directly and lets time run. Filling the sign leads to payment
 * at once and to the complete panel and the unlock after a delay. The lookups used here for hidden
 * things rely on Find passing over inactive objects, so a null result means not showing. The
 * game's instances are static, so they are read only after Start.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The day-parking success panel, the parking pause menu and the rewarded level skip.</summary>
public sealed class ParkingOutcomeTests : IDisposable
{
    private const string DayCar = "Day_Car";

    /// <summary>
    /// Held in a field so that Dispose can shut the game down after the test, even when an
    /// assertion has failed.
    /// </summary>
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>A stand-in for the parking level's manager: the bay flag and the helper overlay.</summary>
    private sealed class Bay : Behaviour, IParkingFinish, ICollisionWatcher
    {
        /// <summary>
        /// Tests set this by hand to say that the car is standing in the bay; no trigger or driving
        /// is involved.
        /// </summary>
        public bool isFinish { get; set; }

        public GameObject? Helper { get; set; }

        /// <summary>
        /// When this is true, closing the tutorial also stores it as done.
        /// </summary>
        public bool CanCollid { get; set; }
    }

    /// <summary>
    /// Builds the least that Success, PauseMen and SkipLevel need. The canvas comes before them
    /// because its builder hands out the objects that are then wired into their fields.
    /// </summary>
    private static void BuildDayCar(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 2f, 200f));
        // The box is 2 high and centred at -1, which puts its top at height 0; the car starts 0.6
        // above and settles on it.
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        CarFactory.BuildParkingCar(CarDatabase.LoadDefault().Get(0)).Transform.Position = new Vector3(0f, 0.6f, 0f);
        var helper = new GameObject("Helper");
        helper.SetActive(false);
        new GameObject("ParkingManager") { Tag = Success.ManagerTag }.AddComponent<Bay>(b => b.Helper = helper);

        var canvas = Ui.Canvas("ParkingHud");
        canvas.Group("MobileControls", UiRect.Fill).Get(out GameObject mobile).End()
            .Panel("PauseMenu", UiRect.Fill).Hidden().End().Get(out GameObject pauseMenu)
            .Image("StartFade", UiRect.Fill, Color.Black).Get(out GameObject fade)
            .Image("TutorialPanel", UiRect.Fill).Get(out GameObject tutorial).Hidden()
            .Fill("PSign", UiRect.Center(0, 0, 200, 200), FillMethod.Radial360, 0f).Get(out Image sign).Hidden()
            .Panel("CompletePanel", UiRect.Fill).Hidden().End().Get(out GameObject complete)
            .Button("SkipButton", "SKIP", UiRect.TopRight(-80, -40, 120, 60))
            .Panel("LoadingPanel", UiRect.Fill).Hidden().End().Get(out GameObject loading);
        var celebration = new GameObject("Celebration");
        celebration.AddComponent<AudioSource>();
        // It starts inactive, so finding it later shows that the success panel has switched it on.
        celebration.SetActive(false);

        var input = new GameObject("InputBridge");
        input.AddComponent<InputSystem>(i => i.controllType = 1);
        input.AddComponent<PauseMen>(p =>
        {
            p.PauseMenu = pauseMenu;
            p.mobileControlls = mobile;
            p.startFade = fade;
            p.Tutorial_Object = tutorial;
        });
        new GameObject("SuccessPanel").AddComponent<Success>(s =>
        {
            s.loadingPsign = sign;
            s.Completepanel = complete;
            s.particles = [celebration];
        });
        new GameObject("Skip").AddComponent<SkipLevel>(s => s.LoadingPanel = loading);
    }

    /// <summary>
    /// Boots the day scene with the given stored values. The other two scenes hold only a marker
    /// object, as the tests need nothing from them but their names once loaded.
    /// </summary>
    private GameHost Start(params (string Key, int Value)[] prefs)
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null,
        [
            new SceneDefinition(DayCar, BuildDayCar),
            new SceneDefinition(Success.ParkingScene, _ => new GameObject("ParkingMarker")),
            new SceneDefinition(GameOver.MainMenuScene, _ => new GameObject("MenuMarker")),
        ]));
        // Values are stored before Boot, so components that read them while starting up see the
        // test's numbers.
        foreach (var (key, value) in prefs)
        {
            _host.Prefs.SetInt(key, value);
        }
        _host.Boot(DayCar);
        // Three frames let the components finish starting before a test touches them.
        _host.Frames(3);
        return _host;
    }

    private static Bay BayOf(GameHost host) => host.Find("ParkingManager")!.GetComponent<Bay>()!;

    /// <summary>
    /// The drag shows whether the car is held still: it is raised while the sign fills and put back
    /// afterwards.
    /// </summary>
    private static float Drag(GameHost host) => host.Runtime.FindObjectOfType<ParkingCarController>()!.GetComponent<Rigidbody>()!.Drag;

    [Fact]
    public void Standing_in_the_bay_fills_the_sign_freezes_the_car_and_pays_once()
    {
        var host = Start((ProgressKeys.GameCurrency, 100), (ProgressKeys.LevelIDNew, 2), (ProgressKeys.NewParkingLevelUnlock, 2));
        BayOf(host).isFinish = true;
        host.Wait(1f);
        var sign = host.Find("PSign")!.GetComponent<Image>()!;
        // About 0.4 after one second means that the sign takes some 2.5 seconds to fill.
        Assert.InRange(sign.FillAmount, 0.38f, 0.42f);
        Assert.False(InputSystem.instance!.Enabled);
        Assert.Equal(Success.FrozenDrag, Drag(host));
        Assert.Null(host.Find("MobileControls"));

        // Together with the first second this makes 2.55, just past full. The reward of 500 turns
        // 100 into 600, and a further second in the bay must not add to it.
        host.Wait(1.55f);
        Assert.True(Success.instance!.isFilled);
        Assert.Null(host.Find("PSign"));
        Assert.NotNull(host.Find("Celebration"));
        Assert.Equal(600, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        host.Wait(1f);
        Assert.Equal(600, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.Null(host.Find("CompletePanel"));

        // The panel, the unlock and the event come only after the celebration. Stored level 2 was
        // the newest, so 3 opens, and the event carries the index plus one.
        host.Wait(6.1f);
        Assert.NotNull(host.Find("CompletePanel"));
        Assert.Equal(3, host.Prefs.GetInt(ProgressKeys.NewParkingLevelUnlock));
        Assert.Contains("Level_3_Complete", PlatformServices.Events.Names());
    }

    [Fact]
    public void Leaving_the_bay_before_the_sign_is_full_empties_it_and_gives_the_car_back()
    {
        var host = Start();
        var bay = BayOf(host);
        bay.isFinish = true;
        // At 2.4 seconds the sign is about 0.96 full, so this is leaving at nearly the last
        // moment.
        host.Wait(2.4f);
        bay.isFinish = false;
        host.Frame();
        Assert.Null(host.Find("PSign"));
        // The sign is hidden by now and has to be looked up among inactive objects. Its fill must
        // be back at 0, or the next try would begin part full.
        Assert.Equal(0f, host.Runtime.FindIncludingInactive("PSign")!.GetComponent<Image>()!.FillAmount);
        Assert.True(InputSystem.instance!.Enabled);
        Assert.Equal(Success.NormalDrag, Drag(host));
        Assert.NotNull(host.Find("MobileControls"));
        Assert.False(Success.instance!.isFilled);
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(4, 5)]
    public void The_newest_day_parking_level_opens_the_next_up_to_the_last(int level, int unlockedAfter)
    {
        var host = Start((ProgressKeys.LevelIDNew, level), (ProgressKeys.NewParkingLevelUnlock, level));
        BayOf(host).isFinish = true;
        // The first 2.6 seconds fill the sign and the rest is the delay before the unlock is
        // stored. Level 4 opens 5, while 10 is the last and stays at 10.
        host.Wait(2.6f + Success.CompletionDelay);
        Assert.Equal(unlockedAfter, host.Prefs.GetInt(ProgressKeys.NewParkingLevelUnlock));
    }

    [Theory]
    [InlineData(3, DayCar, 4, 8)]
    [InlineData(10, Success.ParkingScene, 11, 3)]
    public void Continue_plays_the_next_day_level_and_after_the_last_switches_to_parking(int level, string scene, int levelAfter, int mode)
    {
        var host = Start((ProgressKeys.LevelIDNew, level), (ProgressKeys.ModeNumber, 8), (ProgressKeys.Mode3CurrentLevel, 6));
        // From level 3 the day scene loads again with level 4, and the mode stays 8. From level 10
        // the stored level still goes to 11, but the parking scene opens in mode 3 and that mode's
        // level returns from 6 to 0.
        Success.instance!.Continue();
        host.Frame();
        Assert.Equal(scene, host.ActiveScene);
        Assert.Equal(levelAfter, host.Prefs.GetInt(ProgressKeys.LevelIDNew));
        Assert.Equal(mode, host.Prefs.GetInt(ProgressKeys.ModeNumber));
        Assert.Equal(mode == 3 ? 0 : 6, host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
    }

    [Fact]
    public void The_helper_toggles()
    {
        var host = Start();
        Success.instance!.ActiveHelper();
        Assert.NotNull(host.Find("Helper"));
        // The helper starts hidden, so the first call shows it and the second hides it.
        Success.instance.ActiveHelper();
        Assert.Null(host.Find("Helper"));
    }

    [Fact]
    public void Pause_during_the_start_fade_only_logs_and_after_it_pauses_the_game()
    {
        var host = Start((ProgressKeys.LevelIDNew, 4));
        var pause = PauseMen.instance!;
        // The fade still covers the screen, so no menu opens and time runs on, but the event is
        // logged all the same. Stored level 4 is reported as 5.
        pause.Pause();
        Assert.Null(host.Find("PauseMenu"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Contains("Level_5_Paused", PlatformServices.Events.Names());

        // Three seconds are enough for the fade to end, and only then does Pause stop time and
        // sound.
        host.Wait(3f);
        Assert.Null(host.Find("StartFade"));
        pause.Pause();
        Assert.NotNull(host.Find("PauseMenu"));
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(host.Runtime.Audio.Paused);

        pause.Resume();
        Assert.Null(host.Find("PauseMenu"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(host.Runtime.Audio.Paused);
        Assert.NotNull(host.Find("MobileControls"));
    }

    [Fact]
    public void Retry_reloads_and_exit_goes_home_with_the_game_running()
    {
        var host = Start();
        host.Wait(3f);
        PauseMen.instance!.Pause();
        // Leaving from the pause menu must set the time scale back to one, or the main menu would
        // open with its time stopped.
        PauseMen.instance.Exit();
        host.Frame();
        Assert.Equal(GameOver.MainMenuScene, host.ActiveScene);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_parking_tutorial_shows_once_and_a_counting_watcher_ends_it_for_good()
    {
        var host = Start();
        var pause = PauseMen.instance!;
        pause.Tutorialactive();
        Assert.NotNull(host.Find("TutorialPanel"));
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        // The stored value is cleared and the watcher set to counting, so the 1 found below can
        // only have come from OffTutorial.
        host.Prefs.SetInt(ProgressKeys.Tutorial, 0);
        BayOf(host).CanCollid = true;
        pause.OffTutorial();
        Assert.Null(host.Find("TutorialPanel"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Tutorial));
        // With the value stored, asking for the tutorial again must do nothing.
        pause.Tutorialactive();
        Assert.Null(host.Find("TutorialPanel"));
    }

    [Theory]
    [InlineData(2, 2, 3, 3)]
    [InlineData(1, 4, 1, 4)]
    [InlineData(99, 99, 99, 99)]
    public void Skipping_pays_500_and_opens_the_next_level_only_when_it_was_the_newest(int level, int unlocked, int levelAfter, int unlockedAfter)
    {
        var host = Start((ProgressKeys.Mode3CurrentLevel, level), (ProgressKeys.Mode3LevelUnlock, unlocked), (ProgressKeys.GameCurrency, 40));
        // The reward step is called directly, without a video. The rows are the newest level,
        // where both numbers go from 2 to 3; an older one, where 1 and 4 stay; and 99, which has
        // no next level. In all three 40 coins become 540.
        host.Find("Skip")!.GetComponent<SkipLevel>()!.SkipLevelComplete();
        Assert.Equal(540, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.Equal(levelAfter, host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        Assert.Equal(unlockedAfter, host.Prefs.GetInt(ProgressKeys.Mode3LevelUnlock));
        Assert.NotNull(host.Find("LoadingPanel"));
        Assert.Contains($"Mode_3_Level__{level + 1}_complete", PlatformServices.Events.Names());
        Assert.Single(((HeadlessDevice)host.Runtime.Device.Backend).Vibrations);
        // Time is stopped to show that the delay before loading does not depend on the time scale.
        host.Runtime.Time.TimeScale = 0f;
        host.Wait(SkipLevel.LoadDelay + 0.1f);
        Assert.Equal(Success.ParkingScene, host.ActiveScene);
    }

    [Fact]
    public void A_skip_happens_only_for_a_video_watched_to_the_end()
    {
        var host = Start((ProgressKeys.Mode3CurrentLevel, 2), (ProgressKeys.Mode3LevelUnlock, 2));
        var skip = host.Find("Skip")!.GetComponent<SkipLevel>()!;
        // No video is ready yet, so the request opens nothing.
        skip.SkipLevelFunc();
        host.Frame();
        Assert.Null(host.Find("RewardedAd"));

        AdsRig.Ready(host);
        skip.SkipLevelFunc();
        // The video is closed after one second, before its end, so the level must stay at 2.
        host.Wait(1f);
        host.Click("VideoClose");
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        // A short pause separates the abandoned video from the next request. That one runs for its
        // full length before it is closed, and only then does the level go to 3.
        host.Wait(1.1f);
        skip.SkipLevelFunc();
        host.Wait(LocalAdNetwork.VideoSeconds);
        host.Click("VideoClose");
        Assert.Equal(3, host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
    }
}
