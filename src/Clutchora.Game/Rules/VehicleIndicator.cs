using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Judges turns at junctions against the indicator (on the player car). Each arm of a junction has a
/// trigger tagged "1".."4" (south, north, east, west); the first arm entered and the next arm entered
/// give the turn (arm 1 to 3 or 2 to 4 and so on is right, 1 to 4 left), and a turn without the matching
/// indicator is a violation: five warnings count the chances down, the sixth offers one more chance
/// (reward kind 4), and with the chance spent the next one fails the level with "Violation1". The
/// record of arms is cleared when the car leaves the junction's area (or a second arm's trigger), and
/// a record of one junction never carries into another. Nothing is judged once the level has ended.
/// <para>States: no arm → entered (arm a) → judged (arm b) → cleared on leaving.</para>
/// </summary>
public sealed class VehicleIndicator : Behaviour
{
    public const string OfferMessage = "Violation :Watch Video Ad To Get One Extra Chance...";

    static VehicleIndicator()
    {
        StaticRegistry.Register(nameof(VehicleIndicator), static () =>
        {
            warningAttempts = 0;
            Instance = null;
        });
    }

    /// <summary>Wrong turns warned so far; survives scene loads and is cleared at level start.</summary>
    public static int warningAttempts;

    public static VehicleIndicator? Instance;

    public int TotalAttempts = 5;

    /// <summary>The arm entered and the arm left (0 = none).</summary>
    public int[] cubeIds = new int[2];

    private GameObject? _junction;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start() => Rewarded_Video.Instance?.SetHandler(Offences.ViolationKind, ViolationReward, cancel);

    /// <summary>The turn from arm <paramref name="from"/> to arm <paramref name="to"/>: "Right", "Left" or "Straight".</summary>
    public static string Turn(int from, int to) => (from, to) switch
    {
        (1, 3) or (2, 4) or (3, 2) or (4, 1) => UIManager.Right,
        (1, 4) or (2, 3) or (3, 1) or (4, 2) => UIManager.Left,
        _ => UIManager.Straight,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.Sane(Transform))
        {
            return;
        }
        var parent = other.Transform.Parent?.GameObject;
        if (!LevelOutcome.IsRunning || parent is null || parent.Tag.Contains("Task", StringComparison.Ordinal)
            || !int.TryParse(other.GameObject.Tag, out var arm) || arm is < 1 or > 4)
        {
            return;
        }
        if (cubeIds[0] == 0 || !ReferenceEquals(parent, _junction))
        {
            Log.Info(other.GameObject.Tag + "tag...");
            cubeIds[0] = arm;
            cubeIds[1] = 0;
            _junction = parent;
            return;
        }
        if (cubeIds[1] != 0)
        {
            return;
        }
        cubeIds[1] = arm;
        var turn = Turn(cubeIds[0], cubeIds[1]);
        if (turn == UIManager.Straight || UIManager.turn.Contains(turn, StringComparison.Ordinal))
        {
            return;
        }
        Violation();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var junctionArea = other.GetComponent<JunctionArea>() is not null;
        var armLeft = other.Transform.Parent?.GameObject is { } parent && ReferenceEquals(parent, _junction) && cubeIds[1] != 0;
        if (junctionArea && ReferenceEquals(other.GameObject, _junction) || armLeft)
        {
            Clear();
        }
    }

    /// <summary>The violation video was watched: the warnings start again; the next wrong turn fails the level.</summary>
    public void ViolationReward()
    {
        warningAttempts = 0;
        Offences.CloseOffer(Runtime);
    }

    public void cancel()
    {
        Offences.CloseOffer(Runtime);
        Offences.Fail(Runtime, "Violation1");
    }

    private void Clear()
    {
        cubeIds[0] = 0;
        cubeIds[1] = 0;
        _junction = null;
    }

    private void Violation()
    {
        var spent = ProgressStore.GetInt(ProgressKeys.ViolationChance);
        if (warningAttempts < TotalAttempts)
        {
            if (spent == 1)
            {
                Offences.Fail(Runtime, "Violation1");
                return;
            }
            warningAttempts++;
            Offences.Warn("Warning! " + (TotalAttempts - warningAttempts) + " Chance Left For Any Violation To Get Caught");
            if (VehicleCollision.Instance is { } crashes)
            {
                if (crashes.Left_atmptsTxt is { } left)
                {
                    left.Value = "Violations " + warningAttempts + " / " + TotalAttempts;
                    left.GameObject.SetActive(true);
                }
                if (crashes.violationTxt is { } count)
                {
                    count.Value = warningAttempts + " / " + TotalAttempts;
                }
            }
            return;
        }
        if (spent == 0)
        {
            if (Offences.Offer(Runtime, Offences.ViolationKind, OfferMessage))
            {
                ProgressStore.SetInt(ProgressKeys.ViolationChance, 1);
            }
            return;
        }
        Offences.Fail(Runtime, "Violation1");
    }
}
