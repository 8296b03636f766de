using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The timed interstitial of the free-roam modes (2 and 6). A routine counts play time in steps
/// of 10 game seconds; once past 120 (after 130 s of play) it counts one more "Adnumber", shows
/// the overlay <see cref="Bg"/> with "Ads Showing in 3 Seconds", 2, 1 (one real second each,
/// with the driving controls hidden and the game paused), then shows an interstitial, brings the
/// controls back and resumes. The next countdown comes 130 s of play later.
/// </summary>
public sealed class AdsPanel : Behaviour
{
    public const float StepSeconds = 10f;
    public const int TimerLimit = 120;
    public const int RewardCoins = 500;

    public GameObject? Bg;
    public Text? AdsText;
    public GameObject? SprintBtn;
    public GameObject? ShootBtn;

    private int _timer;

    /// <summary>Adds the countdown overlay ("AdsBg" with "AdsText") to a canvas and the panel to its root.</summary>
    public static AdsPanel Build(UiBuilder canvas)
    {
        var bg = canvas.Panel("AdsBg", UiRect.Fill, new Color(0f, 0f, 0f, 0.55f)).Hidden();
        canvas.Text("AdsText", "", UiRect.Center(0, 0, 900, 120), fontSize: 54, bold: true).Get(out Text text).Hidden();
        return canvas.Root.AddComponent<AdsPanel>(p =>
        {
            p.Bg = bg.Root;
            p.AdsText = text;
        });
    }

    protected override IEnumerator? StartRoutine()
    {
        return GameModes.Current is GameMode.FreeRoam or GameMode.BikeFreeRoam ? CountPlayTime() : null;
    }

    /// <summary>A rewarded-video grant: 500 coins.</summary>
    public void Reward() => ProgressStore.Add(ProgressKeys.GameCurrency, RewardCoins);

    private IEnumerator CountPlayTime()
    {
        while (true)
        {
            yield return new WaitForSeconds(StepSeconds);
            _timer += (int)StepSeconds;
            if (_timer <= TimerLimit)
            {
                continue;
            }
            ProgressStore.Add(ProgressKeys.Adnumber, 1);
            _timer = 0;
            Bg?.SetActive(true);
            AdsText?.GameObject.SetActive(true);
            StartCoroutine(Countdown());
        }
    }

    private IEnumerator Countdown()
    {
        yield return null;
        SetControls(false);
        Time.TimeScale = 0f;
        for (var n = 3; n >= 1; n--)
        {
            if (AdsText is not null)
            {
                AdsText.Value = "Ads Showing in " + n + " Seconds";
            }
            yield return new WaitForSecondsRealtime(1f);
        }
        Bg?.SetActive(false);
        AdsManagerWrapper.Instance?.ShowInterstitial();
        AdsText?.GameObject.SetActive(false);
        SetControls(true);
        Time.TimeScale = 1f;
    }

    private void SetControls(bool visible)
    {
        if (HideAndShowControls.ins is { } controls)
        {
            if (visible)
            {
                controls.ShowControls();
            }
            else
            {
                controls.HideControls();
            }
        }
        else
        {
            UIManager.Instance?.canvasButtons?.SetActive(visible);
        }
        SprintBtn?.SetActive(visible);
        ShootBtn?.SetActive(visible);
    }
}
