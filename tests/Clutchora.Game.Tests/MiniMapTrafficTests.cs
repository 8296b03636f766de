/*
 * Compares the corner map's dots with the traffic regulator's car slots while a game runs in two
 * modes. Both arrays share the slot index, so a dot belongs to a slot rather than to a car, and
 * the check is repeated because slots can fill and empty over time.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The corner map's traffic: a dot over each live traffic car, none for a free slot.</summary>
public sealed class MiniMapTrafficTests
{
    [Theory]
    [InlineData(GameMode.CityTasks)]
    [InlineData(GameMode.FreeRoam)]
    public void Every_live_traffic_car_has_a_dot_on_the_map_where_it_is(GameMode mode)
    {
        using var rig = new TasksRig(2, unlocked: 2, mode: mode);
        var map = rig.Host.Runtime.FindObjectOfType<TaskMiniMap>()!;
        var traffic = ES_AI_Speed_regulator.Instance!;
        // One dot per slot, taken or free; the loop below relies on this to index both arrays.
        Assert.Equal(traffic.Amount, map.trafficDots.Length);
        for (var check = 0; check < 4; check++)
        {
            rig.Host.Wait(8f);
            var live = (int)rig.Probe("traffic.count")!;
            // Without this, a town with no cars would pass with zero dots.
            Assert.True(live > 0, "the town has traffic by now");
            Assert.Equal(live, map.TrafficShown);
            for (var slot = 0; slot < map.trafficDots.Length; slot++)
            {
                var dot = map.trafficDots[slot];
                var car = traffic.m_trafficcontroller[slot];
                Assert.Equal(car is not null, dot.GameObject.ActiveSelf);
                if (car is not null)
                {
                    var at = car.Transform.Position;
                    // Height is left out, since the map is seen from above.
                    Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(dot.Position.X, dot.Position.Z)) < 0.01f, $"slot {slot}'s dot is over its car");
                    Assert.Equal(RenderLayers.MiniMap, dot.GameObject.Layer);
                }
            }
        }
    }
}
