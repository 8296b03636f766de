using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A yield sign of the open-world modes. States: waiting (inactive) → judging (the player inside, the
/// yield sign shown) → done: a halt inside pays +100, arms the next point, switches the car's brake and
/// reverse lamps off and puts the point away at once; leaving without one costs −20 with the violation
/// notice and arms the next point. Only the player's vehicle is judged.
/// </summary>
public sealed class YieldPointOpenWorld : OpenWorldSignPoint
{
    protected override void Left()
    {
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

    protected override void Judge()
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
        HoldForCrossingTraffic();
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
