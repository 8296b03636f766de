using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// One exit of an open-world turn junction. The correct exit (<see cref="isTurnSuccessful"/>) pays +50
/// and puts the whole junction set (its parent) away; a wrong one costs −20 and puts only itself away,
/// so the correct exit stays and the route goes on. States: armed → taken. Only the player's vehicle counts.
/// </summary>
public sealed class RightOrWrongTurn : Behaviour
{
    public bool isTurnSuccessful;
    public List<GameObject> turnColliders = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        if (isTurnSuccessful)
        {
            RuleZone.Show(hud?.stopSignSuccess);
            foreach (var exit in turnColliders)
            {
                exit.SetActive(false);
            }
            RuleZone.Pay(RuleZone.PickUpCoins);
            (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
            return;
        }
        RuleZone.Show(hud?.stopSignViolation);
        RuleZone.Pay(RuleZone.ViolationCoins);
        GameObject.SetActive(false);
    }
}
