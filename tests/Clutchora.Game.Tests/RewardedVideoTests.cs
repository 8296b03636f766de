/*
 * Checks rewarded videos from the request to the granted reward, along two routes. Tests of the
 * lives offer boot a street level through LivesOffer and click the buttons on the panel, while the
 * others use AdsRig to work with the ad facade and its network directly. A show call hands over a
 * grant callback, waiting moves the video on, and closing it settles whether that callback runs.
 * The network can also be told to deliver a reward by itself, which is how the stray and
 * off-thread callbacks are made.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// Set by LivesOffer alone; tests that build an AdsRig leave it null, so Dispose has to allow
    /// for that.
    /// </summary>
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>A driving-school level with the lives offer open and the ad facade ready.</summary>
    private GameHost LivesOffer()
    {
        _host = StreetScenes.Host((ProgressKeys.ModeNumber, 0), (ProgressKeys.LevelID, 3));
        _host.Boot(StreetScenes.Street);
        _host.Frames(3);
        AdsRig.Ready(_host);
        // The panel is expected after two collisions, with one life left. A granted reward adds
        // two, so the tests look for 1 or 3 lives.
        GamePlay.Instance!.collisionOccured();
        GamePlay.Instance.collisionOccured();
        Assert.NotNull(_host.Find("RewardedPanel"));
        return _host;
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(4.6f, false)]
    [InlineData(5.1f, true)]
    public void Only_a_video_watched_to_its_end_grants_the_reward(float closeAfter, bool granted)
    {
        var host = LivesOffer();
        Assert.True(host.Click("WatchVideo"));
        Assert.NotNull(host.Find("RewardedAd"));
        // The video lasts 5 s, so closing at 4.6 s must still count as early and closing at 5.1 s
        // as watched.
        host.Wait(closeAfter);
        Assert.True(host.Click("VideoClose"));
        host.Frame();
        Assert.Null(host.Find("RewardedAd"));
        Assert.Equal(granted ? 3 : 1, GamePlay.Instance!.lifeCounter);
        // Closed early, the offer stays as it was: the player may still watch or decline.
        Assert.Equal(!granted, host.Find("RewardedPanel") is not null);
    }

    [Fact]
    public void The_video_shows_its_progress_and_the_time_left()
    {
        var host = LivesOffer();
        host.Click("WatchVideo");
        Assert.Equal("Reward in 5 s", host.ReadText("VideoTime"));
        host.Wait(2.5f);
        var progress = host.Find("VideoProgress")!.GetComponent<Image>()!.FillAmount;
        // Half of the 5 s has passed, a fill of about 0.5; the range leaves room for the frames
        // around the wait.
        Assert.InRange(progress, 0.45f, 0.6f);
        Assert.Equal("SKIP", host.ReadText("VideoClose"));
        // The total is now 5.5 s, past the end, so the fill must have stopped at exactly 1.
        host.Wait(3f);
        Assert.Equal(1f, host.Find("VideoProgress")!.GetComponent<Image>()!.FillAmount);
        Assert.Equal("Reward earned! Close the video.", host.ReadText("VideoTime"));
    }

    [Fact]
    public void A_stray_second_reward_callback_grants_nothing_more()
    {
        using var rig = new AdsRig().Ready();
        var grants = 0;
        rig.Ads.ShowRewardedVideo(() => grants++);
        rig.Wait(LocalAdNetwork.VideoSeconds + 0.1f);
        Assert.True(rig.Host.Click("VideoClose"));
        Assert.Equal(1, grants);

        // The only show call has already been paid, so this delivery has no reward left to grant.
        // Two frames run before the count is read, because a delivered reward may wait for the
        // next frame.
        rig.Network.DeliverReward(rig.Ads.RewardedID);
        rig.Host.Frames(2);
        Assert.Equal(1, grants);
        Assert.True(rig.Host.Runtime.Logger.Contains("nothing granted"));
    }

    [Fact]
    public void A_reward_reported_on_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var rig = new AdsRig().Ready();
        var mainThread = Environment.CurrentManagedThreadId;
        var grantedOn = new List<int>();
        rig.Ads.ShowRewardedVideo(() => grantedOn.Add(Environment.CurrentManagedThreadId));

        var callback = new Thread(() => rig.Network.DeliverReward(rig.Ads.RewardedID));
        callback.Start();
        // Joining guarantees that the delivery is over before the checks, so the set flag and the
        // empty list show a reward that is waiting, not one still on its way.
        callback.Join();
        Assert.True(rig.Ads.isRewarded);
        Assert.Empty(grantedOn);

        rig.Host.Frame();
        Assert.Equal([mainThread], grantedOn);
        Assert.False(rig.Ads.isRewarded);
    }

    [Fact]
    public void Pressing_with_no_video_loaded_requests_one_and_the_next_press_shows_it()
    {
        using var rig = new AdsRig().Ready();
        var grants = 0;
        rig.Ads.ShowRewardedVideo(() => grants++);
        rig.Wait(0.5f);
        // Closing after 0.5 s earns nothing but still uses up the loaded video, which sets up the
        // press without one.
        rig.Host.Click("VideoClose");
        Assert.False(rig.Ads.IsRewardedVideoAvailable());

        rig.Ads.ShowRewardedVideo(() => grants++);
        rig.Host.Frame();
        Assert.False(rig.Shown("RewardedAd"));

        rig.Wait(rig.Network.LoadSeconds + 0.1f);
        Assert.True(rig.Ads.IsRewardedVideoAvailable());
        rig.Ads.ShowRewardedVideo(() => grants++);
        rig.Host.Frame();
        Assert.True(rig.Shown("RewardedAd"));
        // Three callbacks were handed over, yet the first video was closed early, the second press
        // had none to show and the third is still playing.
        Assert.Equal(0, grants);
    }

    [Fact]
    public void Videos_run_in_real_time_while_the_game_is_paused()
    {
        using var rig = new AdsRig().Ready();
        var grants = 0;
        rig.Ads.ShowRewardedVideo(() => grants++);
        // Scaled time stands still from here on, so the video can reach its end only by counting
        // real time.
        rig.Host.Runtime.Time.TimeScale = 0f;
        rig.Wait(LocalAdNetwork.VideoSeconds + 0.1f);
        Assert.True(rig.Host.Click("VideoClose"));
        Assert.Equal(1, grants);
    }

    [Fact]
    public void The_full_unlock_comes_with_the_fifth_video_and_the_count_stops_at_six()
    {
        using var rig = new AdsRig();
        var offer = new GameObject("Garage").AddComponent<Rewarded_Video>();
        var counter = Ui.Canvas("GarageCanvas").Text("Counter", "", UiRect.Center(0, 0, 200, 50)).Last!.GetComponent<Text>()!;
        var panel = new GameObject("UnlockPanel");
        var unlocks = 0;
        offer.Counter = counter;
        offer.Panel = panel;
        // Kind 6 gets the unlock as its handler and is then made the current kind. The rewards
        // below come from direct SetReward calls, so no video has to play.
        offer.SetHandler(6, () => unlocks++);
        offer.setvalue(6);
        // Starting at 3, the four rewards take the stored count to 4, 5, 6 and 6. The handler runs
        // on reaching 5 and not again at 6.
        rig.Host.Prefs.SetInt(ProgressKeys.AllVidCount, 3);
        rig.Host.Frame();
        Assert.Equal("3/5", counter.Value);

        offer.SetReward();
        Assert.Equal(0, unlocks);
        Assert.False(panel.ActiveSelf);
        offer.SetReward();
        Assert.Equal(1, unlocks);
        Assert.Equal("5/5", counter.Value);
        offer.SetReward();
        offer.SetReward();
        Assert.Equal(1, unlocks);
        Assert.Equal(6, rig.Host.Prefs.GetInt(ProgressKeys.AllVidCount));
        // The label prints the stored count over the goal of 5 without capping it, hence 6/5.
        rig.Host.Frame();
        Assert.Equal("6/5", counter.Value);
    }

    [Fact]
    public void A_kind_nothing_grants_closes_the_offer_and_resumes_play()
    {
        var host = LivesOffer();
        var offer = Rewarded_Video.Instance!;
        // Paused first, so that the time scale of 1 checked below can only come from the reward
        // closing the offer.
        host.Runtime.Time.TimeScale = 0f;
        offer.Offer(3, "Crashed : Watch Video Ad To Get One More Chance...");
        Assert.Equal("Crashed : Watch Video Ad To Get One More Chance...", host.ReadText("RewardedPanel"));
        // Kind 3 has no handler here, so the lives stay out of it: the call logs the kind, closes
        // the panel and lets time run.
        offer.SetReward();
        Assert.Null(host.Find("RewardedPanel"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(host.Runtime.Logger.Contains("reward kind 3"));
    }

    [Fact]
    public void With_no_video_the_offer_says_so_and_hides_the_watch_button()
    {
        var host = LivesOffer();
        Rewarded_Video.Instance!.OpenPanel("video missing");
        Assert.Equal(Rewarded_Video.NotAvailableMessage, host.ReadText("RewardedPanel"));
        Assert.Null(host.Find("WatchVideo"));
        // A later offer must bring the button back, otherwise one missing video would leave the
        // panel without it.
        Rewarded_Video.Instance.Offer(2, "Watch Video Ad To Gain Extra 2 Lives");
        Assert.NotNull(host.Find("WatchVideo"));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_video_put_away_before_its_end_is_told_apart_from_a_watched_one(bool watch, int grants, int closedEarly)
    {
        using var rig = new AdsRig();
        rig.Ready();
        var granted = 0;
        var early = 0;

        // Two callbacks are passed, one for a watched video and one for an early close; each row
        // expects exactly one of them to run.
        PlatformServices.RewardedAds.ShowRewardedVideo(() => granted++, () => early++);
        rig.Host.Frame();
        rig.Wait(watch ? LocalAdNetwork.VideoSeconds : 0.5f);
        rig.Network.Close();
        rig.Wait(0.2f);

        Assert.Equal(grants, granted);
        Assert.Equal(closedEarly, early);
    }

    [Fact]
    public void Rewarded_videos_asked_for_outside_the_facade_play_through_it()
    {
        using var rig = new AdsRig();
        var grants = 0;
        Assert.False(PlatformServices.RewardedAds.IsRewardedVideoAvailable);
        rig.Ready();
        Assert.True(PlatformServices.RewardedAds.IsRewardedVideoAvailable);
        PlatformServices.RewardedAds.ShowRewardedVideo(() => grants++);
        rig.Host.Frame();
        Assert.True(rig.Shown("RewardedAd"));
        Assert.Equal(0, grants);
        rig.Wait(LocalAdNetwork.VideoSeconds);
        rig.Host.Click("VideoClose");
        Assert.Equal(1, grants);

        // With the facade object gone the service still reports a video and grants at once: the
        // count reaches 2 with no wait, frame or close in between.
        rig.Host.Runtime.DestroyImmediate(AdsManagerWrapper.Instance!.GameObject);
        Assert.True(PlatformServices.RewardedAds.IsRewardedVideoAvailable);
        PlatformServices.RewardedAds.ShowRewardedVideo(() => grants++);
        Assert.Equal(2, grants);
    }
}
