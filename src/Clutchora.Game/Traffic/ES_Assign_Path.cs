using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On the first node of an ordinary path: the spawn node. It knows its path, the spawner slot of
/// the vehicle last created here (that vehicle is ahead on the same path), and whether anything
/// stands in its box.
/// <para>
/// The block counts every vehicle in the box, AI traffic and the player's car alike, so no
/// vehicle is created inside another or on the player; it is counted when the spawner looks at
/// the node rather than watched every physics step, so a few hundred spawn nodes cost nothing
/// while no spawn call needs them. States: clear, blocked.
/// </para>
/// </summary>
public sealed class ES_Assign_Path : Behaviour
{
    /// <summary>Size of the node's box (along the road: a little more than the longest car).</summary>
    public static readonly Vector3 BoxSize = new(3.2f, 3f, 8f);

    private readonly List<Collider> _inside = [];

    /// <summary>The root of the path this node starts.</summary>
    public ES_Traffic_Node_Placer? Path;

    /// <summary>Spawner slot of the vehicle most recently created here.</summary>
    public int lastspawnedvehicleindex;

    /// <summary>Set while a vehicle stands in the node's box (as last counted).</summary>
    public bool Do_Not_Spawn;

    /// <summary>Vehicles in the box when last counted.</summary>
    public int InsideCount { get; private set; }

    /// <summary>Counts the vehicles (bodies tagged "TrafficAIVehicle" or "car") in the node's box and sets <see cref="Do_Not_Spawn"/>.</summary>
    public bool Refresh()
    {
        _inside.Clear();
        var world = PhysicsWorld.Of(Runtime);
        world.OverlapBox(Transform.Position + new Vector3(0f, BoxSize.Y / 2f, 0f), BoxSize / 2f, Transform.Rotation, _inside);
        var count = 0;
        for (var i = 0; i < _inside.Count; i++)
        {
            if (IsVehicle(_inside[i]))
            {
                count++;
            }
        }
        _inside.Clear();
        InsideCount = count;
        Do_Not_Spawn = count > 0;
        return Do_Not_Spawn;
    }

    internal static bool IsVehicle(Collider collider)
    {
        var owner = collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
        return owner.CompareTag(ES_AI_Traffic_Controller.VehicleTag) || owner.CompareTag(ES_AI_Traffic_Controller.PlayerTag);
    }
}
