using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// What a checkpoint kind's builder gets: the town, the level and link data, where the link stands,
/// the level root to build under and the object name to use. Its helpers make the trigger zone and
/// look up the junction an anchor names; <see cref="Fail"/> reports a problem naming file, level and field.
/// </summary>
public sealed class CheckpointContext
{
    public required Town Town { get; init; }

    public required string Source { get; init; }

    public required LevelEntry Level { get; init; }

    public required CheckpointData Data { get; init; }

    public required int Index { get; init; }

    /// <summary>The level's list the link comes from: "chain" or "zones".</summary>
    public string List { get; init; } = "chain";

    public required AnchorPose Pose { get; init; }

    public required Transform Parent { get; init; }

    public required string Name { get; init; }

    /// <summary>Names the problem (file, level, field) in the log; the builder then returns null and the level falls back.</summary>
    public GameObject? Fail(string field, string problem)
    {
        Log.Warn($"{Source}: level {Level.Id}: {List}[{Index}].{field}: {problem}");
        return null;
    }

    /// <summary>An object at the link's pose, facing along it, with a trigger box of the pose's zone size.</summary>
    public GameObject Zone(string name) => Zone(name, Pose);

    public GameObject Zone(string name, AnchorPose pose, Transform? parent = null)
    {
        var go = new GameObject(Parent.GameObject.Runtime, name);
        go.Transform.SetParent(parent ?? Parent, worldPositionStays: false);
        go.Transform.Position = pose.Position;
        go.Transform.Rotation = pose.Rotation;
        var size = pose.Size;
        go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return go;
    }

    /// <summary>The junction named by the anchor ("Junction_C_R" or one of its arms), or null.</summary>
    public TownJunction? Junction
    {
        get
        {
            var name = Data.Anchor?.Split('.')[0];
            return name is null ? null : Town.Junctions.FirstOrDefault(j => j.Name == name);
        }
    }

    /// <summary>The approach an anchor "Junction_C_R.approach.SIDE" names, or null.</summary>
    public JunctionApproach? Approach
    {
        get
        {
            var parts = Data.Anchor?.Split('.');
            return parts is { Length: 3 } && Anchors.TryParseSide(parts[2], out var side) ? Junction?.ApproachFrom(side) : null;
        }
    }
}
