using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The race and gear lesson of the first car-parking level (it acts only while "Mode3CurrentLevel" is 0): a dark
/// overlay with a message and an arrow points at the race button ("PRESS RACE BUTTON TO MOVE CAR.") and, for
/// the gear, at the gear button ("PRESS GEAR BUTTON TO CHANGE GEAR."). Pressing race ends it
/// (<see cref="EnableGearTutorial"/>). States: off → race step ↔ gear step → ended (<see cref="TutorialEnd"/>).
/// </summary>
public sealed class Level1Tutorial : Behaviour
{
    public const string RaceMessage = "PRESS RACE BUTTON TO MOVE CAR.";
    public const string GearMessage = "PRESS GEAR BUTTON TO CHANGE GEAR.";

    static Level1Tutorial()
    {
        StaticRegistry.Register(nameof(Level1Tutorial), static () => ins = null);
    }

    public static Level1Tutorial? ins;

    public Text? tutText;
    public GameObject? tutTextParent;
    public GameObject? race;
    public GameObject? gearOriginal;
    public GameObject? reversegear;
    public GameObject? forwardgear;
    public GameObject? TutorialImage;
    public GameObject? ForwardTutArrow;
    public GameObject? GearsChangeArrow;
    public GameObject[] disableObjects = [];
    public bool TutorialEnd;
    public bool stopRace;

    private static bool FirstLevel => ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel) == 0;

    protected override void Awake() => ins = this;

    public void DisableAllTutorials()
    {
        if (!FirstLevel)
        {
            return;
        }
        stopRace = false;
        Time.TimeScale = 1f;
        if (!TutorialEnd)
        {
            StartCoroutine(EnableRaceTutorial());
        }
        else
        {
            race?.Transform.SetAsFirstSibling();
            TutorialImage?.SetActive(false);
        }
    }

    public IEnumerator TutorialEnable()
    {
        yield return new WaitForSecondsRealtime(1f);
        Time.TimeScale = 1f;
        Show(GearMessage);
        GearsChangeArrow?.SetActive(true);
        reversegear?.SetActive(true);
    }

    public IEnumerator EnableRaceTutorial()
    {
        HideAll();
        race?.Transform.SetAsFirstSibling();
        yield return new WaitForSecondsRealtime(0.01f);
        Show(RaceMessage);
        ForwardTutArrow?.SetActive(true);
        race?.Transform.SetAsLastSibling();
    }

    /// <summary>The race button was pressed: the lesson ends and the HUD comes back.</summary>
    public void EnableGearTutorial()
    {
        if (!FirstLevel || stopRace)
        {
            return;
        }
        stopRace = true;
        if (TutorialEnd)
        {
            Time.TimeScale = 1f;
            foreach (var item in disableObjects)
            {
                item.SetActive(true);
            }
        }
        HideAll();
        race?.Transform.SetAsFirstSibling();
        TutorialEnd = true;
    }

    public IEnumerator EnableReverseTutorial()
    {
        Time.TimeScale = 1f;
        HideAll();
        yield return new WaitForSecondsRealtime(3f);
        Show(GearMessage);
        GearsChangeArrow?.SetActive(true);
        forwardgear?.SetActive(true);
    }

    public void DisableTutorial()
    {
        if (!FirstLevel)
        {
            return;
        }
        stopRace = false;
        Time.TimeScale = 1f;
        TutorialEnd = true;
        StartCoroutine(EnableRaceTutorial());
    }

    private void Show(string message)
    {
        TutorialImage?.SetActive(true);
        tutTextParent?.SetActive(true);
        if (tutText is not null)
        {
            tutText.Value = message;
        }
    }

    private void HideAll()
    {
        TutorialImage?.SetActive(false);
        ForwardTutArrow?.SetActive(false);
        GearsChangeArrow?.SetActive(false);
        reversegear?.SetActive(false);
        forwardgear?.SetActive(false);
    }
}
