using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;
using DriveType = Clutchora.Vehicles.DriveType;

namespace Clutchora.Game;

/// <summary>
/// Builds the AI traffic vehicle templates from car records: the car factory's chassis (body
/// collider, rigid body, four ray-cast wheels) tagged "TrafficAIVehicle", an
/// <see cref="ES_AI_Traffic_Controller"/> tuned from the traffic settings and the record, an
/// <see cref="ES_Destroy_AI"/>, the two overtaking chains beside the car, and a cheap look: the
/// player cars' body, cabin, bumpers and lamps merged into one mesh per record (shared by every
/// copy), the four tyres on one shared mesh and the soft shadow every vehicle has
/// (<see cref="VehicleLook.AddShadow"/>), so a car costs six draw calls.
/// </summary>
public static class TrafficCarFactory
{
    public const string LeftChainName = "OverTakePath_Left";
    public const string RightChainName = "OverTakePath_Right";

    private static readonly Lazy<Mesh> UnitTyre = new(() => MeshBuilder.Cylinder(0.5f, 1f, 12));
    private static readonly Dictionary<string, Mesh> Bodies = [];
    private static readonly Lock Gate = new();

    /// <summary>A template (inactive) for the record; copies of it drive.</summary>
    public static GameObject Build(CarRecord record, TrafficSettings settings, Transform? parent = null)
    {
        var root = CarFactory.BuildChassis(record, parent);
        root.Name = "Traffic_" + record.Id;
        root.Tag = ES_AI_Traffic_Controller.VehicleTag;
        var size = record.BodySize;
        var halfLength = size.Z / 2f;
        var wheels = root.GetComponentsInChildren<RaycastWheel>();
        var front = wheels.Count(w => w.Transform.LocalPosition.Z > 0f);
        var driven = record.Drive switch
        {
            DriveType.Front => front,
            DriveType.Rear => wheels.Count - front,
            _ => wheels.Count,
        };
        var radius = record.WheelRadius;
        var motor = settings.MotorAccel * 1.3f * record.MassKg * radius / Math.Max(1, driven);
        var brake = settings.BrakeDecel * 1.5f * record.MassKg * radius / Math.Max(1, wheels.Count);
        Dress(root, record);
        root.AddComponent<BodyRoll>();
        var controller = root.AddComponent<ES_AI_Traffic_Controller>(c =>
        {
            c.m_drivetype = record.Drive switch
            {
                DriveType.Front => TrafficDriveType.front,
                DriveType.Rear => TrafficDriveType.rear,
                _ => TrafficDriveType.four,
            };
            c.m_MotorTorque = motor;
            c.overtaketorque = motor * 1.3f;
            c.m_BrakeTorque = brake;
            c.m_turnspeed = settings.TurnSpeed;
            c.m_maxsteerangle = settings.MaxSteerAngle;
            c.startspeed = settings.StartSpeed;
            c.overTakeSpeed = settings.OverTakeSpeed;
            c.smoothtargetspeed = settings.SmoothTargetSpeed;
            c.smoothtargetangle = settings.SmoothTargetAngle;
            c.sharpangle = settings.SharpAngle;
            c.sharpanglespeed = settings.SharpAngleSpeed;
            c.distnaceapartAI = settings.FollowDistance;
            c.smoothtargetdist = settings.SensorLength;
            c.stoppingdist = settings.StoppingDist;
            c.distanceapart = settings.NodeReach;
            c.maxsidedot = settings.MaxSideDot;
            c.skinwidth = size.X / 2f - 0.2f;
            c.frontsensorstartpoint = new Vector3(0f, 0.6f, halfLength + 0.05f);
            c.brakeDecel = settings.BrakeDecel;
            c.motorAccel = settings.MotorAccel;
            c.followGap = settings.FollowGap;
            c.halfLength = halfLength;
            c.BodySize = size;
            c.OverPathParent_Left = Chain(root, LeftChainName, -1f, halfLength);
            c.OverPathParent_Right = Chain(root, RightChainName, 1f, halfLength);
        });
        root.AddComponent<ES_Destroy_AI>(d => d.m_aictrl = controller);
        root.SetActive(false);
        return root;
    }

    /// <summary>Nodes a car behind drives along to pass this one on one side.</summary>
    private static GameObject Chain(GameObject root, string name, float side, float halfLength)
    {
        var chain = new GameObject(root.Runtime, name);
        chain.Transform.SetParent(root.Transform, worldPositionStays: false);
        float[] along = [-halfLength - 6f, 0f, halfLength + 6f, halfLength + 12f];
        for (var i = 0; i < along.Length; i++)
        {
            var node = new GameObject(root.Runtime, $"Node_{i}");
            node.Transform.SetParent(chain.Transform, worldPositionStays: false);
            node.Transform.LocalPosition = new Vector3(i == along.Length - 1 ? 0f : side * 3.6f, 0f, along[i]);
        }
        return chain;
    }

    private static void Dress(GameObject root, CarRecord record)
    {
        var look = new GameObject(root.Runtime, "Look");
        look.Transform.SetParent(root.Transform, worldPositionStays: false);
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BodyMesh(root, record);
            r.Material = VehicleLook.MaterialFor(Color.White, false);
        });
        foreach (var part in root.GetComponentsInChildren<VehiclePart>(includeInactive: true))
        {
            if (part.Kind != VehiclePartKind.Wheel)
            {
                continue;
            }
            var tyre = new GameObject(root.Runtime, "Look");
            tyre.Transform.SetParent(part.Transform, worldPositionStays: false);
            tyre.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
            tyre.Transform.LocalScale = new Vector3(part.Size.Y, part.Size.X, part.Size.Z);
            tyre.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = UnitTyre.Value;
                r.Material = VehicleLook.MaterialFor(part.Colour, false);
            });
        }
        VehicleLook.AddShadow(root);
    }

    /// <summary>
    /// The record's car as the player's cars look (<see cref="VehicleLook"/>), its body, cabin,
    /// bumpers and lamps merged into one mesh coloured per vertex; made once per record from a
    /// dressed copy that is thrown away. Tyres, the shadow and the indicator lamps are left out.
    /// </summary>
    private static Mesh BodyMesh(GameObject root, CarRecord record)
    {
        lock (Gate)
        {
            if (Bodies.TryGetValue(record.Id, out var mesh))
            {
                return mesh;
            }
            var dressed = CarFactory.BuildChassis(record);
            VehicleLook.Dress(dressed);
            var toRoot = Matrix4x4.Invert(dressed.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
            var builder = new MeshBuilder();
            foreach (var renderer in dressed.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh is not { } part || renderer.Material is not { } material || material.IsTransparent || Skipped(renderer.Transform, dressed.Transform))
                {
                    continue;
                }
                builder.AddMesh(part, renderer.Transform.LocalToWorld * toRoot, material.Color.ToColor32());
            }
            root.Runtime.DestroyImmediate(dressed);
            mesh = builder.ToMesh("Traffic " + record.Id);
            Bodies[record.Id] = mesh;
            return mesh;
        }
    }

    /// <summary>Drawn on their own (tyres turn) or not at all (indicators, shadow).</summary>
    private static bool Skipped(Transform part, Transform root)
    {
        for (var t = part; t is not null && t != root; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RaycastWheel>() is not null || t.GameObject.Name is "IndicatorLights" or VehicleLook.ShadowName)
            {
                return true;
            }
        }
        return false;
    }
}
