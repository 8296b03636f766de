using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The second lesson's forward lesson: the player's car driving in pauses the game over "Press Clutch
/// Button" with the clutch arrow, and switches off the clutch's <see cref="TurnOffArrowImage"/> (which points on
/// at the race pedal); the clutch (or <see cref="TimeScaleEqualToOne"/>) gives the game back.
/// States: armed → holding the pause → done.
/// </summary>
public sealed class ForwardTutorial : Behaviour
{
    public const string Message = "Press Clutch Button";

    static ForwardTutorial()
    {
        StaticRegistry.Register(nameof(ForwardTutorial), static () => clutchArrowActive = false);
    }

    /// <summary>Set when the lesson has shown the clutch arrow; the forward-gear arrow follows it once.</summary>
    public static bool clutchArrowActive;

    public GameObject? hintImg;
    public Text? hintText;
    public GameObject? clutchArrow;

    private bool _holding;

    protected override void Start() => clutchArrowActive = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_holding || !RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        clutchArrowActive = true;
        TrafficIndicationTutorial.ins?.Pause();
        hintImg?.SetActive(true);
        if (hintText is not null)
        {
            hintText.Value = Message;
        }
        clutchArrow?.SetActive(true);
        _holding = true;
        if (GetComponent<BoxCollider>() is { } zone)
        {
            zone.Enabled = false;
        }
        TurnOffArrowImage.OnClutch(Runtime)?.Enabled = false;
    }

    protected override void Update()
    {
        if (_holding && UIManager.Instance is { clutch: true })
        {
            TimeScaleEqualToOne();
        }
    }

    /// <summary>Gives the game back and puts the hint away.</summary>
    public void TimeScaleEqualToOne()
    {
        if (!_holding)
        {
            return;
        }
        _holding = false;
        hintImg?.SetActive(false);
        clutchArrow?.SetActive(false);
        TrafficIndicationTutorial.ins?.Resume();
    }
}
