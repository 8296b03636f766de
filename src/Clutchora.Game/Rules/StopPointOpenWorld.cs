using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A stop sign of the open-world modes (tasks, free roam, bike free roam). States: waiting (inactive) →
/// judging (the player inside, the stop sign shown; the next point armed at once) → stopped (+100,
/// success, the rest of the stay ignored) → done (the player left: the next point's zone enabled, this
/// point inactive; no stop means −20 and the violation notice). Entering replays the crossing cars.
/// Only the player's vehicle is judged; other bodies change nothing.
/// </summary>
public sealed class StopPointOpenWorld : OpenWorldSignPoint
{
    protected override void Left()
    {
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

    protected override void Judge()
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
        HoldForCrossingTraffic();
        RuleZone.Pay(RuleZone.ObeyedCoins);
    }
}
