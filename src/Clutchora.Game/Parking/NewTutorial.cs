using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The reversing lesson of the first car-parking level (opened when the car is driven away from the bay behind
/// it): when enabled it puts the car in reverse and, in level 0, hides <see cref="disableObjects"/> and a second
/// later shows "PRESS GEAR BUTTON TO CHANGE GEAR." with the gear arrow. <see cref="ResetTutorial"/> closes it and
/// gives the HUD back. States: off → shown → closed.
/// </summary>
public sealed class NewTutorial : Behaviour
{
    public Text? tutText;
    public GameObject? race;
    public GameObject? reversegear;
    public GameObject? forwardgear;
    public GameObject? TutorialImage;
    public GameObject? GearsChangeArrow;
    public GameObject[] disableObjects = [];
    public InputSystem? inputScript;

    protected override void OnEnable()
    {
        inputScript ??= InputSystem.instance;
        if (inputScript is not null)
        {
            inputScript.reversing = true;
        }
        if (ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel) != 0)
        {
            return;
        }
        foreach (var item in disableObjects)
        {
            item.SetActive(false);
        }
        StartCoroutine(TutorialEnable());
    }

    private IEnumerator TutorialEnable()
    {
        if (tutText is not null)
        {
            tutText.Value = "";
        }
        yield return new WaitForSeconds(1f);
        TutorialImage?.SetActive(true);
        if (tutText is not null)
        {
            tutText.Value = Level1Tutorial.GearMessage;
        }
        GearsChangeArrow?.SetActive(true);
        reversegear?.SetActive(true);
    }

    public void ResetTutorial()
    {
        reversegear?.Transform.SetAsFirstSibling();
        TutorialImage?.SetActive(false);
        GearsChangeArrow?.SetActive(false);
        foreach (var item in disableObjects)
        {
            item.SetActive(true);
        }
        GameObject.SetActive(false);
    }
}
