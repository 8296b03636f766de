using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The traffic-rule lessons of the driving school: the left-indicator and traffic-light lessons (they
/// pause over their panel), the headlight lesson of the night level (it pauses until the lights are
/// switched on) and the speed lesson: the first time, from lesson 4 on, that the car goes faster than
/// the level's limit, it takes 50 coins (never from a balance below 50) and says so, once per install.
/// Closing a lesson panel gives back the time scale that held before it opened, so a pause menu or an
/// offer behind it stays paused. States: idle → showing a lesson (maybe paused) → idle; the speed
/// lesson: watching → taught (stored, for good).
/// </summary>
public sealed class TrafficIndicationTutorial : Behaviour
{
    public const int SpeedLessonCoins = 50;
    public const int DefaultLimit = 45;

    static TrafficIndicationTutorial()
    {
        StaticRegistry.Register(nameof(TrafficIndicationTutorial), static () => ins = null);
    }

    public static TrafficIndicationTutorial? ins;

    public GameObject? tutorialPanel;
    public Text? tutText;
    public GameObject? speedLimitTutorial;
    public GameObject? headLightTutorial;
    public GameObject? hlightTutImage;
    public GameObject? brakeIndication;
    public GameObject? headLightIndication;
    public GameObject? lightButton;
    public Text? speedLimitTutText;
    public Text? maxSpeedText;
    public Text? speedPenaltyText;
    public GameObject? speedLimitAnimation;
    public string leftIndicationText = "SWITCH ON THE LEFT INDICATOR (Q) BEFORE YOU TURN LEFT.";
    public string trafficLightText = "STOP AT RED, GET READY AT YELLOW, GO AT GREEN.";

    /// <summary>The speed limit of each lesson in km/h, index "LevelID" − 1; 0 means no limit. Taken from the level file.</summary>
    public int[] speedLimitLevelWise = [];
    public int currentLevelLimit;

    /// <summary>The speed lesson is showing; cleared by the level manager's speed-limit reset.</summary>
    public bool isSpeedLimit;

    private float? _scaleBefore;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void OnEnable()
    {
        foreach (var key in new[] { ProgressKeys.LeftIndicationTut, ProgressKeys.TrafficTut, ProgressKeys.SpeedLimitTut })
        {
            if (!ProgressStore.HasKey(key))
            {
                ProgressStore.SetInt(key, 0);
            }
        }
    }

    protected override void Start()
    {
        var index = ProgressStore.GetInt(ProgressKeys.LevelID) - 1;
        currentLevelLimit = RuleZone.Mode != GameMode.DrivingSchool ? DefaultLimit
            : index >= 0 && index < speedLimitLevelWise.Length ? speedLimitLevelWise[index] : 0;
        var limit = currentLevelLimit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (speedLimitTutText is not null)
        {
            speedLimitTutText.Value = "SPEED LIMIT " + limit + " KM/H";
        }
        if (maxSpeedText is not null)
        {
            maxSpeedText.Value = limit;
        }
    }

    protected override void Update()
    {
        // No lesson over a paused game or an open offer: one panel at a time.
        if (currentLevelLimit <= 0 || RuleZone.Mode != GameMode.DrivingSchool || !LevelOutcome.IsRunning || Time.TimeScale == 0f
            || Rewarded_Video.Instance is { IsOffering: true } || CarController.Current is not { } car)
        {
            return;
        }
        if (car.Speed > currentLevelLimit)
        {
            SpeedLimittTut();
            EnableTweenAnimation();
        }
        else
        {
            DisableTween();
        }
    }

    public void LeftIndicationTut() => Lesson(leftIndicationText);

    public void TrafficLightTut() => Lesson(trafficLightText);

    /// <summary>Pauses and shows the headlight lesson with the light button drawn above the overlay.</summary>
    public void HeadLightTut()
    {
        Pause();
        headLightTutorial?.SetActive(true);
        lightButton?.Transform.SetAsLastSibling();
        hlightTutImage?.SetActive(true);
        headLightIndication?.SetActive(true);
        HideNotices();
    }

    /// <summary>The speed lesson, once per install and from lesson 4 on: 50 coins, never from a balance below 50.</summary>
    public void SpeedLimittTut()
    {
        if (isSpeedLimit || ProgressStore.GetInt(ProgressKeys.SpeedLimitTut) == 1 || ProgressStore.GetInt(ProgressKeys.LevelID) <= 3)
        {
            return;
        }
        ProgressStore.SetInt(ProgressKeys.SpeedLimitTut, 1);
        var taken = ProgressStore.GetInt(ProgressKeys.GameCurrency) >= SpeedLessonCoins;
        if (taken)
        {
            ProgressStore.Add(ProgressKeys.GameCurrency, -SpeedLessonCoins);
        }
        if (speedPenaltyText is not null)
        {
            speedPenaltyText.Value = taken ? "Reduce Speed: -" + SpeedLessonCoins : "Reduce Speed!";
        }
        speedLimitTutorial?.SetActive(true);
        isSpeedLimit = true;
        HideNotices();
    }

    /// <summary>Closes every lesson panel and gives back the time scale that held before the lesson paused.</summary>
    public void CloseTutorial()
    {
        foreach (var panel in new[] { tutorialPanel, speedLimitTutorial, hlightTutImage, brakeIndication, headLightIndication, headLightTutorial })
        {
            panel?.SetActive(false);
        }
        Resume();
    }

    public void DisableBrakeTutorial()
    {
        speedLimitTutorial?.SetActive(false);
        CloseTutorial();
    }

    public void CloseHlightTut()
    {
        hlightTutImage?.SetActive(false);
        CloseTutorial();
    }

    public void EnableTweenAnimation() => speedLimitAnimation?.SetActive(true);

    public void DisableTween() => speedLimitAnimation?.SetActive(false);

    /// <summary>Stops the game for a lesson, remembering the time scale to give back.</summary>
    internal void Pause()
    {
        _scaleBefore ??= Time.TimeScale;
        Time.TimeScale = 0f;
    }

    internal void Resume()
    {
        if (_scaleBefore is { } before)
        {
            Time.TimeScale = before;
            _scaleBefore = null;
        }
    }

    private void Lesson(string text)
    {
        Pause();
        if (tutText is not null)
        {
            tutText.Value = text;
        }
        tutorialPanel?.SetActive(true);
        HideNotices();
    }

    private static void HideNotices()
    {
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.stopSignSuccess, false);
        RuleZone.Show(hud?.stopSignViolation, false);
        RuleZone.Show(hud?.PickPointUI, false);
    }
}
