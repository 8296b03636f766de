using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A driving-school stop sign (modes 0 and 5). States: waiting (inactive until the chain reaches it) →
/// judging (the player inside, the stop sign shown; <see cref="isBrakeTrue"/> false) → stopped (it
/// stopped: +100, success, next point armed, the rest of the stay ignored) → done (it left: inactive).
/// Leaving without a stop is a violation: −20, the violation notice, and the next point armed so the
/// route goes on. Only the player's vehicle is judged.
/// </summary>
public sealed class Level2MidStopPoint : Behaviour, IChainLink
{
    public bool isCarStopped;
    public bool isBrakeTrue;
    public GameObject? nextPoint;

    /// <summary>Pedestrians cross after the stop: the controls are hidden for <see cref="time_"/> seconds.</summary>
    public bool isCiviliansPassing;
    public float time_ = 3f;

    public void LinkNext(GameObject? next) => nextPoint = next;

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
        if (isCarStopped)
        {
            RuleZone.Show(Sign(hud), false);
            GameObject.SetActive(false);
            return;
        }
        RuleZone.Show(hud?.stopSignViolation);
        RuleZone.Pay(RuleZone.ViolationCoins);
        RuleZone.Show(hud?.stopSign, false);
        RuleZone.Show(hud?.stopSignlevel2, false);
        RuleZone.Tap(Runtime);
        GameObject.SetActive(false);
        LevelChain.Arm(nextPoint);
    }

    /// <summary>Shows the controls again after the pedestrians have crossed.</summary>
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
        var sign = Sign(hud);
        RuleZone.Show(sign);
        if (!RuleZone.PlayerStopped)
        {
            return;
        }
        isCarStopped = true;
        LevelChain.Arm(nextPoint);
        RuleZone.Markers(GameObject, false);
        RuleZone.Show(sign, false);
        RuleZone.Show(hud?.stopSignSuccess);
        isBrakeTrue = true;
        RuleZone.Tap(Runtime);
        if (isCiviliansPassing)
        {
            hud?.HideControls();
            Invoke(nameof(ShowControls), time_);
        }
        RuleZone.Pay(RuleZone.ObeyedCoins);
        if (mode == GameMode.DrivingSchool)
        {
            RuleZone.LampsOff();
        }
    }

    /// <summary>The second lesson (or the second bike level) has its own stop-sign picture.</summary>
    private static GameObject? Sign(ISignHud? hud)
    {
        var second = RuleZone.Mode == GameMode.BikeRides
            ? ProgressStore.GetInt(ProgressKeys.BikeModeLevel) == 1
            : ProgressStore.GetInt(ProgressKeys.LevelID) == 2;
        return second ? hud?.stopSignlevel2 : hud?.stopSign;
    }
}
