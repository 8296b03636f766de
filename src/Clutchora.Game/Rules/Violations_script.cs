/*
 * Turns the car's trigger and collision callbacks into two static scores, the violation count and
 * the XP. Scored events go through Notice, which shows an object, changes the scores and closes
 * the previous_msg_hide gate until the delayed text_cancel opens it again. Update does the rest
 * each frame: it limits the XP, rewrites texts whose value changed and fails the lesson once the
 * limit is reached. The handlers must test the gate themselves, because Notice does not.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Scores the lessons (on the player car): crossing a "SolidLine", driving against a "WrongWay"
/// stretch, turning at an "LIndicator"/"RIndicator" point without that indicator, and crashes in
/// lessons 6 and above each count a violation and take XP (turning with the indicator gives XP). One
/// notice shows at a time; ten violations fail the lesson where it stands (the lesson controller's
/// fail panel; without one, the game-over scene with "Violation1"). XP never shows below 0.
/// Nothing is scored once the level has ended. States: scoring ⇄ showing a notice; failed.
/// </summary>
public sealed class Violations_script : Behaviour
{
    public const int StartXP = 400;
    public const int FailAt = 10;
    public const float CrashRearm = 5f;

    static Violations_script()
    {
        StaticRegistry.Register(nameof(Violations_script), static () =>
        {
            TurnLUI = TurnRUI = false;
            no_of_violations = 0;
            XP_score = StartXP;
        });
    }

    /// <summary>Left indicator on.</summary>
    public static bool TurnLUI;

    /// <summary>Right indicator on.</summary>
    public static bool TurnRUI;

    public static int no_of_violations;
    public static int XP_score = StartXP;

    public Text? mistakes;
    public Text? XP_score_text_win;
    public Text? mistakes_text_fail;
    public Text? XP_score_text_fail;
    public GameObject? crashed_text;
    public GameObject? solid_line_text;
    public GameObject? wrong_way_text;
    public GameObject? TurnWithoutIndicator;
    public GameObject? L_Indicator;
    public GameObject? R_Indicator;
    public GameObject? Backist;
    public bool previous_msg_hide = true;
    public bool crash = true;
    public bool faill;

    /// <summary>
    /// -1 differs from both starting scores (0 and 400), so the first Update writes all the texts
    /// that are set.
    /// </summary>
    private int _shownViolations = -1;
    private int _shownXP = -1;

    protected override void Start()
    {
        // Statics outlive the component, so the scores and indicators of an earlier lesson are
        // cleared here.
        TurnLUI = TurnRUI = false;
        no_of_violations = 0;
        XP_score = StartXP;
        faill = false;
    }

    protected override void Update()
    {
        // Notice may take the XP below 0, and the limit is applied here before it is shown. The
        // excess is lost: 50 XP less 100 becomes 0, and a later +100 gives 100, not 50.
        XP_score = Math.Max(0, XP_score);
        if (_shownViolations != no_of_violations)
        {
            _shownViolations = no_of_violations;
            Write(no_of_violations, mistakes, mistakes_text_fail);
        }
        if (_shownXP != XP_score)
        {
            _shownXP = XP_score;
            Write(XP_score, XP_score_text_win, XP_score_text_fail);
        }
        // The count stays at or above the limit after failing, so faill keeps the failure from
        // running again every frame.
        if (no_of_violations >= FailAt && !faill)
        {
            faill = true;
            if (TutorialManager.instance is { } lessons)
            {
                lessons.level_Fail();
            }
            else
            {
                if (UIManager.Instance is { } hud)
                {
                    hud.IsEngineOn = false;
                }
                Offences.Fail(Runtime, "Violation1");
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.Sane(Transform))
        {
            return;
        }
        // An entry made while a notice shows is dropped, not queued; the car must enter that
        // trigger again to be scored.
        if (!previous_msg_hide || !LevelOutcome.IsRunning)
        {
            return;
        }
        switch (other.GameObject.Tag)
        {
            case OffenceTriggers.SolidLineTag:
                Notice(solid_line_text, 1.5f, 1, -50);
                break;
            case OffenceTriggers.WrongWayTag when GetCarDirection.Against(other.Transform, Transform):
                Notice(wrong_way_text, 3f, 1, -100);
                break;
            case "LIndicator":
                // From 400 XP, the left indicator on gives 500 and no violation; off gives 300 and
                // one violation.
                Notice(TurnLUI ? L_Indicator : TurnWithoutIndicator, 3f, TurnLUI ? 0 : 1, TurnLUI ? 100 : -100);
                break;
            case "RIndicator":
                Notice(TurnRUI ? R_Indicator : TurnWithoutIndicator, 3f, TurnRUI ? 0 : 1, TurnRUI ? 100 : -100);
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!RuleZone.Sane(Transform))
        {
            return;
        }
        // A hit on a body with several colliders is judged by the tag of the rigidbody's object;
        // without a rigidbody the collider's own object counts.
        var other = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (!LevelOutcome.IsRunning || other.CompareTag(OffenceTriggers.RoadTag) || other.CompareTag(OffenceTriggers.SideWalkTag))
        {
            return;
        }
        var level = ProgressStore.GetInt(ProgressKeys.LevelID);
        // Tested before the level range below, which would turn level 2 away. It is not scored and
        // ignores the notice gate.
        if (level == 2 && other.CompareTag("Reverse"))
        {
            Backist?.SetActive(true);
            if (TutorialManager.instance is { } lessons)
            {
                lessons.Reversegear = true;
            }
            return;
        }
        // Crashes count in levels 6 to 15 inclusive. The notice clears after 1.5 s but crash stays
        // false for 5 s, so scraping along a wall is not charged again at once, while other
        // offences can be.
        if (level is < 6 or > 15 || !previous_msg_hide || !crash)
        {
            return;
        }
        Log.Info("CRASHED!!!!!!!");
        crash = false;
        Invoke(nameof(crashh), CrashRearm);
        Notice(crashed_text, 1.5f, 1, -100);
    }

    public void crashh() => crash = true;

    /// <summary>Hides every lesson notice; the next one may show.</summary>
    public void text_cancel()
    {
        foreach (var notice in new[] { crashed_text, solid_line_text, wrong_way_text, TurnWithoutIndicator, L_Indicator, R_Indicator })
        {
            notice?.SetActive(false);
        }
        previous_msg_hide = true;
    }

    private static void Write(int value, Text? first, Text? second)
    {
        var shown = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        first?.Value = shown;
        second?.Value = shown;
    }

    /// <summary>
    /// The gate closes for the given seconds even when the notice object is null. A reward passes 0
    /// violations and so skips the Tap call.
    /// </summary>
    private void Notice(GameObject? notice, float seconds, int violations, int xp)
    {
        notice?.SetActive(true);
        previous_msg_hide = false;
        no_of_violations += violations;
        XP_score += xp;
        if (violations > 0)
        {
            RuleZone.Tap(Runtime);
        }
        Invoke(nameof(text_cancel), seconds);
    }
}
