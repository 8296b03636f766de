using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Tuning of the AI traffic, read from <c>content/traffic/traffic.json</c>: the spawner's
/// <c>Amount</c> and <c>spawndelay</c>, the spawn ring round the player, the radii of the
/// physics / path-driven hand-over, the light cycle speed, the car bodies used as templates and
/// the driving figures every template gets. A missing or faulty file (or field) is logged and
/// the defaults below stand in, so the town still gets its traffic.
/// </summary>
public sealed record TrafficSettings
{
    public const string RelativePath = "traffic/traffic.json";

    /// <summary>Maximum number of live AI cars (the spawner's slots).</summary>
    public int Amount { get; init; } = 40;

    /// <summary>Seconds between spawn calls.</summary>
    public float SpawnDelay { get; init; } = 0.25f;

    /// <summary>Seconds before the first spawn call.</summary>
    public float FirstSpawnDelay { get; init; } = 0.5f;

    /// <summary>Spawn nodes nearer the player than this are not used (so cars never pop up in front of the player).</summary>
    public float SpawnNearRadius { get; init; } = 60f;

    /// <summary>Spawn nodes farther from the player than this are not used.</summary>
    public float SpawnFarRadius { get; init; } = 230f;

    /// <summary>A car farther than this from the player is taken away (returned to the pool).</summary>
    public float RemoveRadius { get; init; } = 260f;

    /// <summary>Cars nearer than this become physics bodies on their wheels.</summary>
    public float PhysicsRadius { get; init; } = 120f;

    /// <summary>Physics cars farther than this go back to driving along their path (the gap to <see cref="PhysicsRadius"/> keeps cars from switching back and forth).</summary>
    public float KinematicRadius { get; init; } = 140f;

    /// <summary>The lights' <c>CycleSpeed</c>.</summary>
    public float LightCycleSpeed { get; init; } = 4f;

    /// <summary>Car records used as vehicle templates.</summary>
    public IReadOnlyList<string> Bodies { get; init; } = ["Car_0", "Car_3", "Car_4", "Car_5", "Car_11", "Car_12"];

    /// <summary>Speed cap in normal driving, km/h (the controller's <c>startspeed</c>).</summary>
    public float StartSpeed { get; init; } = 40f;

    public float OverTakeSpeed { get; init; } = 50f;

    public float SmoothTargetSpeed { get; init; } = 25f;

    public float SmoothTargetAngle { get; init; } = 10f;

    public float SharpAngle { get; init; } = 25f;

    public float SharpAngleSpeed { get; init; } = 18f;

    public float MaxSteerAngle { get; init; } = 38f;

    public float TurnSpeed { get; init; } = 6f;

    /// <summary>Acceleration the motor torque is sized for, m/s².</summary>
    public float MotorAccel { get; init; } = 2.6f;

    /// <summary>Deceleration used to come to a stop at a line or behind a car, m/s².</summary>
    public float BrakeDecel { get; init; } = 7f;

    /// <summary>Bumper-to-bumper gap a car stops at behind another, metres.</summary>
    public float FollowGap { get; init; } = 3f;

    /// <summary>The controller's <c>distnaceapartAI</c>: a car closer than this behind another (centre to centre) slows for it.</summary>
    public float FollowDistance { get; init; } = 12f;

    /// <summary>Front sensor length (<c>smoothtargetdist</c>).</summary>
    public float SensorLength { get; init; } = 14f;

    /// <summary>Distance to a red light's stop line within which a car brakes (<c>stoppingdist</c>).</summary>
    public float StoppingDist { get; init; } = 24f;

    /// <summary>Reach distance for path nodes (<c>distanceapart</c>).</summary>
    public float NodeReach { get; init; } = 2.5f;

    public float MaxSideDot { get; init; } = 1.8f;

    /// <summary>Reads the shipped file; see <see cref="Parse"/>.</summary>
    public static TrafficSettings LoadDefault()
    {
        var path = ContentPaths.File(RelativePath);
        if (path is null)
        {
            Log.Error($"traffic: content/{RelativePath} was not found; using the built-in traffic tuning.");
            return new TrafficSettings();
        }
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"traffic: cannot read '{path}': {ex.Message}; using the built-in traffic tuning.");
            return new TrafficSettings();
        }
    }

    /// <summary>Reads the tuning from JSON text; a bad field logs and keeps its default.</summary>
    public static TrafficSettings Parse(string json, string source = "traffic.json")
    {
        var defaults = new TrafficSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            Log.Error($"{source}: not valid JSON ({ex.Message}); using the built-in traffic tuning.");
            return defaults;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: expected an object; using the built-in traffic tuning.");
                return defaults;
            }
            var vehicle = root.TryGetProperty("vehicle", out var v) && v.ValueKind == JsonValueKind.Object ? v : default;
            var near = Number(root, "spawnNearRadius", defaults.SpawnNearRadius, 0f, 2000f, source);
            var far = Number(root, "spawnFarRadius", defaults.SpawnFarRadius, 1f, 2000f, source);
            if (far <= near)
            {
                Log.Error($"{source}: spawnFarRadius {far} is not beyond spawnNearRadius {near}; using {defaults.SpawnNearRadius} and {defaults.SpawnFarRadius}.");
                (near, far) = (defaults.SpawnNearRadius, defaults.SpawnFarRadius);
            }
            var physics = Number(root, "physicsRadius", defaults.PhysicsRadius, 0f, 2000f, source);
            var kinematic = Number(root, "kinematicRadius", defaults.KinematicRadius, 0f, 2000f, source);
            if (kinematic < physics)
            {
                Log.Error($"{source}: kinematicRadius {kinematic} is inside physicsRadius {physics}; using {physics}.");
                kinematic = physics;
            }
            return new TrafficSettings
            {
                Amount = (int)Number(root, "amount", defaults.Amount, 0f, 1000f, source),
                SpawnDelay = Number(root, "spawnDelay", defaults.SpawnDelay, 0.02f, 600f, source),
                FirstSpawnDelay = Number(root, "firstSpawnDelay", defaults.FirstSpawnDelay, 0f, 600f, source),
                SpawnNearRadius = near,
                SpawnFarRadius = far,
                RemoveRadius = MathF.Max(far, Number(root, "removeRadius", defaults.RemoveRadius, 1f, 5000f, source)),
                PhysicsRadius = physics,
                KinematicRadius = kinematic,
                LightCycleSpeed = Number(root, "lightCycleSpeed", defaults.LightCycleSpeed, 0.1f, 100f, source),
                Bodies = ReadBodies(root, defaults.Bodies, source),
                StartSpeed = Number(vehicle, "startSpeed", defaults.StartSpeed, 1f, 300f, source),
                OverTakeSpeed = Number(vehicle, "overTakeSpeed", defaults.OverTakeSpeed, 1f, 300f, source),
                SmoothTargetSpeed = Number(vehicle, "smoothTargetSpeed", defaults.SmoothTargetSpeed, 1f, 300f, source),
                SmoothTargetAngle = Number(vehicle, "smoothTargetAngle", defaults.SmoothTargetAngle, 0f, 180f, source),
                SharpAngle = Number(vehicle, "sharpAngle", defaults.SharpAngle, 0f, 180f, source),
                SharpAngleSpeed = Number(vehicle, "sharpAngleSpeed", defaults.SharpAngleSpeed, 0f, 300f, source),
                MaxSteerAngle = Number(vehicle, "maxSteerAngle", defaults.MaxSteerAngle, 1f, 60f, source),
                TurnSpeed = Number(vehicle, "turnSpeed", defaults.TurnSpeed, 0.1f, 50f, source),
                MotorAccel = Number(vehicle, "motorAccel", defaults.MotorAccel, 0.1f, 20f, source),
                BrakeDecel = Number(vehicle, "brakeDecel", defaults.BrakeDecel, 0.5f, 20f, source),
                FollowGap = Number(vehicle, "followGap", defaults.FollowGap, 0.5f, 50f, source),
                FollowDistance = Number(vehicle, "followDistance", defaults.FollowDistance, 1f, 200f, source),
                SensorLength = Number(vehicle, "sensorLength", defaults.SensorLength, 1f, 100f, source),
                StoppingDist = Number(vehicle, "stoppingDist", defaults.StoppingDist, 1f, 200f, source),
                NodeReach = Number(vehicle, "nodeReach", defaults.NodeReach, 0.1f, 20f, source),
                MaxSideDot = Number(vehicle, "maxSideDot", defaults.MaxSideDot, 0.1f, 20f, source),
            };
        }
    }

    private static float Number(JsonElement e, string name, float fallback, float min, float max, string source)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number) || number < min || number > max)
        {
            Log.Error($"{source}: \"{name}\" must be a number from {min} to {max}; using {fallback}.");
            return fallback;
        }
        return number;
    }

    private static IReadOnlyList<string> ReadBodies(JsonElement root, IReadOnlyList<string> fallback, string source)
    {
        if (!root.TryGetProperty("bodies", out var list))
        {
            return fallback;
        }
        var bodies = new List<string>();
        if (list.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(item.GetString()))
                {
                    bodies.Add(item.GetString()!);
                }
            }
        }
        if (bodies.Count == 0)
        {
            Log.Error($"{source}: \"bodies\" must be a list of car ids; using {string.Join(", ", fallback)}.");
            return fallback;
        }
        return bodies;
    }
}
