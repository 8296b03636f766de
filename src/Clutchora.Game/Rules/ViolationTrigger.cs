using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A double line: the player's car crossing it sees the double-line notice and loses 100 coins, once (the trigger then goes).</summary>
public sealed class ViolationTrigger : Behaviour
{
    public const int Coins = -100;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        RuleZone.Show(NewModeManager.instance?.doubleLineViolation);
        RuleZone.Pay(Coins);
        RuleZone.Tap(Runtime);
        GameObject.SetActive(false);
    }
}
