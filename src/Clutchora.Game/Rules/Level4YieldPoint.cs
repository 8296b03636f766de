using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A driving-school yield sign (modes 0 and 5), judged as <see cref="SchoolSignPoint"/> judges; the
/// yield sign stays until the player leaves. Leaving without a halt is a violation: −20, the violation
/// notice, the next point armed. States: those of <see cref="SchoolSignPoint"/>.
/// </summary>
public sealed class Level4YieldPoint : SchoolSignPoint
{
    /// <summary>The dialogue text as it was when the point started.</summary>
    public string? yieldSignText;

    protected override bool HideSignOnStop => false;

    protected override void Start() => yieldSignText = RuleZone.PaintDialogue(19, 250, 1);

    protected override GameObject? Sign(ISignHud? hud) => hud?.yieldSign;

    protected override void Leave(ISignHud? hud)
    {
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
}
