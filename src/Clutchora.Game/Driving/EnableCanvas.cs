using Clutchora.Engine;
using Clutchora.PuzzleKit.Environments;

namespace Clutchora.Game;

/// <summary>
/// A panel that clears the screen for itself: when enabled it shows the rectangular banner at the
/// bottom right (when the ad facade exists) and hides the tutorial canvas, the puzzle's lot
/// environment and the controls; when disabled it hides the banner again.
/// </summary>
public sealed class EnableCanvas : Behaviour
{
    public GameObject? controlsUI;
    public GameObject? maincamera;
    public GameObject? tutorialCanvas;

    protected override void OnEnable()
    {
        AdsManagerWrapper.Instance?.ShowRectBanner(AdViewPosition.BottomRight);
        tutorialCanvas?.SetActive(false);
        Runtime.FindObjectOfType<LotEnvironment>()?.GameObject.SetActive(false);
        controlsUI?.SetActive(false);
    }

    protected override void OnDisable() => AdsManagerWrapper.Instance?.HideRectBanner();
}
