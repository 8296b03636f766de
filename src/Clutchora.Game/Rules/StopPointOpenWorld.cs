using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A stop sign of the open-world modes (tasks, free roam, bike free roam). States: waiting (inactive) →
/// judging (the player inside, the stop sign shown; the next point armed at once) → stopped (+100,
/// success, the rest of the stay ignored) → done (the player left: the next point's zone enabled, this
/// point inactive; no stop means −20 and the violation notice). Entering replays the crossing cars.
/// Only the player's vehicle is judged; other bodies change nothing.
/// </summary>
public sealed class StopPointOpenWorld : Behaviour, IChainLink
{
    public bool isCarStopped;
    public bool isBrakeTrue;
    public GameObject? nextPoint;
    public bool isCiviliansPassing;
    public float time_ = 3f;

    /// <summary>Crossing cars shown while the player waits at the sign.</summary>
    public List<GameObject> trafficCars = [];

    public void LinkNext(GameObject? next) => nextPoint = next;

    protected override void OnEnable()
    {
        Marker(GameObject, true);
        isCarStopped = false;
        isBrakeTrue = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        RuleZone.Hud?.collectSound?.Play();
        foreach (var car in trafficCars)
        {
            car.SetActive(true);
        }
        Judge();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (RuleZone.IsPlayer(other))
        {
            Judge();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        LevelChain.Arm(nextPoint);
        var hud = RuleZone.Hud;
        if (!isCarStopped)
        {
            RuleZone.Show(hud?.stopSignViolation);
            RuleZone.Tap(Runtime);
            RuleZone.Pay(RuleZone.ViolationCoins);
        }
        RuleZone.Show(hud?.stopSign, false);
        GameObject.SetActive(false);
    }

    public void ShowControls() => RuleZone.Hud?.ShowControls();

    /// <summary>Child 0 of an open-world point is its marker, shown whenever the point is enabled.</summary>
    internal static void Marker(GameObject point, bool active)
    {
        if (point.Transform.ChildCount > 0)
        {
            point.Transform.GetChild(0).GameObject.SetActive(active);
        }
    }

    private void Judge()
    {
        if (isBrakeTrue)
        {
            return;
        }
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.stopSign);
        LevelChain.Arm(nextPoint);
        if (!RuleZone.PlayerStopped)
        {
            isCarStopped = false;
            return;
        }
        isCarStopped = true;
        Marker(GameObject, false);
        RuleZone.Show(hud?.stopSignSuccess);
        RuleZone.Show(hud?.stopSign, false);
        isBrakeTrue = true;
        RuleZone.Tap(Runtime);
        if (isCiviliansPassing)
        {
            hud?.HideControls();
            Invoke(nameof(ShowControls), time_);
        }
        RuleZone.Pay(RuleZone.ObeyedCoins);
    }
}
