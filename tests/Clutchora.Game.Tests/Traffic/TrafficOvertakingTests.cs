/*
 * Checks that a faster car overtakes a slower one inside a tagged trigger zone, on the side set by
 * the path type. TrafficRig supplies a straight 600 m road, and its long first spawn delay leaves
 * SpawnOn as the source of both cars.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TrafficOvertakingTests
{
    [Theory]
    [InlineData(PathType.Left, -1f)]
    [InlineData(PathType.Right, 1f)]
    public void In_an_overtaking_zone_a_fast_car_passes_a_slow_one_on_the_side_its_path_names(PathType side, float sign)
    {
        ES_Traffic_Node_Placer road = null!;
        using var rig = new TrafficRig().With(r =>
        {
            road = r.Path("Road", TrafficRig.Line(Vector3.Zero, new Vector3(0f, 0f, 600f)));
            // Set while the scene is being built, before the rig runs upkeep on its paths.
            road.GetComponent<ES_Path_Type>()!.m_PathType = side;
            var zone = new GameObject(r.Runtime, "OverTakeZone") { Tag = ES_AI_Traffic_Controller.OverTakeTag };
            zone.Transform.Position = new Vector3(0f, 1f, 300f);
            zone.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(20f, 3f, 600f);
            });
        }).Boot();
        var slow = rig.SpawnOn(road)!;
        slow.startspeed = slow.topspeed = 15f;
        rig.Host.Wait(6f);
        var fast = rig.SpawnOn(road)!;
        // The newcomer must already have the slow car as its vehicle ahead.
        Assert.Equal(slow.Slot, fast.currentvehicle);
        var wasBeside = false;
        var passed = false;
        for (var t = 0f; t < 40f && !passed; t += 0.1f)
        {
            rig.Host.Wait(0.1f);
            var offset = fast.Transform.Position - slow.Transform.Position;
            wasBeside |= MathF.Abs(offset.Z) < 2f && offset.X * sign > 2f;
            // With a half length of 2.2 m the centres must be over 6.4 m apart and the manoeuvre
            // finished.
            passed = offset.Z > 2f * slow.halfLength + 2f && fast.IsOverTaking is false;
        }

        Assert.True(wasBeside, "the fast car drew level on its side");
        Assert.True(passed, $"the fast car got ahead (it is {fast.Transform.Position.Z - slow.Transform.Position.Z:0.0} m ahead)");
        Assert.Equal(0, rig.Spawner.RearContacts);
    }
}
