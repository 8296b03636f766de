/*
 * Checks that stored settings, the settings panel and the display agree. Menu builds a scene with
 * a SettingsLoader on the camera and a panel opened by a button; a test either stores a value
 * beforehand and reads what reached RenderSettings or PlatformServices.Display, or clicks a switch
 * and reads the stored value and its effect. Those two are static members, so they are read after
 * the test's own rig is up. Later tests cover resolution, frame rate, steering and gear-box
 * choices, and sound.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class SettingsTests
{
    /// <summary>A menu-like scene: a camera with its settings loader and a canvas holding the settings panel.</summary>
    private static AdsRig Menu(Action<PrefsFile>? prefs = null)
    {
        var rig = new AdsRig(scenes:
        [
            new SceneDefinition("Menu", _ =>
            {
                var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                SettingsLoader.AddTo(camera);
                var canvas = Ui.Canvas("Canvas");
                canvas.Button("SettingsButton", "SETTINGS", UiRect.TopRight(-100, -50, 160, 60));
                var panel = SettingsPanel.Build(canvas.Root);
                // The panel is hidden until this button activates it, which is why tests that skip
                // the button look it up with FindIncludingInactive.
                canvas.Root.Transform.Find("SettingsButton")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => panel.SetActive(true));
            }),
        ], prefs: prefs);
        return rig;
    }

    private static bool CounterShown(AdsRig rig) => Camera.Main!.GetComponent<FpsCounter>() is not null;

    [Fact]
    public void A_fresh_install_has_shadows_and_full_textures_on_the_other_switches_off_and_no_counter()
    {
        using var rig = Menu();
        rig.Host.Click("SettingsButton");
        Assert.NotNull(rig.Host.Find(SettingsPanel.PanelName));
        // These switches start off with nothing stored, while shadows and texture quality start
        // on; the display values below must match them.
        foreach (var name in new[] { "AntiAliasingToggle", "ShowFPSToggle", "VSyncToggle", "HalfResolutionToggle" })
        {
            Assert.False(rig.Host.Find(name)!.GetComponent<Toggle>()!.IsOn);
        }
        Assert.True(rig.Host.Find("ShadowsToggle")!.GetComponent<Toggle>()!.IsOn);
        Assert.True(rig.Host.Find("TextureQualityToggle")!.GetComponent<Toggle>()!.IsOn);
        Assert.True(RenderSettings.Current.Shadows);
        Assert.False(CounterShown(rig));
        Assert.Equal(0, PlatformServices.Display.VSyncCount);
        Assert.Equal(0, PlatformServices.Display.AntiAliasing);
        Assert.Equal(0, PlatformServices.Display.MipmapLimit);
        Assert.True(rig.Host.Click(SettingsPanel.CloseName));
        Assert.Null(rig.Host.Find(SettingsPanel.PanelName));
    }

    [Fact]
    public void The_frame_rate_counter_comes_and_goes_with_its_switch()
    {
        using var rig = Menu();
        rig.Host.Click("SettingsButton");
        rig.Host.Click("ShowFPSToggle");
        rig.Host.Frame();
        Assert.Equal(Settings.On, rig.Host.Prefs.GetInt(ProgressKeys.ShowFPS));
        Assert.True(CounterShown(rig));
        // The counter needs some running time before its text holds a rate; the rig's frames come
        // out at 60 a second.
        rig.Wait(1f);
        Assert.Equal("FPS 60", rig.Host.ReadText("FpsText"));

        rig.Host.Click("ShowFPSToggle");
        rig.Host.Frames(2);
        Assert.Equal(Settings.Off, rig.Host.Prefs.GetInt(ProgressKeys.ShowFPS));
        Assert.False(CounterShown(rig));
        // Looking among inactive objects too shows that the text is gone, not merely hidden.
        Assert.Null(rig.Host.Runtime.FindIncludingInactive("FpsText"));
    }

    /// <summary>
    /// The last two numbers are what is stored after the first and second press from a fresh start.
    /// Shadows begin on, so the first press stores 0 and the second 3; anti-aliasing begins off and
    /// goes to 2, then 0. Texture quality runs the other way round: on is 0 and off is 1. The keys
    /// are spelled out as text, so a changed key constant fails here.
    /// </summary>
    [Theory]
    [InlineData("Shadows", "ShadowsToggle", 0, 3)]
    [InlineData("AntiAliasing", "AntiAliasingToggle", 2, 0)]
    [InlineData("TextureSampler", "TextureQualityToggle", 1, 0)]
    [InlineData("vSync", "VSyncToggle", 3, 0)]
    [InlineData("HalfResolution", "HalfResolutionToggle", 3, 0)]
    [InlineData("Reflections", "ReflectionsToggle", 0, 3)]
    public void A_switch_stores_its_value_on_each_press(string key, string toggle, int first, int second)
    {
        using var rig = Menu();
        rig.Host.Click("SettingsButton");
        rig.Host.Click(toggle);
        Assert.Equal(first, rig.Host.Prefs.GetInt(key));
        rig.Host.Click(toggle);
        Assert.Equal(second, rig.Host.Prefs.GetInt(key));
    }

    [Fact]
    public void The_shadows_switch_hides_and_shows_the_baked_shadows_and_the_car_shadows()
    {
        using var rig = Menu();
        // Two kinds of shadow are watched: the child under DaylightOnly by its active flag, and
        // the object with ShadowSwitch by its renderer's visibility.
        var baked = new GameObject("Ground Shadows");
        baked.AddComponent<DaylightOnly>();
        var cell = new GameObject("Cell");
        cell.Transform.SetParent(baked.Transform, worldPositionStays: false);
        var blob = new GameObject("Shadow");
        var blobRenderer = blob.AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Plane(1f, 1f));
        blob.AddComponent<ShadowSwitch>();
        rig.Host.Frame();
        Assert.True(cell.ActiveSelf);
        Assert.True(blobRenderer.Visible);

        rig.Host.Click("SettingsButton");
        rig.Host.Click("ShadowsToggle");
        rig.Host.Frames(2);
        Assert.False(RenderSettings.Current.Shadows);
        Assert.False(cell.ActiveSelf);
        Assert.False(blobRenderer.Visible);

        rig.Host.Click("ShadowsToggle");
        rig.Host.Frames(2);
        Assert.True(cell.ActiveSelf);
        Assert.True(blobRenderer.Visible);
    }

    /// <summary>
    /// Zero is the one value tried here that turns shadows off; even -4 counts as on.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(-4, true)]
    public void Shadows_are_on_unless_stored_as_off(int stored, bool shown)
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.Shadows, stored));
        rig.Host.Frame();
        Assert.Equal(shown, RenderSettings.Current.Shadows);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Reflections_are_on_unless_stored_as_off_and_the_switch_takes_effect_at_once(int? stored, bool shown)
    {
        using var rig = Menu(p =>
        {
            if (stored is int value)
            {
                p.SetInt(ProgressKeys.Reflections, value);
            }
        });
        rig.Host.Click("SettingsButton");
        Assert.Equal(shown, RenderSettings.Current.Reflections);
        Assert.Equal(shown, rig.Host.Find("ReflectionsToggle")!.GetComponent<Toggle>()!.IsOn);
        rig.Host.Click("ReflectionsToggle");
        rig.Host.Frame();
        Assert.Equal(!shown, RenderSettings.Current.Reflections);
    }

    /// <summary>
    /// Unlike shadows, an unknown value such as 7 counts as off here: of these cases just the
    /// stored 3 halves the render scale.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(7, 1f)]
    public void Half_resolution_gives_the_display_its_render_scale(int stored, float scale)
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.HalfResolution, stored));
        rig.Host.Frame();
        Assert.Equal(scale, PlatformServices.Display.RenderScale);
    }

    /// <summary>
    /// A limit of 0 keeps full textures and 1 drops the largest mip level; the stored -2 ends up as
    /// 0 and is not passed on.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(-2, 0)]
    public void Texture_quality_gives_the_display_its_mip_limit(int stored, int limit)
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.TextureSampler, stored));
        rig.Host.Frame();
        Assert.Equal(limit, PlatformServices.Display.MipmapLimit);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 0)]
    public void Vertical_sync_follows_its_stored_switch(int stored, int syncCount)
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.VSync, stored));
        rig.Host.Frame();
        Assert.Equal(syncCount, PlatformServices.Display.VSyncCount);
    }

    /// <summary>
    /// Stored levels 1, 2 and 3 give 2, 4 and 8 samples. Level 7 falls back to 0 and must also
    /// leave a log line that names the key in quotes, which the valid levels must not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 8, false)]
    [InlineData(7, 0, true)]
    public void Anti_aliasing_levels_give_their_sample_counts(int stored, int samples, bool reported)
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.AntiAliasing, stored));
        rig.Host.Frame();
        Assert.Equal(samples, PlatformServices.Display.AntiAliasing);
        Assert.Equal(reported, rig.Host.Runtime.Logger.Contains("\"AntiAliasing\""));
    }

    [Fact]
    public void The_stored_counter_switch_shows_the_counter_in_every_scene_with_a_settings_loader()
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.ShowFPS, Settings.On));
        rig.Host.Frame();
        Assert.True(CounterShown(rig));
        Assert.NotNull(rig.Host.Find("FpsText"));
    }

    [Theory]
    [InlineData(TutorialScene.Name)]
    [InlineData(SceneNames.BikeDriving)]
    public void The_stored_counter_switch_shows_the_counter_in_the_driving_scenes(string scene)
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        // With this flag stored as 1 the gear-box choice is not offered, as the gear-box test
        // below shows, so that panel stays out of the way.
        host.Prefs.SetInt(ProgressKeys.ShowGearSelection, 1);
        host.Prefs.SetInt(ProgressKeys.ShowFPS, Settings.On);
        host.Boot(scene);
        host.Frames(3);
        Assert.NotNull(host.Find("FpsText"));
        Assert.NotNull(Camera.Main!.GetComponent<FpsCounter>());
    }

    /// <summary>
    /// At quality 1.5 a native 2400 × 1080 gives 1600 × 720. A quality of 0 must leave the size
    /// alone instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2400, 1080, 1600, 720)]
    [InlineData(1f, 1920, 1080, 1920, 1080)]
    [InlineData(0f, 1920, 1080, 1920, 1080)]
    public void The_render_resolution_divides_the_native_size_on_every_start(float quality, int width, int height, int renderWidth, int renderHeight)
    {
        var dataDir = Directory.CreateTempSubdirectory("clutchora-res-").FullName;
        try
        {
            // Both launches share one data folder. The second starts on a display already at the
            // reduced size, so the result must come from the stored native size: dividing 1600 by
            // 1.5 again would shrink the picture to about 1067 wide.
            for (var launch = 0; launch < 2; launch++)
            {
                // Declared inside the loop, the rig is disposed before the next launch opens the
                // folder, and before the folder is deleted at the end.
                using var rig = new AdsRig(dataDir: dataDir);
                var display = launch == 0 ? new LocalDisplay(rig.Host.Runtime, new ScreenSize(width, height)) : new LocalDisplay(rig.Host.Runtime, new ScreenSize(renderWidth, renderHeight));
                PlatformServices.Display = display;
                new GameObject("Quality").AddComponent<PixelQualityScale>(p => p.ResolutionQuality = quality);
                rig.Host.Frame();
                Assert.Equal(new ScreenSize(renderWidth, renderHeight), display.Resolution);
                Assert.True(display.FullScreen);
                Assert.Equal(width, rig.Host.Prefs.GetInt(ProgressKeys.ScreenResolutionWidth));
                Assert.Equal(height, rig.Host.Prefs.GetInt(ProgressKeys.ScreenResolutionHeight));
                Assert.True(rig.Host.Runtime.Logger.Contains($"Resolution: Width: {renderWidth}Height: {renderHeight}"));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, LocalDisplay.DefaultRefreshRate)]
    public void The_frame_rate_target_is_the_default_or_the_refresh_rate(bool automatic, int target)
    {
        using var rig = new AdsRig();
        // An unlikely starting value shows whether the component writes the target at all. No
        // frame runs before the assertion, so the target must be set while the component is being
        // added.
        PlatformServices.Display.TargetFrameRate = 1;
        new GameObject("Fps").AddComponent<NewFpsCounter>(f => f.setFrameRateAutomatically = automatic);
        Assert.Equal(target, PlatformServices.Display.TargetFrameRate);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_parking_steering_choice_shows_its_control_set_and_highlight(int stored, bool steering, bool arrows)
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.ControlType, stored));
        var panel = rig.Host.Runtime.FindIncludingInactive(SettingsPanel.PanelName)!;
        var wheel = new GameObject("SteeringSet");
        var keys = new GameObject("ArrowSet");
        var choice = panel.GetComponent<ControlsSelection>()!;
        // The control sets must be assigned before the panel is activated, because the assertions
        // follow SetActive with no frame in between.
        choice.SteeringControl = wheel;
        choice.ArrowControl = keys;
        panel.SetActive(true);
        Assert.Equal(steering, wheel.ActiveSelf);
        Assert.Equal(arrows, keys.ActiveSelf);
        Assert.Equal(steering, rig.Shown("SteeringChoiceGlow"));
        Assert.Equal(arrows, rig.Shown("ArrowsChoiceGlow"));

        // Pressing the other choice turns a stored 0 into 1 or 1 into 0, which is what 1 - stored
        // expects, and swaps both sets at once.
        rig.Host.Click(steering ? "ArrowsChoice" : "SteeringChoice");
        Assert.Equal(1 - stored, rig.Host.Prefs.GetInt(ProgressKeys.ControlType));
        Assert.Equal(!steering, wheel.ActiveSelf);
        Assert.Equal(!arrows, keys.ActiveSelf);
    }

    /// <summary>
    /// With 3 stored neither choice applies, so both glows stay shown.
    /// </summary>
    [Fact]
    public void Any_other_steering_value_changes_nothing()
    {
        using var rig = Menu(p => p.SetInt(ProgressKeys.ControlType, 3));
        var panel = rig.Host.Runtime.FindIncludingInactive(SettingsPanel.PanelName)!;
        panel.SetActive(true);
        Assert.True(rig.Shown("SteeringChoiceGlow"));
        Assert.True(rig.Shown("ArrowsChoiceGlow"));
    }

    /// <summary>
    /// Whether the choice is offered depends on shownBefore alone. The engine button appears at
    /// once when there is no offer and the mode is not 0; with an offer it waits for the choice,
    /// and in mode 0 it stays hidden either way.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true, false)]
    [InlineData(1, 4, false, true)]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, false, false)]
    public void The_gear_box_choice_is_offered_once_per_visit_after_the_menu(int shownBefore, int mode, bool offered, bool engineButton)
    {
        using var rig = new AdsRig();
        rig.Host.Prefs.SetInt(ProgressKeys.ShowGearSelection, shownBefore);
        rig.Host.Prefs.SetInt(ProgressKeys.ModeNumber, mode);
        var start = new GameObject("StartEngine");
        start.SetActive(false);
        var autoPresses = 0;
        var auto = Ui.Canvas("Hud").Button("AutoGear", "AUTO", UiRect.Center(0, 0, 10, 10), () => autoPresses++).Last!.GetComponent<Button>()!;
        GearBoxPanel.Build(Ui.Canvas("GearCanvas"), start, auto);
        Assert.Equal(offered, rig.Shown(GearBoxPanel.PanelName));
        Assert.Equal(engineButton, start.ActiveSelf);
        // The flag is stored on building the panel, before a choice is made, so a later build that
        // finds it makes no offer.
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.ShowGearSelection));
        if (!offered)
        {
            return;
        }
        rig.Host.Frame();
        Assert.True(rig.Host.Click("AutoGearBox"));
        // Choosing automatic on the panel works by pressing the HUD's own button, and must do so
        // exactly once.
        Assert.Equal(1, autoPresses);
        Assert.False(rig.Shown(GearBoxPanel.PanelName));
        Assert.Equal(mode != 0, start.ActiveSelf);
    }

    /// <summary>
    /// New objects start active, so with type 5, which matches no layout, both stay showing; types
    /// 0 and 1 leave just the layout at that index.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(5, true, true)]
    public void The_gear_box_layout_follows_the_gear_type(int type, bool first, bool second)
    {
        using var rig = new AdsRig();
        rig.Host.Prefs.SetInt(ProgressKeys.GearType, type);
        var layouts = new[] { new GameObject("Layout0"), new GameObject("Layout1") };
        new GameObject("Box").AddComponent<SelectSpecificGearBox>(b => b.gearBox = layouts).SelectGearBox();
        Assert.Equal(first, layouts[0].ActiveSelf);
        Assert.Equal(second, layouts[1].ActiveSelf);
    }

    [Fact]
    public void Sound_components_mute_restore_and_take_the_cut_scene_volume()
    {
        using var rig = new AdsRig();
        var sound = new GameObject("Sound").AddComponent<pause_sound>();
        sound.sound_off();
        Assert.Equal(0f, rig.Host.Runtime.Audio.MasterVolume);
        sound.sound_on();
        Assert.Equal(1f, rig.Host.Runtime.Audio.MasterVolume);
        // An uneven volume tells the stored value apart from the 0 and 1 used above; it must reach
        // the master volume and stay stored unchanged.
        rig.Host.Prefs.SetFloat(ProgressKeys.SoundPref, 0.35f);
        new GameObject("CutScene").AddComponent<CutSceneSoundManager>();
        rig.Host.Frame();
        Assert.Equal(0.35f, rig.Host.Runtime.Audio.MasterVolume, 3);
        Assert.Equal(0.35f, rig.Host.Prefs.GetFloat(ProgressKeys.SoundPref), 3);
    }

    [Fact]
    public void The_audio_manager_plays_its_clips_once_and_reports_a_missing_one()
    {
        using var rig = new AdsRig();
        var clip = rig.Host.Runtime.Audio.GetClip(SoundLibrary.Click)!;
        var player = new GameObject("Player").AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var manager = new GameObject("Audio").AddComponent<AudioManager>(m =>
        {
            m.Sounds = [clip];
            m.Audio = player;
        });
        manager.SoundPlay(0);
        // One clip is loaded, so index 3 is out of range: it must be logged and must not throw.
        manager.SoundPlay(3);
        Assert.True(rig.Host.Runtime.Logger.Contains("AudioManager: no sound 3"));
        Assert.Same(manager, AudioManager.instance);
    }
}
