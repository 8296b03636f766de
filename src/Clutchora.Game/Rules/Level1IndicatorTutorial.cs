using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The roundabout's indicator lesson: the player's car driving in pauses the game, locks every other
/// button and asks for the left indicator; the left indicator (Q or its button) gives everything back
/// and arms <see cref="next"/>, in whichever lesson it is placed. States: armed → holding → done.
/// </summary>
public sealed class Level1IndicatorTutorial : Behaviour
{
    public const string Message = "Press the Left indicator to take a Left Turn through round about.";

    public GameObject[] leftIndicatorArrow = [];
    public GameObject[] ButtonsRaycastToTurnOff = [];
    public GameObject[] gears = [];
    public GameObject? tutorialDialogue;
    public Text? tutorialDialogueText;
    public GameObject? next;

    private bool _holding;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_holding || !RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        _holding = true;
        foreach (var arrow in leftIndicatorArrow)
        {
            arrow.SetActive(true);
        }
        TrafficIndicationTutorial.ins?.Pause();
        Lock(false);
        tutorialDialogue?.SetActive(true);
        if (tutorialDialogueText is not null)
        {
            tutorialDialogueText.Value = Message;
        }
        if (GetComponent<BoxCollider>() is { } zone)
        {
            zone.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_holding && UIManager.Instance is { leftIndicator: true })
        {
            TimeScaleOne();
        }
    }

    /// <summary>The left indicator was switched on: arrows away, buttons back, time back, the next point armed.</summary>
    public void TimeScaleOne()
    {
        if (!_holding)
        {
            return;
        }
        _holding = false;
        foreach (var arrow in leftIndicatorArrow)
        {
            arrow.SetActive(false);
        }
        Lock(true);
        TrafficIndicationTutorial.ins?.Resume();
        tutorialDialogue?.SetActive(false);
        LevelChain.Arm(next);
        GameObject.SetActive(false);
    }

    private void Lock(bool usable)
    {
        foreach (var button in ButtonsRaycastToTurnOff.Concat(gears))
        {
            TutorialManager.SetUsable(button, usable);
        }
    }
}
