using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The entry of an open-world junction where a task asks for a turn. States: armed (its exits hidden,
/// the hexagon marker shown) → entered (the player drove in: every exit of <see cref="turnColliders"/>
/// shown, <see cref="nextPoint"/> armed, success notice, its own zone switched off). Only the player's
/// vehicle counts.
/// </summary>
public sealed class ActivateTurnTriggers : Behaviour, IChainLink
{
    public List<GameObject> turnColliders = [];
    public GameObject? nextPoint;
    public GameObject? hexagonParticles;

    public void LinkNext(GameObject? next) => nextPoint = next;

    protected override void Start()
    {
        foreach (var exit in turnColliders)
        {
            exit.SetActive(false);
        }
    }

    protected override void OnEnable() => RuleZone.Show(hexagonParticles);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        foreach (var exit in turnColliders)
        {
            exit.SetActive(true);
        }
        LevelChain.Arm(nextPoint);
        RuleZone.Show(RuleZone.Hud?.stopSignSuccess);
        RuleZone.Show(hexagonParticles, false);
        if (GetComponent<BoxCollider>() is { } zone)
        {
            zone.Enabled = false;
        }
    }
}
