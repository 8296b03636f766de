using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A lesson zone that points at a control: the player's car driving in shows <see cref="arrow"/>, the
/// HUD pointer named <see cref="arrowName"/> (the level file names it; the lesson HUD finds it).
/// Stateless: every drive-in shows the pointer again.
/// </summary>
public sealed class OnTriggerActivateArrow : Behaviour
{
    public string arrowName = "";
    public GameObject? arrow;

    protected override void OnTriggerEnter(Collider other)
    {
        if (RuleZone.IsPlayer(other) && LevelOutcome.IsRunning)
        {
            arrow?.SetActive(true);
        }
    }
}
