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

    /// <summary>The root of the path this node starts.</summary>
    public ES_Traffic_Node_Placer? Path;

    /// <summary>Spawner slot of the vehicle most recently created here.</summary>
    public int lastspawnedvehicleindex;

    /// <summary>Set while a vehicle stands in the node's box (as last counted).</summary>
    public bool Do_Not_Spawn;

    /// <summary>Vehicles in the box when last counted.</summary>
    public int InsideCount { get; private set; }

    /// <summary>The node's box on the ground.</summary>
    public Footprint Box => Footprint.Of(Transform, BoxSize);

    /// <summary>Counts the spawner's live vehicles and the player's car standing in the node's box, and sets <see cref="Do_Not_Spawn"/>.</summary>
    public bool Refresh(ES_AI_Speed_regulator spawner)
    {
        InsideCount = spawner.CountInside(Box, null);
        Do_Not_Spawn = InsideCount > 0;
        return Do_Not_Spawn;
    }
}
