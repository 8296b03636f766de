/*
 * Boots the town preview scene in a new GameHost for each test case and checks that named places
 * have ground under them, that a destination zone notices a car, and that the preview camera steps
 * through its views. The tests advance the host by frames, waited time or a key press before they
 * read the scene, since that is when contacts and camera moves take effect. The zone test reads
 * its result through a TriggerLog attached to the car.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TownPreviewSceneTests
{
    public static TheoryData<string> Places()
    {
        var data = new TheoryData<string>();
        for (var level = 1; level <= 10; level++)
        {
            data.Add($"SpawnPoint_{level}");
        }
        foreach (var name in Town.DestinationNames)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_town_scene_has_every_named_place_standing_on_the_ground(string name)
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(TownPreviewScene.Name);
        host.Frames(2);
        var place = host.Find(name);
        Assert.NotNull(place);
        // From just above the ground: the viewer parks cars on some spawn points.
        Assert.True(Physics.Raycast(place.Transform.Position + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out var hit, 1f));
        // The ray starts 0.1 above the place and reaches 1 down, so a place more than 0.9 above
        // the ground fails, as does one with another collider in between.
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        if (Town.DestinationNames.Contains(name))
        {
            var zone = place.GetComponent<BoxCollider>();
            Assert.NotNull(zone);
            Assert.True(zone.IsTrigger);
        }
    }

    [Fact]
    public void A_car_driven_into_a_destination_zone_is_reported_by_the_zone()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(TownPreviewScene.Name);
        host.Frame();
        var zone = host.Find("Restaurant")!;
        var car = new GameObject(host.Runtime, "Test Car") { Tag = "car" };
        // Forty units back along Z is outside the zone. The check for no entry after three frames
        // shows that the later entry comes from the move to the zone's centre.
        car.Transform.Position = zone.Transform.Position + new Vector3(0f, 0.8f, -40f);
        car.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        car.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1.4f, 4.2f));
        var seen = car.AddComponent<TriggerLog>();
        host.Frames(3);
        Assert.DoesNotContain("Restaurant", seen.Entered);
        car.Transform.Position = zone.Transform.Position + new Vector3(0f, 0.8f, 0f);
        host.Frames(3);
        Assert.Contains("Restaurant", seen.Entered);
    }

    [Fact]
    public void The_viewer_moves_from_the_air_to_street_level_and_v_skips_ahead()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(TownPreviewScene.Name);
        host.Frame();
        var camera = host.Find("Main Camera")!;
        var viewer = camera.GetComponent<TownPreviewCamera>()!;
        Assert.Equal(0, viewer.Current);
        Assert.True(camera.Transform.Position.Y > 100f);
        // Waiting 0.1 s beyond holdSeconds crosses one view change, from view 0 to view 1.
        host.Wait(viewer.holdSeconds + 0.1f);
        Assert.Equal(1, viewer.Current);
        Assert.InRange(camera.Transform.Position.Y, 1f, 5f);
        host.PressKey(Key.V);
        Assert.Equal(2, viewer.Current);
    }
}
