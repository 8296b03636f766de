using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The reversing lesson: the player's car driving in shows the way back (<see cref="nextFinalPoint"/>),
/// the clutch arrow and "Press Clutch Button", swaps the first row of arrows for the second, and arms
/// the reverse gear (the next press of R unlocks it); switching off the clutch's <see cref="TurnOffArrowImage"/>
/// points at reverse in lesson 6. It does not pause.
/// </summary>
public sealed class ReverseTutorial : Behaviour
{
    public GameObject? nextFinalPoint;
    public GameObject? clutchArrow;
    public GameObject? hintImg;
    public Text? hintText;
    public GameObject[] firstRowOfArrows = [];
    public GameObject[] secondRowOfArrows = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        LevelChain.Arm(nextFinalPoint);
        clutchArrow?.SetActive(true);
        hintImg?.SetActive(true);
        if (hintText is not null)
        {
            hintText.Value = ForwardTutorial.Message;
        }
        foreach (var arrow in firstRowOfArrows)
        {
            arrow.SetActive(false);
        }
        foreach (var arrow in secondRowOfArrows)
        {
            arrow.SetActive(true);
        }
        if (TutorialManager.instance is { } lessons)
        {
            lessons.Reversegear = true;
        }
        TurnOffArrowImage.OnClutch(Runtime)?.Enabled = false;
        GameObject.SetActive(false);
    }

    public void TimeScaleEqualToOne()
    {
        if (ProgressStore.GetInt(ProgressKeys.LevelID) == 2)
        {
            Time.TimeScale = 1f;
        }
    }
}
