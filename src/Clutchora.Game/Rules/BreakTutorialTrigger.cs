using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The brake lesson: when the player's car drives in, the game pauses with the hint "Hold Break To Stop
/// Car!" and an arrow at the brake; pressing the brake (the button or S) gives the game back, in any
/// lesson the trigger is placed in. States: armed → holding the pause → done (its zone off).
/// </summary>
public sealed class BreakTutorialTrigger : Behaviour
{
    public const string Message = "Hold Break To Stop Car!";

    public GameObject? HintText;
    public Text? brakeText;
    public GameObject? bakekArrow;

    private bool _holding;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_holding || !RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        HintText?.SetActive(true);
        if (brakeText is not null)
        {
            brakeText.Value = Message;
        }
        bakekArrow?.SetActive(true);
        TrafficIndicationTutorial.ins?.Pause();
        _holding = true;
        if (GetComponent<BoxCollider>() is { } zone)
        {
            zone.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_holding && UIManager.brake)
        {
            SetTimeBrake(1f);
        }
    }

    /// <summary>The brake was pressed: the hint goes and the game runs again.</summary>
    public void SetTimeBrake(float value)
    {
        if (!_holding)
        {
            return;
        }
        _holding = false;
        HintText?.SetActive(false);
        bakekArrow?.SetActive(false);
        if (TrafficIndicationTutorial.ins is { } lessons)
        {
            lessons.Resume();
        }
        else
        {
            Time.TimeScale = value;
        }
    }
}
