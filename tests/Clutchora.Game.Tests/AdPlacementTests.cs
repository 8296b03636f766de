/*
 * Checks the components that place ads on panels, buttons and in free roam, against the ad facade
 * and its local network. Most tests take an AdsRig, call Ready so that ads are loaded, then show
 * and hide an object and read the network's state or look for the ad object by name. Tests that
 * leave out Ready do so to check the state without loaded ads, or because they need only the
 * in-house manager, whose calls are checked through the log and the reward callback. All of them
 * share the static facade that the rig sets up, so the rig must exist before any panel is made.
 */
using Clutchora.Engine;
using Clutchora.Game.Pelads;
using Clutchora.Game.PelGS;

namespace Clutchora.Game.Tests;

public sealed class AdPlacementTests
{
    /// <summary>A panel carrying one placement component, made hidden and then opened and closed.</summary>
    private static GameObject Panel<T>(Action<T>? init = null)
        where T : Behaviour, new()
    {
        var panel = new GameObject(typeof(T).Name + "Panel");
        // Hidden before the component is added, so its opening behaviour waits until the test
        // shows the panel and init has set the fields.
        panel.SetActive(false);
        panel.AddComponent(init);
        return panel;
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    public void The_ads_handler_shows_a_rectangle_while_open_or_an_interstitial(int adType, bool interstitial, bool rectangle)
    {
        using var rig = new AdsRig().Ready();
        var panel = Panel<Ads_Handler>(h => h.adType = adType);
        panel.SetActive(true);
        // The interstitial is looked up as an object in the scene, so one frame is run before the
        // search.
        rig.Host.Frame();
        Assert.Equal(interstitial, rig.Shown("InterstitialAd"));
        Assert.Equal(rectangle, rig.Network.IsMRecVisible);
        if (rectangle)
        {
            Assert.Equal(AdViewPosition.BottomRight, rig.Network.MRecPosition);
        }
        panel.SetActive(false);
        // Runs for both types: closing must take the rectangle away, and must not bring one up
        // after an interstitial.
        Assert.False(rig.Network.IsMRecVisible);
    }

    /// <summary>
    /// Type 0 gives the rectangle and 1 the interstitial, as with the ads handler; the corner is
    /// what differs.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    public void The_event_ad_shows_an_interstitial_or_a_rectangle_at_the_bottom_left(int type, bool interstitial, bool rectangle)
    {
        using var rig = new AdsRig().Ready();
        var panel = Panel<OnEventAd>(h => h.type = type);
        panel.SetActive(true);
        rig.Host.Frame();
        Assert.Equal(interstitial, rig.Shown("InterstitialAd"));
        Assert.Equal(rectangle, rig.Network.IsMRecVisible);
        if (rectangle)
        {
            Assert.Equal(AdViewPosition.BottomLeft, rig.Network.MRecPosition);
        }
        panel.SetActive(false);
        Assert.False(rig.Network.IsMRecVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_top_banner_panel_moves_the_banner_up_while_open_except_in_the_puzzle(bool isParkingJam)
    {
        using var rig = new AdsRig().Ready();
        // Starts at the bottom so that a move to the top can be seen. With isParkingJam set the
        // banner has to stay here throughout.
        rig.Ads.ShowBanner(AdViewPosition.BottomCenter);
        var panel = Panel<BannerAdTop>(b => b.isParkingJam = isParkingJam);
        panel.SetActive(true);
        Assert.Equal(isParkingJam ? AdViewPosition.BottomCenter : AdViewPosition.TopCenter, rig.Network.BannerPosition);
        Assert.True(rig.Network.IsBannerVisible);
        panel.SetActive(false);
        // Closing leaves the banner at the bottom and visible in both cases.
        Assert.Equal(AdViewPosition.BottomCenter, rig.Network.BannerPosition);
        Assert.True(rig.Network.IsBannerVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_no_banner_panel_hides_the_banner_while_open_except_in_parking(bool isParking)
    {
        using var rig = new AdsRig().Ready();
        // Starts at the top on purpose. The panel brings the banner back at the bottom, so a
        // banner still at the top proves that the parking case never touched it.
        rig.Ads.ShowBanner(AdViewPosition.TopCenter);
        var panel = Panel<HideAndShowBanner>(b => b.isParking = isParking);
        panel.SetActive(true);
        Assert.Equal(isParking, rig.Network.IsBannerVisible);
        panel.SetActive(false);
        Assert.True(rig.Network.IsBannerVisible);
        Assert.Equal(isParking ? AdViewPosition.TopCenter : AdViewPosition.BottomCenter, rig.Network.BannerPosition);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Video_buttons_take_taps_only_when_a_video_can_play(bool initialised, bool clickable)
    {
        using var rig = new AdsRig();
        // Without Ready no video has been loaded, which is the case where the buttons must refuse
        // taps.
        if (initialised)
        {
            rig.Ready();
        }
        var canvas = Ui.Canvas("Screens");
        canvas.Button("Skip", "SKIP", UiRect.Center(0, 0, 100, 50)).Get(out Button skip)
            .Button("ExtraMoves", "+5", UiRect.Center(0, 80, 100, 50)).Get(out Button extra)
            .Button("Double", "2X", UiRect.Center(0, 160, 100, 50)).Get(out GameObject doubleCoins);
        // Hidden while the component is added, so the button's state is decided when it is shown,
        // after the ads are ready or not.
        doubleCoins.SetActive(false);
        doubleCoins.AddComponent<RewardVideoButtonState>();
        var panel = Panel<CheckVideoAd>(c =>
        {
            c.skiplevel = skip;
            c.extramovebtn = extra;
        });
        panel.SetActive(true);
        doubleCoins.SetActive(true);
        Assert.Equal(clickable, skip.Interactable);
        Assert.Equal(clickable, extra.Interactable);
        Assert.Equal(clickable, doubleCoins.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Without_the_facade_the_double_coins_button_stays_clickable()
    {
        using var rig = new AdsRig();
        // Removes the facade at once, so the component finds no instance when the button is shown.
        rig.Host.Runtime.DestroyImmediate(AdsManagerWrapper.Instance!.GameObject);
        var button = Ui.Canvas("Screens").Button("Double", "2X", UiRect.Center(0, 0, 100, 50)).Last!;
        // Turned off beforehand, so the final check proves that the component switched it on
        // rather than left it alone.
        button.GetComponent<Button>()!.Interactable = false;
        button.SetActive(false);
        button.AddComponent<RewardVideoButtonState>();
        button.SetActive(true);
        Assert.True(button.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Interstitial_panels_show_one_when_opened_and_the_custom_panel_pauses()
    {
        using var rig = new AdsRig().Ready();
        var pause = Panel<CustomAdScript>();
        pause.SetActive(true);
        // Opening the panel stops game time and closing it restores a scale of 1.
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        pause.SetActive(false);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);

        Panel<ShowInterStitial>().SetActive(true);
        rig.Host.Frame();
        Assert.True(rig.Shown("InterstitialAd"));
    }

    [Fact]
    public void The_display_interstitial_routine_reveals_the_panel_buttons_after_three_real_seconds()
    {
        using var rig = new AdsRig().Ready();
        var button = new GameObject("PanelButton");
        button.SetActive(false);
        var panel = Panel<DisplayInterstitial>(d => d.PanelButtons = [button]);
        panel.SetActive(true);
        rig.Host.Frame();
        Assert.True(rig.Shown("InterstitialAd"));
        // The test starts the routine itself; opening the panel has only shown the interstitial.
        panel.GetComponent<DisplayInterstitial>()!.StartCoroutine(panel.GetComponent<DisplayInterstitial>()!.AdCall());
        // With game time stopped, only a wait in real time can still end. The checks at 2.9 s and
        // 3.1 s enclose the three seconds.
        rig.Host.Runtime.Time.TimeScale = 0f;
        rig.Wait(2.9f);
        Assert.False(button.ActiveSelf);
        rig.Wait(0.2f);
        Assert.True(button.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(1, false)]
    public void Free_roam_counts_down_to_an_interstitial_after_130_seconds_of_play(int mode, bool countsDown)
    {
        using var rig = new AdsRig();
        // The mode is stored before the free roam objects are built and the ads made ready. Modes
        // 2 and 6 count down, mode 1 does not.
        rig.Host.Prefs.SetInt(ProgressKeys.ModeNumber, mode);
        var controls = new GameObject("Controls");
        new GameObject("ControlSet").AddComponent<HideAndShowControls>(h => h.controls = [controls]);
        AdsPanel.Build(Ui.Canvas("FreeRoamHud"));
        rig.Ready();
        // Ready has already used ReadySeconds, so 127.5 s more bring the total to 129 s. The next
        // 1.1 s cross the 130 s mark.
        rig.Wait(129f - AdsRig.ReadySeconds);
        Assert.False(rig.Shown("AdsBg"));
        rig.Wait(1.1f);
        Assert.Equal(countsDown, rig.Shown("AdsBg"));
        if (!countsDown)
        {
            return;
        }
        rig.Host.Frames(2);
        // During the countdown the game is paused and the controls are hidden, so the seconds
        // shown must run on real time.
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.False(controls.ActiveSelf);
        Assert.Equal("Ads Showing in 3 Seconds", rig.Host.ReadText("AdsText"));
        rig.Wait(1f);
        Assert.Equal("Ads Showing in 2 Seconds", rig.Host.ReadText("AdsText"));
        // With the second before it this makes 3.1 s, just past the countdown. The notice goes,
        // the interstitial appears, and controls and time scale come back.
        rig.Wait(2.1f);
        Assert.False(rig.Shown("AdsBg"));
        Assert.False(rig.Shown("AdsText"));
        Assert.True(rig.Shown("InterstitialAd"));
        Assert.True(controls.ActiveSelf);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.Adnumber));
    }

    [Fact]
    public void With_ads_removed_the_in_house_manager_grants_rewards_at_once_and_logs_each_call()
    {
        using var rig = new AdsRig();
        var grants = 0;
        rig.Host.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
        Assert.True(AdsManager.IsRewardedAvailable());
        AdsManager.ShowRewardedVideo(2, () => grants++);
        Assert.Equal(1, grants);
        Assert.True(rig.Host.Runtime.Logger.Contains("RewardedVideo Called ID:2"));

        // With ads not removed, the in-house manager has no rewarded video, so the call below
        // grants nothing and the count stays at 1.
        rig.Host.Prefs.SetInt(ProgressKeys.RemoveAds, 0);
        Assert.False(AdsManager.IsRewardedAvailable());
        AdsManager.ShowRewardedVideo(2, () => grants++);
        AdsManager.HideAll(AdType.Banner);
        Assert.Equal(1, grants);
        Assert.True(rig.Host.Runtime.Logger.Contains("Banner All Ads Hided"));
    }

    /// <summary>
    /// The type picks which hide call is logged, with index_ as the ID. Type 1 has nothing to hide
    /// and logs that instead.
    /// </summary>
    [Theory]
    [InlineData(0, "Banner Hide ID:4")]
    [InlineData(2, "IConAd Hided ID:4")]
    [InlineData(3, "Native Hided ID:4")]
    [InlineData(1, "cannot be hidden")]
    public void An_in_house_ad_event_hides_its_ad_when_disabled(int type, string line)
    {
        using var rig = new AdsRig();
        var go = new GameObject("HouseAd");
        go.AddComponent<AdsEvent>(e =>
        {
            e.type = type;
            e.index_ = 4;
        });
        go.SetActive(false);
        Assert.True(rig.Host.Runtime.Logger.Contains(line));
    }

    [Fact]
    public void The_event_relay_fires_its_lists_at_start_enable_disable_and_destroy()
    {
        using var rig = new AdsRig();
        var fired = new List<string>();
        var go = new GameObject("Relay");
        go.SetActive(false);
        go.AddComponent<OnEvent>(e =>
        {
            e.start.AddListener(() => fired.Add("start"));
            e.onEnable.AddListener(() => fired.Add("enable"));
            e.onDisable.AddListener(() => fired.Add("disable"));
            e.onDestroy.AddListener(() => fired.Add("destroy"));
        });
        go.SetActive(true);
        // Start fires on the frame after the first showing, so it comes after enable. The second
        // showing fires enable alone, since start runs once.
        rig.Host.Frame();
        go.SetActive(false);
        go.SetActive(true);
        // The relay is active when destroyed, so disable fires once more before destroy.
        rig.Host.Runtime.Destroy(go);
        rig.Host.Frame();
        Assert.Equal(["enable", "start", "disable", "enable", "disable", "destroy"], fired);
    }
}
