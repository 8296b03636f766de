using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The traffic's probes: live cars, physics-driven cars, the fastest car (km/h), contacts with
/// the player's car, rear-end contacts, cars created overlapping another, red-light runners, and
/// the most lights of one junction that are not red (never above 1).
/// </summary>
public static class TrafficProbes
{
    public static void Register(ProbeRegistry probes)
    {
        probes.Register("traffic.count", static () => ES_AI_Speed_regulator.Instance?.LiveCount ?? 0);
        probes.Register("traffic.near", static () => ES_AI_Speed_regulator.Instance?.PhysicsCount ?? 0);
        probes.Register("traffic.maxspeed", static () => ES_AI_Speed_regulator.Instance?.MaxSpeed ?? 0f);
        probes.Register("traffic.playercontacts", static () => ES_AI_Speed_regulator.Instance?.PlayerContacts ?? 0);
        probes.Register("traffic.rearcontacts", static () => ES_AI_Speed_regulator.Instance?.RearContacts ?? 0);
        probes.Register("traffic.spawnoverlaps", static () => ES_AI_Speed_regulator.Instance?.SpawnOverlaps ?? 0);
        probes.Register("traffic.redrunners", static () => ES_AI_Speed_regulator.Instance?.RedRunners ?? 0);
        probes.Register("traffic.lights.nonred", static () => MostNonRed());
    }

    /// <summary>The most lights not showing red at any one junction of the active scene.</summary>
    public static int MostNonRed()
    {
        var most = 0;
        if (Runtime.CurrentOrNull is { } runtime && runtime.Find(TownTraffic.LightsName) is { } lights)
        {
            foreach (var manager in lights.GetComponentsInChildren<ES_TrafficLight_Manager>())
            {
                most = Math.Max(most, manager.NonRedCount);
            }
        }
        return most;
    }
}
