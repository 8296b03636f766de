/*
 * Shows each power-up tutorial at most once at a time, in two halves that meet in _shown. An
 * Enable method asks Due whether its tutorial applies, and Show then records the flag, turns touch
 * off and starts Type. The matching Disable method ends in Close, which undoes this only if its
 * own flag is the one in _shown. Per-tutorial flags live in ProgressStore, where 0 means still to
 * be done.
 */
using System.Collections;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game;

/// <summary>
/// The one-time tutorials of the power-ups: the hammer on level number 4, the hurdle on 6 and the granny on 8. A
/// tutorial types its text, points at its button and holds touch off ("Tutorial" = 1) until that button is pressed.
/// States: none shown; one shown (typing, then waiting for its button).
/// </summary>
public sealed class Tutorial_Manager : Behaviour
{
    public const int HammerLevel = 4;
    public const int HurdleLevel = 6;
    public const int GrannyLevel = 8;
    public const float TypingStep = 0.02f;

    public GameObject? tutorialImage;
    public Text? tutorialText;
    public GameObject? hammerPowerUpButton;
    public GameObject? hurdlePowerUpButton;
    public GameObject? grannyPowerUpButton;
    public string hammerTutText = "TAP THE HAMMER, THEN TAP A CAR TO SMASH IT OUT OF THE WAY.";
    public string hurdleTutText = "THE HURDLE TAKES EVERY OBSTACLE AWAY FOR TEN SECONDS.";
    public string grannyTutText = "WATCH THE GRANNY! FREEZE HER FOR FOUR SECONDS WITH THIS BUTTON.";

    /// <summary>
    /// Progress key of the tutorial on screen, or null when there is none; Close compares against
    /// it.
    /// </summary>
    private string? _shown;

    static Tutorial_Manager() => StaticRegistry.Register(typeof(Tutorial_Manager).FullName!, () => instance = null);

    public static Tutorial_Manager? instance { get; private set; }

    public void EnableHammerTutorial()
    {
        if (Due(ProgressKeys.HammerTut, HammerLevel))
        {
            Log.Error("hammer");
            Show(ProgressKeys.HammerTut, hammerTutText, hammerPowerUpButton);
        }
    }

    public void EnableHurdleTutorial()
    {
        if (Due(ProgressKeys.HurdleTut, HurdleLevel))
        {
            Show(ProgressKeys.HurdleTut, hurdleTutText, hurdlePowerUpButton);
        }
    }

    /// <summary>
    /// Besides Due, the level must hold a granny obstacle; with no current level the comparison
    /// yields false and nothing shows.
    /// </summary>
    public void EnableGrannyTutorial()
    {
        if (Due(ProgressKeys.GrannyTut, GrannyLevel) && LevelController.CurrentLevel?.obstacles.Any(o => o.element.isGranny) == true)
        {
            Show(ProgressKeys.GrannyTut, grannyTutText, grannyPowerUpButton);
        }
    }

    /// <summary>The hammer's tutorial closes; its flag is written only when a car is smashed.</summary>
    public void DisableHammerTut() => Close(ProgressKeys.HammerTut, writeFlag: false);

    public void DisableHurdkeTut() => Close(ProgressKeys.HurdleTut, writeFlag: true);

    public void DisableGrannyTut() => Close(ProgressKeys.GrannyTut, writeFlag: true);

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        foreach (var key in new[] { ProgressKeys.HammerTut, ProgressKeys.HurdleTut, ProgressKeys.GrannyTut })
        {
            // Only missing keys are written, so a finished tutorial keeps its 1.
            if (!ProgressStore.HasKey(key))
            {
                ProgressStore.SetInt(key, 0);
            }
        }
    }

    protected override void OnDestroy()
    {
        // A newer manager may already have taken the slot in Awake, and its reference must
        // survive.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// The level must match exactly: on level 5 the hammer tutorial is no longer due. Without a
    /// GameController the id is -1, which matches none of the three levels.
    /// </summary>
    private static bool Due(string flag, int level) =>
        ProgressStore.GetInt(flag) == 0 && (GameController.instance?.CurrentLevelId ?? -1) == level
        && ProgressStore.GetInt(ProgressKeys.ChallengeMode) == 0;

    private void Show(string flag, string text, GameObject? button)
    {
        _shown = flag;
        ProgressStore.SetInt(ProgressKeys.Tutorial, 1);
        TouchHandler.Instance?.SetTouch(false);
        tutorialImage?.SetActive(true);
        StartCoroutine(Type(text, button));
    }

    private IEnumerator Type(string text, GameObject? button)
    {
        if (button is not null)
        {
            // Zero scale keeps the button out of sight until the text is complete.
            button.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
        // The bound is inclusive so the last pass writes the whole text: "TAP" goes through "",
        // "T", "TA", "TAP", four waits of 0.02 s.
        for (var shown = 0; shown <= text.Length; shown++)
        {
            if (tutorialText is not null)
            {
                tutorialText.Value = text[..shown];
            }
            yield return new WaitForSeconds(TypingStep);
        }
        if (button is not null)
        {
            button.Transform.LocalScale = System.Numerics.Vector3.One;
            button.SetActive(true);
            button.Transform.SetAsLastSibling();
        }
    }

    private void Close(string flag, bool writeFlag)
    {
        // Lets a Disable method be called when its tutorial is not up, without releasing touch or
        // ending another one.
        if (_shown != flag)
        {
            return;
        }
        // Typing may still be running, and would otherwise go on writing text and bring the button
        // up after the close.
        StopAllCoroutines();
        _shown = null;
        tutorialImage?.SetActive(false);
        if (writeFlag)
        {
            ProgressStore.SetInt(flag, 1);
        }
        ProgressStore.SetInt(ProgressKeys.Tutorial, 0);
        TouchHandler.Instance?.SetTouch(true);
        // The hammer's flag is still 0 here unless it was set elsewhere, so the hint takes over
        // from the closed tutorial.
        if (flag == ProgressKeys.HammerTut && ProgressStore.GetInt(ProgressKeys.HammerTut) == 0)
        {
            UIControllerNEw.ins?.ShowHammerHint(true);
        }
    }
}
