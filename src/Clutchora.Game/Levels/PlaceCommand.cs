using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The script command <c>place NAME</c>, a test affordance like <c>set</c>: puts the player's vehicle,
/// stopped, at a named place (<see cref="Anchors.Find(Runtime, string)"/>: an active object such as a
/// checkpoint, or a town anchor, destination or junction arm), facing along it. <c>place checkpoint</c>
/// puts it at the active chain point of the running level, so a script can walk a whole chain by
/// repeating it with waits; with no active point it moves nothing and says so.
/// </summary>
public static class PlaceCommand
{
    public const string Verb = "place";
    public const string Checkpoint = "checkpoint";

    /// <summary>How far above the anchor the car is put, so its wheels settle onto the road.</summary>
    public const float Lift = 0.3f;

    public static void Register(GameHost host) => host.Verbs.Add(new ScriptVerb(Verb, "place NAME | place checkpoint",
        c => c.RequireCount(1), (runner, c) => Run(runner.Host.Runtime, c.Args[0], runner.Output)));

    public static string? Run(Runtime runtime, string name, TextWriter output)
    {
        AnchorPose? pose;
        if (name == Checkpoint)
        {
            var point = LevelChain.Active(runtime)?.ActivePoint;
            if (point is null)
            {
                output.WriteLine("place checkpoint: no checkpoint is active; nothing moved.");
                return null;
            }
            pose = point.PlacePose();
        }
        else
        {
            pose = Anchors.Find(runtime, name);
        }
        if (pose is not { } place)
        {
            return $"no place named \"{name}\"";
        }
        var vehicle = RuleZone.PlayerVehicle;
        if (vehicle is null)
        {
            return "no player vehicle to place";
        }
        var position = place.Position + new Vector3(0f, Lift, 0f);
        if (vehicle.GetComponent<CarController>() is { } car)
        {
            car.PlaceAt(position, place.Rotation);
        }
        else
        {
            vehicle.Transform.Position = position;
            vehicle.Transform.Rotation = place.Rotation;
            if (vehicle.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        return null;
    }
}
