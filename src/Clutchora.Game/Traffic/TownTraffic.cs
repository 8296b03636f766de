using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Puts AI traffic into a scene built round a town: the path network made from the town's lanes
/// (<see cref="TrafficNetworkBuilder"/>), a light controller for every light head and a light
/// manager on every junction with lights, the vehicle templates from the car records listed in
/// the traffic settings, and the spawner "SpawnPoint" with its pool. One call per scene.
/// </summary>
public static class TownTraffic
{
    public const string TemplatesName = "TrafficTemplates";
    public const string LightsName = "TrafficLightControllers";
    public const string ZoneName = "TrafficLightZone";

    /// <summary>Adds the traffic; <paramref name="amount"/> overrides the settings' number of cars.</summary>
    public static ES_AI_Speed_regulator Add(Town town, TrafficSettings? settings = null, int? amount = null)
    {
        settings ??= TrafficSettings.LoadDefault();
        var runtime = town.Root.Runtime;
        var spawnerObject = new GameObject(runtime, ES_Traffic_Node_Placer.SpawnPointName);
        var spawner = spawnerObject.AddComponent<ES_AI_Speed_regulator>(s =>
        {
            s.Amount = amount ?? settings.Amount;
            s.spawndelay = settings.SpawnDelay;
            s.firstSpawnDelay = settings.FirstSpawnDelay;
            s.spawnNearRadius = settings.SpawnNearRadius;
            s.spawnFarRadius = settings.SpawnFarRadius;
            s.removeRadius = settings.RemoveRadius;
            s.physicsRadius = settings.PhysicsRadius;
            s.kinematicRadius = settings.KinematicRadius;
        });
        TrafficNetworkBuilder.Build(town, spawnerObject);
        AddLights(town, settings);
        var templates = new GameObject(runtime, TemplatesName);
        var records = CarDatabase.LoadDefault();
        foreach (var id in settings.Bodies)
        {
            if (records.Records.All(r => r.Id != id))
            {
                Log.Error($"traffic: no car record \"{id}\" for a traffic body; it is left out.");
                continue;
            }
            spawner.SpwanVehiclePrefab.Add(TrafficCarFactory.Build(records.Get(id), settings, templates.Transform));
        }
        spawner.Prepare();
        return spawner;
    }

    private static void AddLights(Town town, TrafficSettings settings)
    {
        var runtime = town.Root.Runtime;
        var parent = new GameObject(runtime, LightsName);
        foreach (var junction in town.Junctions)
        {
            var heads = new List<TrafficLightHead>();
            var lights = new List<ES_TrafficLight_Controller>();
            foreach (var approach in junction.Approaches)
            {
                if (approach.Light is not { } head)
                {
                    continue;
                }
                heads.Add(head);
                lights.Add(Zone(parent, approach, head, settings));
            }
            if (lights.Count == 0)
            {
                continue;
            }
            foreach (var head in heads)
            {
                head.Group = heads;
            }
            var manager = new GameObject(runtime, $"{LightsName}_{junction.Name}");
            manager.Transform.SetParent(parent.Transform, worldPositionStays: false);
            manager.AddComponent<ES_TrafficLight_Manager>(m =>
            {
                m.m_trafficlightcontroller = [.. lights];
                m.m_randomstart = true;
            });
        }
    }

    /// <summary>The light's zone: on the stop line, facing the traffic's way, its trigger over the lane's last stretch.</summary>
    private static ES_TrafficLight_Controller Zone(GameObject parent, JunctionApproach approach, TrafficLightHead head, TrafficSettings settings)
    {
        var zone = new GameObject(parent.Runtime, $"{ZoneName}_{approach.Junction.Name}_{approach.Side}")
        {
            Tag = ES_AI_Traffic_Controller.TrafficLightTag,
        };
        zone.Transform.SetParent(parent.Transform, worldPositionStays: false);
        zone.Transform.Position = approach.StopLine;
        var heading = approach.Heading.Vector();
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        if (approach.Lane is { } lane)
        {
            // No longer than the lane, so the zone never reaches into the junction behind it.
            var length = MathF.Min(settings.StoppingDist + 6f, lane.Length - 1f);
            if (length > 1f)
            {
                zone.AddComponent<BoxCollider>(b =>
                {
                    b.IsTrigger = true;
                    b.Size = new Vector3(3.2f, 3f, length);
                    b.Center = new Vector3(0f, 1.5f, -length / 2f + 0.5f);
                });
            }
        }
        return zone.AddComponent<ES_TrafficLight_Controller>(c =>
        {
            c.Head = head;
            c.CycleSpeed = settings.LightCycleSpeed;
        });
    }
}
