using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A yield sign of the open-world modes. States: waiting (inactive) → judging (the player inside, the
/// yield sign shown) → done: a halt inside pays +100, arms the next point, switches the car's brake and
/// reverse lamps off and puts the point away at once; leaving without one costs −20 with the violation
/// notice and arms the next point. Only the player's vehicle is judged.
/// </summary>
public sealed class YieldPointOpenWorld : Behaviour, IChainLink
{
    public bool isCarStopped;
    public bool isBrakeTrue;
    public GameObject? nextPoint;
    public bool isCiviliansPassing;
    public float time_ = 3f;
    public List<GameObject> trafficCars = [];

    public void LinkNext(GameObject? next) => nextPoint = next;

    protected override void OnEnable()
    {
        StopPointOpenWorld.Marker(GameObject, true);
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
        var hud = RuleZone.Hud;
        LevelChain.Arm(nextPoint);
        RuleZone.Show(hud?.yieldSign, false);
        if (!isCarStopped)
        {
            RuleZone.Tap(Runtime);
            RuleZone.Pay(RuleZone.ViolationCoins);
            RuleZone.Show(hud?.stopSignViolation);
        }
        GameObject.SetActive(false);
    }

    public void ShowControls() => RuleZone.Hud?.ShowControls();

    private void Judge()
    {
        if (isBrakeTrue)
        {
            return;
        }
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.yieldSign);
        if (!RuleZone.PlayerStopped)
        {
            isCarStopped = false;
            return;
        }
        isCarStopped = true;
        if (isCiviliansPassing)
        {
            hud?.HideControls();
            Invoke(nameof(ShowControls), time_);
        }
        RuleZone.Pay(RuleZone.ObeyedCoins);
        RuleZone.Show(hud?.stopSignSuccess);
        RuleZone.Tap(Runtime);
        isBrakeTrue = true;
        LevelChain.Arm(nextPoint);
        RuleZone.Show(hud?.yieldSign, false);
        RuleZone.LampsOff();
        GameObject.SetActive(false);
    }
}
