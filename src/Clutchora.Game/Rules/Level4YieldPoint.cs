using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A driving-school yield sign (modes 0 and 5). States: waiting (inactive) → judging (the player inside,
/// the yield sign shown) → stopped (it gave way at a halt: +100, success, next point armed, the rest of
/// the stay ignored) → done (it left: inactive). Leaving without a halt is a violation: −20, the
/// violation notice, the next point armed. Only the player's vehicle is judged.
/// </summary>
public sealed class Level4YieldPoint : Behaviour, IChainLink
{
    public bool isCarStopped;
    public bool isBrakeTrue;
    public GameObject? nextPoint;
    public bool isCiviliansPassing;
    public float time_ = 3f;

    /// <summary>The dialogue text as it was when the point started.</summary>
    public string? yieldSignText;

    public void LinkNext(GameObject? next) => nextPoint = next;

    protected override void Start() => yieldSignText = RuleZone.PaintDialogue(19, 250, 1);

    protected override void OnEnable()
    {
        isCarStopped = false;
        isBrakeTrue = false;
    }

    protected override void OnTriggerEnter(Collider other) => Judge(other);

    protected override void OnTriggerStay(Collider other) => Judge(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        if (!isCarStopped)
        {
            RuleZone.Tap(Runtime);
            RuleZone.Pay(RuleZone.ViolationCoins);
            RuleZone.Show(hud?.stopSignViolation);
            LevelChain.Arm(nextPoint);
        }
        RuleZone.Show(hud?.yieldSign, false);
        GameObject.SetActive(false);
    }

    public void ShowControls() => RuleZone.Hud?.ShowControls();

    private void Judge(Collider other)
    {
        if (isBrakeTrue || !RuleZone.IsPlayer(other))
        {
            return;
        }
        var mode = RuleZone.Mode;
        if (mode is not (GameMode.DrivingSchool or GameMode.BikeRides))
        {
            isCarStopped = false;
            LevelChain.Arm(nextPoint);
            RuleZone.Markers(GameObject, false);
            return;
        }
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.yieldSign);
        if (!RuleZone.PlayerStopped)
        {
            return;
        }
        isCarStopped = true;
        LevelChain.Arm(nextPoint);
        RuleZone.Markers(GameObject, false);
        if (isCiviliansPassing)
        {
            hud?.HideControls();
            Invoke(nameof(ShowControls), time_);
        }
        RuleZone.Pay(RuleZone.ObeyedCoins);
        RuleZone.Show(hud?.stopSignSuccess);
        RuleZone.Tap(Runtime);
        isBrakeTrue = true;
        if (mode == GameMode.DrivingSchool)
        {
            RuleZone.LampsOff();
        }
    }
}
