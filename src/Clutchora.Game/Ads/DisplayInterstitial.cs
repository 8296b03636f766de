using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Shows an interstitial whenever its panel opens. Its routine <see cref="AdCall"/> (started by
/// the scene when wanted) waits 2 s, shows another interstitial, waits 1 s and then reveals the
/// panel's buttons, all in real time.
/// </summary>
public sealed class DisplayInterstitial : Behaviour
{
    public GameObject[] PanelButtons = [];

    protected override void OnEnable() => AdsManagerWrapper.Instance?.ShowInterstitial();

    public IEnumerator AdCall()
    {
        yield return new WaitForSecondsRealtime(2f);
        AdsManagerWrapper.Instance?.ShowInterstitial();
        yield return new WaitForSecondsRealtime(1f);
        foreach (var button in PanelButtons)
        {
            button.SetActive(true);
        }
    }
}
