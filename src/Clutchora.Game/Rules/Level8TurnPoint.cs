using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// One exit of a driving-school junction where the lesson asks for a turn; the exits of one junction
/// sit under one parent (the turn set). Entering the correct exit (<see cref="isTurningSuccessful"/>)
/// pays +100, arms <see cref="next"/> and puts the whole set away, so the other exits cannot charge
/// later. A wrong exit costs −20 and puts only itself away: the correct exit stays armed, so the route
/// is never left with nothing ahead. States: armed (active) → taken (inactive). Only the player's
/// vehicle is judged.
/// </summary>
public sealed class Level8TurnPoint : Behaviour, IChainLink
{
    /// <summary>Set on the exit the lesson asks for.</summary>
    public bool isTurningSuccessful;
    public GameObject? next;

    public void LinkNext(GameObject? nextLink) => next = nextLink;

    protected override void Start() => RuleZone.PaintDialogue(255, 255, 255);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        RuleZone.Tap(Runtime);
        if (isTurningSuccessful)
        {
            RuleZone.Pay(RuleZone.ObeyedCoins);
            RuleZone.Show(hud?.stopSignSuccess);
            LevelChain.Arm(next);
            (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
            return;
        }
        RuleZone.Pay(RuleZone.ViolationCoins);
        GameObject.SetActive(false);
        RuleZone.Show(hud?.stopSignViolation);
    }
}
