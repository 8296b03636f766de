using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A lesson trigger: when the player's car drives in, it opens the traffic-rule lesson <see cref="TrafficIndicationTutorial.HeadLightTut"/> and puts itself away.</summary>
public sealed class HeadLightTutorial : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        TrafficIndicationTutorial.ins?.HeadLightTut();
        GameObject.SetActive(false);
    }
}
