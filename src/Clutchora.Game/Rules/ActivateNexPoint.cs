using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A route marker of the open-world modes. States: armed (its marker, child 0, shown) → passed (the
/// player drove through: <see cref="activateNextPoint"/> armed, success notice, collect sound, +50,
/// the marker inactive). Only the player's vehicle counts.
/// </summary>
public sealed class ActivateNexPoint : Behaviour, IChainLink
{
    public GameObject? activateNextPoint;

    public void LinkNext(GameObject? next) => activateNextPoint = next;

    protected override void OnEnable() => OpenWorldSignPoint.Marker(GameObject, true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        LevelChain.Arm(activateNextPoint);
        RuleZone.Show(hud?.stopSignSuccess);
        hud?.collectSound?.Play();
        RuleZone.Pay(RuleZone.PickUpCoins);
        GameObject.SetActive(false);
    }
}
