using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A driving-school stop sign (modes 0 and 5), judged as <see cref="SchoolSignPoint"/> judges; the
/// stop sign goes as soon as the player has stopped. Leaving after the stop just puts the point away;
/// leaving without one is a violation: −20, the violation notice, both stop signs hidden, and the next
/// point armed so the route goes on. States: those of <see cref="SchoolSignPoint"/>.
/// </summary>
public sealed class Level2MidStopPoint : SchoolSignPoint
{
    protected override bool HideSignOnStop => true;

    /// <summary>The second lesson (or the second bike level) has its own stop-sign picture.</summary>
    protected override GameObject? Sign(ISignHud? hud)
    {
        var second = RuleZone.Mode == GameMode.BikeRides
            ? ProgressStore.GetInt(ProgressKeys.BikeModeLevel) == 1
            : ProgressStore.GetInt(ProgressKeys.LevelID) == 2;
        return second ? hud?.stopSignlevel2 : hud?.stopSign;
    }

    protected override void Leave(ISignHud? hud)
    {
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
}
