/*
 * Checks the AdsManagerWrapper facade as the game sees it: initialisation and consent, full-screen
 * cards, banners, app open ads on return, and its life across scene loads. An AdsRig supplies the
 * host, a local ad network and simulated waiting; Ready initialises the ads and waits until they
 * are loaded. Tests call the facade, let a frame or some seconds pass, then look for named screen
 * objects or query rig.Network. Showing a full-screen ad uses it up, so a test that needs another
 * must close the card and wait LoadSeconds first.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class AdsFacadeTests
{
    /// <summary>
    /// Object names of the cards that cover the whole screen, as passed to rig.Shown.
    /// </summary>
    private static readonly string[] FullScreenAds = ["InterstitialAd", "AppOpenAd", "RewardedAd"];

    /// <summary>
    /// Calls the show methods in one go, so a test can prove that none has any effect; a reward
    /// that was wrongly granted would run the callback.
    /// </summary>
    private static void CallEveryAd(AdsManagerWrapper ads, Action reward)
    {
        ads.ShowInterstitial();
        ads.ShowRewardedVideo(reward);
        ads.ShowAppOpen();
        ads.ShowBanner(AdViewPosition.TopCenter);
        ads.ShowRectBanner(AdViewPosition.BottomRight);
    }

    [Fact]
    public void After_a_first_no_no_ad_call_has_effect_until_the_next_launch()
    {
        string dataDir;
        var grants = 0;
        // The data folder carries the stored preferences from this rig to the next. Closing the
        // first before opening the second on the same folder stands for a relaunch.
        using (var first = new AdsRig(withDataFolder: true))
        {
            dataDir = first.DataDir!;
            // The consent scene stores the "no" and does not initialise the ads in this run.
            first.Host.Prefs.SetInt("TermsShown", 1);
            first.Host.Prefs.SetInt("userConsent", 0);
            CallEveryAd(first.Ads, () => grants++);
            first.Wait(3f);
            // The calls are repeated after three seconds to show that nothing was loaded in the
            // background after the first attempt.
            CallEveryAd(first.Ads, () => grants++);
            first.Host.Frame();
            Assert.All(FullScreenAds, name => Assert.False(first.Shown(name)));
            Assert.False(first.Shown("BannerAd"));
            Assert.False(first.Shown("RectBannerAd"));
            Assert.False(first.Ads.InitSucceded);
            Assert.False(first.Ads.IsRewardedVideoAvailable());
            Assert.Equal(0, first.Network.LoadRequests);
            Assert.Equal(0, first.Network.Impressions);
            // Returning to the game is another way to trigger an app open ad, so it must stay
            // without effect too.
            first.Host.Runtime.SetApplicationPaused(true);
            first.Host.Runtime.SetApplicationPaused(false);
            first.Host.Frame();
            Assert.False(first.Shown("AppOpenAd"));
        }

        // The next launch initialises with the stored answer: ads work, without personalisation.
        using var next = new AdsRig(dataDir: dataDir);
        try
        {
            // The stored 0 makes consent false, but initialisation still runs: interstitials work
            // while the network is told there is no consent.
            next.Ready(consent: next.Host.Prefs.GetInt("userConsent") == 1);
            Assert.False(next.Network.HasUserConsent);
            next.Ads.ShowInterstitial();
            next.Host.Frame();
            Assert.True(next.Shown("InterstitialAd"));
            // Rewards requested in the first run were dropped, not kept for the next launch.
            Assert.Equal(0, grants);
        }
        finally
        {
            // Runs even if an assertion fails, so the folder is not left on disk.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Initialising_logs_and_loads_the_first_ads_and_tells_the_subscribers()
    {
        using var rig = new AdsRig();
        var told = 0;
        void Subscriber() => told++;
        AdsManagerWrapper.onInitializeEvent += Subscriber;
        rig.Ads.initialize(true);
        Assert.True(rig.Host.Runtime.Logger.Contains("InitCalled"));
        // Success is not reported by the call itself; it arrives while the rig waits below,
        // together with the event.
        Assert.False(rig.Ads.InitSucceded);
        rig.Wait(AdsRig.ReadySeconds);
        // The event is static and would keep this subscriber beyond the test, so it is removed
        // again.
        AdsManagerWrapper.onInitializeEvent -= Subscriber;
        Assert.True(rig.Ads.InitSucceded);
        Assert.True(rig.Host.Runtime.Logger.Contains("InitSuccess"));
        Assert.Equal(1, told);
        Assert.True(rig.Network.HasUserConsent);
        // One request each for the interstitial, the app open ad and the rewarded video, whose
        // readiness is checked below.
        Assert.Equal(3, rig.Network.LoadRequests);
        Assert.True(rig.Network.IsInterstitialReady(rig.Ads.InterID));
        Assert.True(rig.Network.IsAppOpenAdReady(rig.Ads.AppOpenID));
        Assert.True(rig.Ads.IsRewardedVideoAvailable());
        rig.AssertNoErrors();
    }

    [Theory]
    [InlineData("InterstitialAd", "InterstitialClose")]
    [InlineData("AppOpenAd", "AppOpenClose")]
    public void A_full_screen_card_closes_only_after_two_seconds_and_the_next_one_is_loaded(string card, string close)
    {
        using var rig = new AdsRig().Ready();
        if (card == "InterstitialAd")
        {
            rig.Ads.ShowInterstitial();
        }
        else
        {
            rig.Ads.ShowAppOpen();
        }
        rig.Host.Frame();
        Assert.True(rig.Shown(card));
        Assert.Equal("CLOSE IN 2", rig.Host.ReadText(close));
        rig.Wait(1f);
        Assert.Equal("CLOSE IN 1", rig.Host.ReadText(close));
        // With one second left, the click must not close the card. After the second wait, two
        // seconds in all, the same click works.
        rig.Host.Click(close);
        Assert.True(rig.Shown(card));

        rig.Wait(1f);
        Assert.True(rig.Host.Click(close));
        Assert.False(rig.Shown(card));
        // Closing starts loading the replacement; the extra 0.1 seconds puts the check just past
        // the load time.
        rig.Wait(rig.Network.LoadSeconds + 0.1f);
        var next = card == "InterstitialAd" ? rig.Network.IsInterstitialReady(rig.Ads.InterID) : rig.Network.IsAppOpenAdReady(rig.Ads.AppOpenID);
        Assert.True(next);
        rig.AssertNoErrors();
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_is_requested_and_skipped()
    {
        using var rig = new AdsRig().Ready();
        rig.Ads.ShowInterstitial();
        rig.Wait(2.1f);
        rig.Host.Click("InterstitialClose");
        // The card has just been closed and its replacement is still loading, so this call shows
        // nothing. The same call succeeds once the load time has passed.
        rig.Ads.ShowInterstitial();
        rig.Host.Frame();
        Assert.False(rig.Shown("InterstitialAd"));
        rig.Wait(rig.Network.LoadSeconds + 0.1f);
        rig.Ads.ShowInterstitial();
        rig.Host.Frame();
        Assert.True(rig.Shown("InterstitialAd"));
    }

    [Fact]
    public void A_full_screen_ad_covers_the_game_until_it_is_closed()
    {
        using var rig = new AdsRig().Ready();
        var taps = 0;
        // A canvas with sort order 10 must still lie below the ad. The tap count then goes from 0
        // to 1, so the click made under the ad is lost and not delivered later.
        Ui.Canvas("GameCanvas", sortOrder: 10).Button("GameButton", "GO", UiRect.Center(0, 0, 300, 100), () => taps++);
        rig.Host.Frame();
        rig.Ads.ShowInterstitial();
        rig.Host.Frame();
        rig.Host.Click("GameButton");
        Assert.Equal(0, taps);
        rig.Wait(2f);
        rig.Host.Click("InterstitialClose");
        rig.Host.Click("GameButton");
        Assert.Equal(1, taps);
    }

    [Theory]
    [InlineData(AdViewPosition.TopCenter, 0.5f, 0f)]
    [InlineData(AdViewPosition.BottomCenter, 0.5f, 1f)]
    public void The_banner_is_a_strip_at_the_top_or_bottom_centre_that_takes_no_touches(AdViewPosition position, float x, float y)
    {
        using var rig = new AdsRig().Ready();
        rig.Ads.ShowBanner(position);
        rig.Host.Frame();
        Assert.True(rig.Network.IsBannerVisible);
        Assert.Equal(320f, rig.Network.BannerWidth);
        Assert.Equal("false", rig.Network.BannerExtraParameter("adaptive_banner"));
        AssertNear(rig, "BannerAd", x, y);
        var point = rig.Host.ScreenPointOf("BannerAd")!.Value;
        // No UI object is hit at the banner's own centre, so touches there pass through to
        // whatever lies below.
        Assert.Null(UiAutomation.HitAt(rig.Host.Runtime, point));
        rig.Ads.HideBanner();
        rig.Host.Frame();
        Assert.False(rig.Shown("BannerAd"));
    }

    [Theory]
    [InlineData(AdViewPosition.BottomLeft, 0f, 1f)]
    [InlineData(AdViewPosition.BottomRight, 1f, 1f)]
    public void The_medium_rectangle_sits_in_a_bottom_corner(AdViewPosition position, float x, float y)
    {
        using var rig = new AdsRig().Ready();
        rig.Ads.ShowRectBanner(position);
        rig.Host.Frame();
        AssertNear(rig, "RectBannerAd", x, y);
        rig.Ads.HideRectBanner();
        rig.Host.Frame();
        Assert.False(rig.Shown("RectBannerAd"));
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(31, true)]
    public void Returning_to_the_game_shows_an_app_open_ad_at_most_every_30_seconds(int secondsLater, bool shown)
    {
        using var rig = new AdsRig().Ready();
        var now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, so assigning now further down moves the clock the
        // facade reads.
        PlatformServices.UtcNow = () => now;
        Resume(rig);
        Assert.True(rig.Shown("AppOpenAd"));
        rig.Wait(2f);
        rig.Host.Click("AppOpenClose");
        // The replacement ad has to be loaded before the second return. Otherwise the 20-second
        // case would show nothing for lack of an ad, and not because of the 30-second limit.
        rig.Wait(rig.Network.LoadSeconds + 0.1f);

        now = now.AddSeconds(secondsLater);
        Resume(rig);
        Assert.Equal(shown, rig.Shown("AppOpenAd"));
    }

    [Fact]
    public void With_the_ad_shown_flag_set_one_return_shows_nothing()
    {
        using var rig = new AdsRig().Ready();
        // The flag covers a single return: the first Resume clears it without showing an ad, and
        // the second shows one as usual.
        rig.Ads.AdShown = true;
        Resume(rig);
        Assert.False(rig.Shown("AppOpenAd"));
        Assert.False(rig.Ads.AdShown);
        Resume(rig);
        Assert.True(rig.Shown("AppOpenAd"));
    }

    [Fact]
    public void A_second_facade_removes_itself_and_the_first_one_lives_through_scene_loads()
    {
        using var rig = new AdsRig(scenes: [new SceneDefinition("One", _ => { }), new SceneDefinition("Two", _ => { })]);
        var first = rig.Ads;
        new GameObject("AnotherAds").AddComponent<AdsManagerWrapper>();
        // The frame lets the duplicate's removal finish before the lookup. Instance must still be
        // the first facade, both now and after the scene change.
        rig.Host.Frame();
        Assert.Null(rig.Host.Find("AnotherAds"));
        Assert.Same(first, AdsManagerWrapper.Instance);
        rig.Host.Runtime.Scenes.LoadScene("Two");
        rig.Host.Frame();
        Assert.Equal("Two", rig.Host.ActiveScene);
        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.NotNull(AnalyticsWrapper.ins);
        Assert.NotNull(Analytics_Handler.Instance);
        Assert.NotNull(rig.Host.Find(LocalAdScreen.CanvasName));
    }

    private static void Resume(AdsRig rig)
    {
        // Leaving and returning are both needed to count as a return; the frame then lets the card
        // appear on screen.
        rig.Host.Runtime.SetApplicationPaused(true);
        rig.Host.Runtime.SetApplicationPaused(false);
        rig.Host.Frame();
    }

    /// <summary>The object's centre is near (x, y) of the window, as fractions (0, 0 is the top left).</summary>
    private static void AssertNear(AdsRig rig, string name, float x, float y)
    {
        // Value throws if the object has no screen point, so a banner that is not showing fails
        // here.
        var point = rig.Host.ScreenPointOf(name)!.Value;
        var input = rig.Host.Runtime.Input;
        // The tolerance of 0.36 allows for the ad's own size. An edge at 0 accepts up to 0.36 and
        // an edge at 1 starts at 0.64, so opposite sides cannot be confused.
        Assert.InRange(point.X / input.ScreenWidth, x - 0.36f, x + 0.36f);
        Assert.InRange(point.Y / input.ScreenHeight, y - 0.36f, y + 0.36f);
    }
}
