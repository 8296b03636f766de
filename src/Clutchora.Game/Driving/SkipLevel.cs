using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Skips a parking level (mode 3) for a watched rewarded video: 500 coins, the next level opened
/// when the skipped one was the newest, and the parking scene loaded again 2 s later. The last
/// level's button is hidden and never opens a level past it; a skip from a stored level past the
/// last is refused.
/// </summary>
public sealed class SkipLevel : Behaviour
{
    public const int SkipCoins = 500;
    public const int NoSkipLevel = 99;
    public const float LoadDelay = 2f;

    public int RewardedCash;
    public GameObject? LoadingPanel;

    public void SkipLevelFunc() => AdsManagerWrapper.Instance?.ShowRewardedVideo(SkipLevelComplete);

    public void SkipLevelComplete()
    {
        var last = Mode3GameManager.ins?.totalLevels ?? NoSkipLevel;
        if (ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel) > last)
        {
            Log.Info("SkipLevel: there is no parking level past the last to skip to.");
            return;
        }
        Runtime.Device.Vibrate();
        Mode3GameManager.ins?.HideControls();
        var level = ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel);
        AnalyticsWrapper.ins?.LogEvent("Mode_3_Level__" + (level + 1) + "_complete");
        RewardedCash = ProgressStore.GetInt(ProgressKeys.GameCurrency) + SkipCoins;
        ProgressStore.SetInt(ProgressKeys.GameCurrency, RewardedCash);
        var unlocked = ProgressStore.GetInt(ProgressKeys.Mode3LevelUnlock);
        Log.Info($"SkipLevel: level {level}, unlocked {unlocked}");
        if (level == unlocked && unlocked != last)
        {
            ProgressStore.SetInt(ProgressKeys.Mode3CurrentLevel, level + 1);
            ProgressStore.SetInt(ProgressKeys.Mode3LevelUnlock, unlocked + 1);
        }
        LoadingPanel?.SetActive(true);
        StartCoroutine(LoadParking());
    }

    private IEnumerator LoadParking()
    {
        yield return new WaitForSecondsRealtime(LoadDelay);
        Runtime.Scenes.LoadScene(Success.ParkingScene);
    }
}
