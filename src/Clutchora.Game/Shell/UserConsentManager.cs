using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The consent question of the second scene. The first launch asks it; the answer is stored and
/// handed to the ad facade ("yes" at once, "no" only from the next launch on). Either way a
/// waiting screen follows, the app-open ad and the top banner are requested 11.1 s after the
/// answer, and the main menu is loaded 3 s later.
/// </summary>
public sealed class UserConsentManager : Behaviour
{
    /// <summary>The position the consent scene must have in the build list for the question to be asked.</summary>
    public const int ScenePosition = 1;

    public const float FirstWait = 0.1f;
    public const float AdWait = 11f;
    public const float MenuWait = 3f;

    public GameObject? TermsPanel;
    public GameObject? bar;
    public GameObject? PrivacyButton;
    public GameObject? Background;
    public bool userConsent;

    private bool _leaving;

    protected override void Start()
    {
        if (Runtime.Scenes.ActiveScene.BuildIndex != ScenePosition)
        {
            Background?.SetActive(true);
            return;
        }
        if (ProgressStore.GetInt(ProgressKeys.TermsShown, 0) != 0)
        {
            userConsent = ProgressStore.GetInt(ProgressKeys.UserConsent) == 1;
            LogAnswer();
            AdsManagerWrapper.Instance?.initialize(userConsent);
            Background?.SetActive(true);
            Leave();
            return;
        }
        TermsPanel?.SetActive(true);
    }

    public void OnClickYes()
    {
        if (_leaving)
        {
            return;
        }
        Background?.SetActive(true);
        ProgressStore.SetInt(ProgressKeys.UserConsent, 1);
        ProgressStore.SetInt(ProgressKeys.TermsShown, 1);
        userConsent = true;
        LogAnswer();
        AdsManagerWrapper.Instance?.initialize(true);
        TermsPanel?.SetActive(false);
        Leave();
    }

    /// <summary>Stores "no"; ads stay uninitialised for this run.</summary>
    public void OnClickNo()
    {
        if (_leaving)
        {
            return;
        }
        Background?.SetActive(true);
        ProgressStore.SetInt(ProgressKeys.UserConsent, 0);
        ProgressStore.SetInt(ProgressKeys.TermsShown, 1);
        userConsent = false;
        TermsPanel?.SetActive(false);
        Leave();
    }

    public void OpenURL(string text) => ShellLinks.Open(text);

    public void Privacy(string link) => ShellLinks.Open(link);

    private void Leave()
    {
        _leaving = true;
        StartCoroutine(LeaveRoutine());
    }

    private IEnumerator LeaveRoutine()
    {
        yield return new WaitForSeconds(FirstWait);
        yield return new WaitForSeconds(AdWait);
        if (AdsManagerWrapper.Instance is { } ads)
        {
            ads.ShowAppOpen();
            ads.ShowBanner(AdViewPosition.TopCenter);
        }
        yield return new WaitForSeconds(MenuWait);
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private void LogAnswer() => Log.Info("User consent: " + (userConsent ? "yes" : "no"));
}
