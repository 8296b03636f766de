using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Judges the player car's crashes (on the player car). A crash into traffic (a stand-in "Traffic" car or
/// an AI traffic car) first warns, then offers
/// one more chance (reward kind 3; the video restores it, declining fails the level with "Crashed"),
/// and with the chance spent the next traffic crash fails the level. Any crash except with "Road" and
/// "SideWalk" also costs a life through the level controller, at most one each 2 s and not in the first
/// 0.5 s. A trigger tagged "Traffic" fails the level at once (triggers whose tag merely contains the word,
/// such as traffic-light zones, do not); a pick-up trigger ("PickUp") is collected.
/// Nothing is judged once the level's outcome is decided.
/// <para>States of the crash chance: clear → warned → offered (paused) → restored or failed; of the life
/// count: armed (after 0.5 s) ⇄ cooling down (2 s after a counted crash).</para>
/// </summary>
public sealed class VehicleCollision : Behaviour
{
    public const string TrafficTag = "Traffic";
    public const string PickUpTag = "PickUp";
    public const float ArmingDelay = 0.5f;
    public const float CoolDown = 2f;
    public const string WarnMessage = "Avoid Any More Crash To Get Caught";
    public const string OfferMessage = "Crashed : Watch Video Ad To Get One More Chance...";

    private static readonly string[] ArmNames = ["1st", "2nd", "3rd", "4th"];

    static VehicleCollision()
    {
        StaticRegistry.Register(nameof(VehicleCollision), static () =>
        {
            collisionwarning = 0;
            Instance = null;
        });
    }

    /// <summary>Traffic crashes warned so far; survives scene loads and is cleared at level start.</summary>
    public static int collisionwarning;

    public static VehicleCollision? Instance;

    public bool collisionDetectionStart;
    public bool collisionOccured;
    public GamePlay? gamePlay;

    /// <summary>The warning dialog; its child 0 holds the message.</summary>
    public GameObject? WarningPanel;
    public Text? Left_atmptsTxt;
    public Text? violationTxt;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        gamePlay ??= GamePlay.Instance;
        collisionDetectionStart = false;
        Invoke(nameof(enableCollisionDetection), ArmingDelay);
        Rewarded_Video.Instance?.SetHandler(Offences.CrashKind, CrashReward, Cancel);
    }

    public void enableCollisionDetection() => collisionDetectionStart = true;

    public void collisionCoolDown() => collisionOccured = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!RuleZone.Sane(Transform))
        {
            return;
        }
        if (!LevelOutcome.IsRunning)
        {
            return;
        }
        var other = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (IsTraffic(other))
        {
            TrafficCrash();
        }
        if (collisionDetectionStart && !collisionOccured && !other.CompareTag(OffenceTriggers.RoadTag) && !other.CompareTag(OffenceTriggers.SideWalkTag))
        {
            collisionOccured = true;
            Invoke(nameof(collisionCoolDown), CoolDown);
            Log.Info("Collision Occur with " + other.Name);
            gamePlay?.collisionOccured();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.Sane(Transform))
        {
            return;
        }
        if (!LevelOutcome.IsRunning || Array.IndexOf(ArmNames, other.GameObject.Name) >= 0)
        {
            return;
        }
        // Only a trigger that is traffic itself ends the level: light zones and the AI cars' sensors are not crashes.
        if (other.CompareTag(TrafficTag))
        {
            Log.Info("CheckPoint");
            Offences.Fail(Runtime, "Crashed");
            return;
        }
        // Only one-shot pick-ups go away here; rule triggers and level roots are never switched off.
        if (other.CompareTag(PickUpTag))
        {
            other.GameObject.SetActive(false);
            if (other.Transform.Parent?.GameObject is { } parent && parent.CompareTag(PickUpTag))
            {
                parent.SetActive(false);
            }
        }
    }

    /// <summary>A body that counts as traffic: a stand-in car tagged "Traffic" or an AI traffic car.</summary>
    public static bool IsTraffic(GameObject body) => body.CompareTag(TrafficTag) || body.CompareTag(ES_AI_Traffic_Controller.VehicleTag);

    /// <summary>The crash video was watched: the warnings start again and play goes on.</summary>
    public void CrashReward()
    {
        collisionwarning = 0;
        Offences.CloseOffer(Runtime);
    }

    /// <summary>The crash offer was declined: the level ends.</summary>
    public void Cancel()
    {
        Offences.CloseOffer(Runtime);
        Offences.Fail(Runtime, "Crashed");
    }

    private void TrafficCrash()
    {
        var spent = ProgressStore.GetInt(ProgressKeys.CrashChance);
        if (collisionwarning > 0)
        {
            if (spent != 0)
            {
                Offences.Fail(Runtime, "Crashed");
            }
            else if (Offences.Offer(Runtime, Offences.CrashKind, OfferMessage))
            {
                ProgressStore.SetInt(ProgressKeys.CrashChance, 1);
            }
            return;
        }
        if (spent == 1)
        {
            Offences.Fail(Runtime, "Crashed");
            return;
        }
        collisionwarning++;
        Offences.Warn(WarnMessage);
        Left_atmptsTxt?.GameObject.SetActive(false);
    }
}
