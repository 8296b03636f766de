/*
 * Checks the button that offers coins for watching a video, on two menu scenes, with and without a
 * video ready. Screen boots the rig and readies the ads if asked, the test clicks the offer, and
 * WatchToTheEnd sees a started video through. The balance is read before the click and again at
 * the end, so the tests do not depend on the starting amount.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The menus' video offers: FREE +500 on the hub and the level screen.</summary>
public sealed class VideoOfferTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static ShellRig Screen(string scene, bool adsReady, params (string Key, int Value)[] prefs)
    {
        var rig = new ShellRig();
        rig.Boot(scene, [(ProgressKeys.VehiclePurchased, 1), .. prefs]);
        if (adsReady)
        {
            AdsRig.Ready(rig.Host);
        }
        return rig;
    }

    /// <summary>Plays the video on show to its end and closes it.</summary>
    private static void WatchToTheEnd(ShellRig rig)
    {
        Assert.True(rig.Active("RewardedAd"), "no video started");
        // Waits slightly longer than the video lasts, so it is over before the close button is
        // clicked.
        rig.Wait(LocalAdNetwork.VideoSeconds + 0.2f);
        rig.Click("VideoClose");
        rig.Host.Frames(2);
    }

    [Theory]
    [InlineData(SceneNames.NeighbourHood, "FreeCoins")]
    [InlineData(SceneNames.LevelSelection, "FreeCoins")]
    public void Without_a_video_an_offer_says_so_for_a_moment_and_grants_nothing(string scene, string button)
    {
        using var rig = Screen(scene, adsReady: false);
        var coins = rig.Int(ProgressKeys.GameCurrency);
        rig.Click(button);
        // The notice is named after its button, as in FreeCoinsNotice.
        Assert.True(rig.Active(button + "Notice"));
        Assert.Equal(VideoOffer.NoVideoMessage, rig.Host.ReadText(button + "Notice"));
        Assert.False(rig.Active("RewardedAd"));
        rig.Wait(VideoOffer.NoticeSeconds + 0.1f);
        Assert.False(rig.Active(button + "Notice"));
        Assert.Equal(coins, rig.Int(ProgressKeys.GameCurrency));
    }

    [Theory]
    [InlineData(SceneNames.NeighbourHood)]
    [InlineData(SceneNames.LevelSelection)]
    public void A_watched_free_coins_video_pays_500(string scene)
    {
        using var rig = Screen(scene, adsReady: true);
        var coins = rig.Int(ProgressKeys.GameCurrency);
        rig.Click("FreeCoins");
        Assert.False(rig.Active("FreeCoinsNotice"));
        WatchToTheEnd(rig);
        Assert.Equal(coins + 500, rig.Int(ProgressKeys.GameCurrency));
    }
}
