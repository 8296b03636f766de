/*
 * Plays a launch of the game from the splash through the consent question to the main menu and the
 * hub, moving simulated time forward and checking scene, saved preferences, ads and logged events
 * at each stop. Rig makes a run and registers it for Dispose, while AnswerConsent takes a run up
 * to the click from which the later waits are measured. The ad state is read through static
 * members, so each test looks at it while the run concerned is the current one. Waits come in
 * pairs around an expected moment, so changing a delay in the game means changing these sums too.
 */
using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class LaunchChainTests : IDisposable
{
    /// <summary>
    /// Used as a filter on both the recorded and the written events, so other events may come in
    /// between. ModesLocked and Level_Selection_Opened are in the list although the first launch
    /// must not raise them: if they turn up, the comparison fails.
    /// </summary>
    private static readonly string[] ShellEvents =
        ["Main_Menu_Opened", "ModesUnLocked", "ModesLocked", "Neighbourhood_Scene_Opened", "Mode_Selection_Opened", "Level_Selection_Opened"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this holds just the rigs of the
    /// running one.
    /// </summary>
    private readonly List<ShellRig> _rigs = [];

    public void Dispose()
    {
        foreach (var rig in _rigs)
        {
            rig.Dispose();
        }
    }

    private ShellRig Rig(string? dataDir = null)
    {
        var rig = new ShellRig(dataDir);
        _rigs.Add(rig);
        return rig;
    }

    /// <summary>From the splash to the answered question: the moment of the answer is when the click lands.</summary>
    private static void AnswerConsent(ShellRig rig, string button)
    {
        // The small extra carries the run past the splash delay, and the frame after the scene
        // check lets the consent scene put up its panel.
        rig.Wait(LoadSplash.Delay + 0.05f);
        Assert.Equal(SceneNames.UserConsent, rig.Scene);
        rig.Host.Frame();
        Assert.True(rig.Active("TermsPanel"));
        Assert.False(rig.Active("Background"));
        rig.Click(button);
    }

    [Fact]
    public void A_first_launch_answered_yes_reaches_the_hub_with_the_first_use_values_and_logs_in_order()
    {
        var rig = Rig().Boot(null);
        Assert.Equal(SceneNames.Splash, rig.Scene);
        AnswerConsent(rig, "Yes");
        Assert.Equal(1, rig.Int("userConsent"));
        Assert.Equal(1, rig.Int("TermsShown"));
        Assert.True(rig.Active("Background"));
        Assert.False(rig.Active("TermsPanel"));

        // The waits add up from the answer: 11.2 s is just past the ad's moment, 13.9 s is still
        // the consent scene and 14.2 s is the main menu. The scene change is thus held between the
        // last two sums.
        rig.Wait(11.2f);
        Assert.True(rig.Active("AppOpenAd"), "the app-open ad shows 11.1 s after the answer");
        Assert.Equal(LocalAdScreen.FirstWelcome, rig.Host.ReadText("AppOpenAdBadge"));
        Assert.True(PlatformServices.LocalAds!.IsBannerVisible);
        Assert.Equal(AdViewPosition.TopCenter, PlatformServices.LocalAds.BannerPosition);
        rig.Wait(2.7f);
        Assert.Equal(SceneNames.UserConsent, rig.Scene);
        rig.Wait(0.3f);
        Assert.Equal(SceneNames.MainMenu, rig.Scene);

        // These are the main menu's first-use values. The 1000 coins are checked here because the
        // hub replaces them with 10000 further on.
        Assert.Equal(1000, rig.Int(ProgressKeys.GameCurrency));
        Assert.Equal(2, rig.Int(ProgressKeys.ControlsType));
        Assert.Equal(1, rig.Int(ProgressKeys.GiveCurrencyFirsTTime));
        Assert.Equal(0.8f, rig.Prefs.GetFloat(ProgressKeys.SoundPref), 3);
        Assert.Equal("1000", rig.Host.ReadText("GameCurrency"));

        rig.Click("AppOpenClose");
        rig.Click("Play");
        Assert.True(rig.Active("InterstitialAd"), "play shows an interstitial");
        // The same bracket again: 3.8 s after Play the menu still stands, and at 4.1 s the hub has
        // taken over.
        rig.Wait(3.8f);
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
        rig.Wait(0.3f);
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
        rig.Host.Frames(2);

        Assert.Equal(10000, rig.Int(ProgressKeys.GameCurrency));
        Assert.Equal(1, rig.Int(ProgressKeys.DefaultCurrency));
        Assert.Equal(0, rig.Int(ProgressKeys.ModeNumber));
        // The key itself is checked besides its value, so the zero has to be stored and not merely
        // read. The three keys in the loop get the same double check.
        Assert.True(rig.Prefs.HasKey(ProgressKeys.ModeNumber));
        foreach (var key in new[] { "VehiclePurchased", "CarOnSale", "VehicleAdvertisement" })
        {
            Assert.True(rig.Prefs.HasKey(key), key);
            Assert.Equal(0, rig.Int(key));
        }
        Assert.Equal("10000", rig.Host.ReadText("CoinsText"));

        string[] expected = ["Main_Menu_Opened", "ModesUnLocked", "Neighbourhood_Scene_Opened", "Mode_Selection_Opened"];
        Assert.Equal(expected, rig.Events().Where(ShellEvents.Contains));
        // The log holds one JSON object per line. It is read while the host still runs, so events
        // have to reach the disk without waiting for shutdown, and in the same order as in memory.
        var logged = File.ReadAllLines(Path.Combine(rig.DataDir, PlatformServices.EventLogFileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!)
            .Where(ShellEvents.Contains);
        Assert.Equal(expected, logged);
        rig.AssertNoErrors();
    }

    [Fact]
    public void A_first_no_shows_no_ad_this_run_and_the_next_launch_starts_ads_with_that_no()
    {
        var first = Rig().Boot(null);
        AnswerConsent(first, "No");
        Assert.Equal(0, first.Int("userConsent"));
        Assert.Equal(1, first.Int("TermsShown"));
        // The sum of the three waits in the yes run, 11.2 + 2.7 + 0.3: a no reaches the menu on
        // the same timetable, only without ads.
        first.Wait(14.2f);
        Assert.Equal(SceneNames.MainMenu, first.Scene);
        first.Click("Play");
        first.Wait(4.2f);
        Assert.Equal(SceneNames.NeighbourHood, first.Scene);
        var network = PlatformServices.LocalAds!;
        // Counters are checked as well as the screens, so an ad that was requested or counted but
        // not displayed would also fail the test.
        Assert.False(network.IsInitialized);
        Assert.Equal(0, network.Impressions);
        Assert.Equal(0, network.LoadRequests);
        Assert.False(network.IsBannerVisible);
        Assert.False(AdsManagerWrapper.Instance!.InitSucceded);
        Assert.False(first.Active("AppOpenAd") || first.Active("InterstitialAd") || first.Active("BannerAd"));
        // The first host is shut down before a second rig opens the same folder. That folder is
        // the link between the two launches, and the saved answer has to come from it.
        var folder = first.DataDir;
        first.Host.Dispose();

        var next = new ShellRig(folder);
        _rigs.Add(next);
        next.Boot(null).Wait(LoadSplash.Delay + 0.05f);
        next.Host.Frame();
        Assert.Equal(SceneNames.UserConsent, next.Scene);
        Assert.False(next.Active("TermsPanel"), "an answered question is not asked again");
        Assert.True(next.Active("Background"));
        next.Wait(1.5f);
        // Starting the ads and having consent are separate facts: after a saved no the ads do
        // start, but the network holds the refusal.
        Assert.True(AdsManagerWrapper.Instance!.InitSucceded);
        Assert.False(PlatformServices.LocalAds!.HasUserConsent);
        next.Wait(12.7f);
        Assert.Equal(SceneNames.MainMenu, next.Scene);
        Assert.True(next.Active("AppOpenAd"));
        Assert.Equal(LocalAdScreen.WelcomeBack, next.Host.ReadText("AppOpenAdBadge"));
    }

    [Fact]
    public void The_consent_scene_away_from_position_1_only_shows_its_waiting_screen()
    {
        // Two empty scenes come first, which puts the consent scene at index 2 of the list. The 15
        // s wait outlasts the 14.2 s an answered launch needs, so a scene that moved on by itself
        // would be caught.
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null, [new SceneDefinition("First", _ => { }), new SceneDefinition("Second", _ => { }), new SceneDefinition(SceneNames.UserConsent, UserConsentScene.Build)]));
        host.Boot(SceneNames.UserConsent);
        host.Frames(2);
        Assert.NotNull(host.Find("Background"));
        Assert.Null(host.Find("TermsPanel"));
        host.Wait(15f);
        Assert.Equal(SceneNames.UserConsent, host.ActiveScene);
        Assert.False(host.Prefs.HasKey("TermsShown"));
    }

    [Fact]
    public void Returning_to_the_hub_never_repeats_the_first_visit_grant()
    {
        var rig = Rig().Boot(SceneNames.NeighbourHood);
        Assert.Equal(10000, rig.Int(ProgressKeys.GameCurrency));
        // An amount unlike either grant, so that a repeated 1000 or 10000 would show at once after
        // the second visit.
        rig.Prefs.SetInt(ProgressKeys.GameCurrency, 15);
        rig.Click("Back");
        rig.Host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
        rig.Click("Play");
        rig.Wait(4.2f);
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
        Assert.Equal(15, rig.Int(ProgressKeys.GameCurrency));
    }
}
