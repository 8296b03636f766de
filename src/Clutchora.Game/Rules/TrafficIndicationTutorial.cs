using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The traffic-rule lessons of the driving school; the headlight lesson pauses the game over its hint.</summary>
public sealed class TrafficIndicationTutorial : Behaviour
{
    static TrafficIndicationTutorial()
    {
        StaticRegistry.Register(nameof(TrafficIndicationTutorial), static () => ins = null);
    }

    public static TrafficIndicationTutorial? ins;

    public GameObject? headLightTutorial;
    public GameObject? hlightTutImage;
    public GameObject? headLightIndication;
    public GameObject? lightButton;
    public GameObject[] notices = [];

    /// <summary>The speed-limit lesson is judging the car's speed; cleared by the level manager's speed-limit reset.</summary>
    public bool isSpeedLimit;

    protected override void Awake() => ins = this;

    /// <summary>Pauses the game and shows the headlight hint with the light button drawn above the overlay.</summary>
    public void HeadLightTut()
    {
        Time.TimeScale = 0f;
        headLightTutorial?.SetActive(true);
        lightButton?.Transform.SetAsLastSibling();
        hlightTutImage?.SetActive(true);
        headLightIndication?.SetActive(true);
        foreach (var notice in notices)
        {
            notice.SetActive(false);
        }
    }
}
