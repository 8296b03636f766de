using System.Globalization;
using Clutchora.Engine;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game;

/// <summary>
/// The spinning multiplier of the level-complete panel: its slots light one after another every 0.1 s, back and forth;
/// a press stops it on the slot shown and, after a watched video, pays the level's coins times that multiplier on top;
/// a video put away before its end starts the spinner again.
/// States: spinning; stopped (the video plays or has paid); hidden.
/// </summary>
public sealed class RewardSelector : Behaviour
{
    public const float Step = 0.1f;

    public int[] RewardNum = [2, 3, 4, 5];
    public Text? TextNum;
    public GameObject? rwdBtn;
    public Get2xReward? rewards;
    public int index_;
    public int tempIndex;

    private int _direction = 1;

    /// <summary>The multiplier on screen.</summary>
    public int Multiplier => RewardNum[tempIndex];

    public void SetRunning(bool running)
    {
        rwdBtn?.SetActive(running);
        CancelInvoke(nameof(Spin));
        if (running)
        {
            index_ = 0;
            _direction = 1;
            Spin();
            InvokeRepeating(nameof(Spin), Step, Step);
        }
    }

    public void Spin()
    {
        tempIndex = index_;
        if (TextNum is not null)
        {
            TextNum.Value = "SPIN " + RewardNum[tempIndex].ToString(CultureInfo.InvariantCulture) + "x";
        }
        if (index_ == 0)
        {
            _direction = 1;
        }
        else if (index_ == RewardNum.Length - 1)
        {
            _direction = -1;
        }
        index_ += _direction;
    }

    /// <summary>Stops on the multiplier shown and pays it after a watched video.</summary>
    public void InvokeStop()
    {
        var ads = PlatformServices.RewardedAds;
        if (!ads.IsRewardedVideoAvailable || LevelWinPanel.Instance is not { IsShown: true } panel)
        {
            return;
        }
        CancelInvoke(nameof(Spin));
        var multiplier = Multiplier;
        Log.Info("tax");
        ads.ShowRewardedVideo(() => rewards?.Pay(panel.Coins * multiplier), () => SetRunning(true));
    }
}
