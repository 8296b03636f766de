using System.Numerics;

namespace Clutchora.Game.Tests;

/// <summary>
/// Traffic cars on physics must never lock together: two cars touching for long, neither of them
/// waiting (directly or down the queue in front of it) at a red light, are stuck for good.
/// </summary>
public class TrafficTangleTests
{
    /// <summary>Longer than any wait at a light: a pair standing in contact this long is stuck, not queueing.</summary>
    private const int StuckSeconds = 40;

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(21)]
    public void Twenty_minutes_of_town_traffic_leave_no_two_cars_locked_together(int seed)
    {
        using var loop = new TownLoop(seed);
        var host = loop.Host;
        var spawner = loop.Spawner;
        var touching = new Dictionary<(ES_AI_Traffic_Controller, ES_AI_Traffic_Controller), int>();
        var tangles = new List<string>();
        for (var second = 0; second < 1200; second++)
        {
            host.Wait(1f);
            var live = spawner.m_trafficcontroller.Where(v => v is { IsKinematic: false } && v.GameObject.ActiveInHierarchy).Select(v => v!).ToList();
            var now = new HashSet<(ES_AI_Traffic_Controller, ES_AI_Traffic_Controller)>();
            for (var i = 0; i < live.Count; i++)
            {
                for (var j = i + 1; j < live.Count; j++)
                {
                    var (a, b) = (live[i], live[j]);
                    if (Vector3.Distance(a.Transform.Position, b.Transform.Position) > 8f || !Touching(a, b) || QueuedAtLight(a) || QueuedAtLight(b))
                    {
                        continue;
                    }
                    var key = a.GetHashCode() < b.GetHashCode() ? (a, b) : (b, a);
                    now.Add(key);
                    touching[key] = touching.GetValueOrDefault(key) + 1;
                    if (touching[key] == StuckSeconds)
                    {
                        tangles.Add($"{second} s: {a.Name} and {b.Name} at {a.Transform.Position:0} locked together");
                    }
                }
            }
            foreach (var key in touching.Keys.Where(k => !now.Contains(k)).ToList())
            {
                touching.Remove(key);
            }
        }

        Assert.True(tangles.Count == 0, string.Join("; ", tangles));
        Assert.True(spawner.Spawned > spawner.Amount, "cars left behind were replaced");
    }

    /// <summary>Held by a red light, or behind a car that is, down the line of cars each one sees ahead.</summary>
    private static bool QueuedAtLight(ES_AI_Traffic_Controller car)
    {
        for (var (hops, at) = (0, car); hops < 12 && at is not null; (hops, at) = (hops + 1, at.Seen))
        {
            if (at.R_brake_traffic)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Their boxes, grown by a hand's width, overlap seen from above.</summary>
    private static bool Touching(ES_AI_Traffic_Controller a, ES_AI_Traffic_Controller b) =>
        Footprint.Of(a.Transform, a.BodySize + new Vector3(0.3f, 0f, 0.3f)).Overlaps(Footprint.Of(b.Transform, b.BodySize + new Vector3(0.3f, 0f, 0.3f)));
}
